/*
 * Waits in the physics tick until the scene clock reaches nextPush, then draws a random centre,
 * gathers the colliders around it into the reused hits array and adds outward velocity to their
 * non-kinematic bodies. Start seeds the draws and sets the first push one period ahead, so seed
 * and period must be set before it runs.
 */
using Engine.Physics;

namespace Playground;

/// <summary>Every few seconds blows every body outward from a point that wanders over the centre
/// platform, so the crowd is swept off the edges.</summary>
public sealed class RadialPusher : Component
{
    public float period = 3;
    public float radius = 9;
    public float speed = 14;
    public int seed = 1;

    readonly Collider[] hits = new Collider[512];
    Random random = new(1);
    float nextPush;

    public int Pushes { get; private set; }

    protected override void Start()
    {
        random = new Random(seed);
        nextPush = Time.Now + period;
    }

    protected override void PhysicsTick()
    {
        if (Time.Now < nextPush) return;
        // Stepping from the due time, not from now, keeps a late tick from shifting the rhythm.
        nextPush += period;
        Pushes++;
        var centre = new Vec3((random.NextSingle() - 0.5f) * 8, 0, (random.NextSingle() - 0.5f) * 8);
        var physics = ScenePhysics.Of(LiveScene);
        var count = physics.OverlapSphere(centre, radius, hits);
        for (var i = 0; i < count; i++)
        {
            var body = hits[i].AttachedRigidbody;
            if (body == null || body.IsKinematic) continue;
            var away = VecMath.Flat(body.Position - centre);
            // Clamped because a collider can touch the sphere while its body's position lies
            // beyond the radius; a negative falloff would pull it inward. At 4.5 of 9 the falloff
            // is 0.5, so 7 outward and 2.45 up.
            var falloff = 1 - MathF.Min(away.Length() / radius, 1);
            body.AddForce((VecMath.SafeNormalize(away) + new Vec3(0, 0.35f, 0)) * speed * falloff, ForceMode.VelocityChange);
        }
    }
}

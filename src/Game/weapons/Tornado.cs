using Engine;
using Engine.Effects;
using Engine.Physics;
using Sorvane.Toolkit;

/// <summary>A whirl carried by a projectile: every enemy it touches dies at once, rises and spins
/// round it for a while, and is flung outwards; when the projectile ends, everything still caught is
/// flung at once.</summary>
public sealed partial class Tornado : Component, ITriggerReceiver
{
    public Projectile? projectile;
    /// <summary>The visible whirl; stopped when the projectile ends.</summary>
    public ParticleSystem? particle;
    public float catchDurationMin;
    public float catchDurationMax;
    /// <summary>Lifting speed, units per second.</summary>
    public float moveUpSpeedMin;
    public float moveUpSpeedMax;
    /// <summary>Spin round the tornado, degrees per second.</summary>
    public float rotationSpeedMin;
    public float rotationSpeedMax;
    /// <summary>Speed change given to an enemy flung out.</summary>
    public float ejectionSpeed;

    /// <summary>The captures, in order.</summary>
    [NotSerialized] public List<AIHandler> ais = new();

    protected override void OnCreated()
    {
        if (ComponentsUtils.GetRequiredComponent(this, ref projectile)) projectile!.onDisable.AddListener(OnDisableProjectile);
    }

    /// <summary>One capture per collider that enters: an enemy with several colliders is moved by
    /// several handlers. Nothing is caught once the tornado has ended.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (projectile is { Disabled: true }) return;
        if (other.GetComponentInParent<AI>() is not { } ai) return;
        var random = SharedRandom.For(LiveScene);
        var handler = new AIHandler
        {
            ai = ai,
            catchTime = Time.Now,
            rotationSpeed = random.NextFloat(rotationSpeedMin, rotationSpeedMax),
            moveUpSpeed = random.NextFloat(moveUpSpeedMin, moveUpSpeedMax),
            catchDuration = random.NextFloat(catchDurationMin, catchDurationMax),
            prevPos = Transform.Position,
        };
        var character = ai.Charac;
        character.DieNow(handler.catchDuration);
        if (character.body != null) character.body.UseGravity = false;
        if (character.collider != null) character.collider.Enabled = false;
        ais.Add(handler);
    }

    protected override void PhysicsTick()
    {
        var step = Time.DeltaTime;
        var centre = Transform.Position;
        foreach (var handler in ais)
        {
            if (handler.free || handler.ai.IsDestroyed) continue;
            if (Time.Now - handler.catchTime > handler.catchDuration) Free(handler);
            else Spin(handler, centre, step);
            handler.prevPos = centre;
        }
        ais.RemoveAll(static h => h.free || h.ai.IsDestroyed);
    }

    /// <summary>Up along the enemy's own up axis, then round the tornado's vertical axis.</summary>
    static void Spin(AIHandler handler, Vec3 centre, float step)
    {
        var t = handler.ai.Transform;
        var position = t.Position + t.Up * (handler.moveUpSpeed * step);
        var turn = Quat.CreateFromAxisAngle(Vec3.UnitY, handler.rotationSpeed * step * VecMath.Deg2Rad);
        t.SetPositionAndRotation(centre + turn.Rotate(position - centre), turn * t.Rotation);
    }

    /// <summary>Flings the enemy away from where the tornado was, with its gravity back (its collider stays off).</summary>
    public void Free(AIHandler handler)
    {
        if (handler.ai.IsDestroyed) return;
        var dir = VecMath.SafeNormalize(handler.ai.Transform.Position - handler.prevPos);
        handler.free = true;
        if (handler.ai.Charac.body is not { } body) return;
        body.UseGravity = true;
        body.AddForce(dir * ejectionSpeed, ForceMode.VelocityChange);
    }

    /// <summary>The end of the tornado: everything still caught is flung out; the handlers go at the next physics tick.</summary>
    public void OnDisableProjectile()
    {
        foreach (var handler in ais)
            if (!handler.free) Free(handler);
        ais.RemoveAll(static h => h.ai.IsDestroyed);
        particle?.Stop();
    }
}

/*
 * Runs the crowd on the engine's own physics types, so that its step cost can be compared with the
 * same scene on raw Jitter2. The constructor lays the platforms and stands the capsules on them;
 * Step then steers each body from its current position and velocity before it advances the world.
 */
using Engine.Physics;

namespace Bench.Physics;

/// <summary>The crowd scene through our facade.</summary>
internal sealed class FacadeCrowd : ICrowd
{
    readonly PhysicsWorld world = new();
    readonly PhysicsBody[] characters;
    readonly Vec3[] centres;

    public FacadeCrowd(int count)
    {
        // The box is 1 thick and centred 0.5 down, so its top lies at y = 0, where the feet are
        // placed.
        for (var p = 0; p < CrowdScene.PlatformCount(count); p++)
            world.CreateBody(BodyKind.Static, CrowdScene.PlatformCentre(p) - new Vec3(0, 0.5f, 0), Quat.Identity)
                .AddBox(new Vec3(CrowdScene.PlatformSize, 1, CrowdScene.PlatformSize));
        characters = new PhysicsBody[count];
        centres = new Vec3[count];
        for (var i = 0; i < count; i++)
        {
            var (feet, centre) = CrowdScene.Placement(i);
            // The body's position is the capsule's middle, 0.9 above the feet for a height of 1.8.
            var body = world.CreateBody(BodyKind.Dynamic, feet + new Vec3(0, CrowdScene.CapsuleHeight / 2, 0), Quat.Identity);
            body.Mass = CrowdScene.Mass;
            body.FreezeRotation = true;
            body.AddCapsule(CrowdScene.CapsuleRadius, CrowdScene.CapsuleHeight);
            characters[i] = body;
            centres[i] = centre;
        }
    }

    public void Step()
    {
        for (var i = 0; i < characters.Length; i++)
        {
            var body = characters[i];
            body.AddForce(CrowdScene.Steering(body.Position, body.Velocity, centres[i]), ForceMode.Acceleration);
        }
        world.Step(CrowdScene.Dt);
    }

    public void Dispose() => world.Dispose();
}

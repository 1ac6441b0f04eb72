using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics tests: a world, a floor, a few bodies.</summary>
internal static class PhysicsFixture
{
    public const float Step = 0.02f;

    /// <summary>A static 20 × 1 × 20 slab whose top face is at y = 0.</summary>
    public static BoxShape AddFloor(this PhysicsWorld world, float friction = 0)
    {
        var floor = world.CreateBody(BodyKind.Static, new Vec3(0, -0.5f, 0), Quat.Identity).AddBox(new Vec3(20, 1, 20));
        floor.Friction = friction;
        return floor;
    }

    public static PhysicsBody AddDynamic(this PhysicsWorld world, Vec3 position, float mass = 1)
    {
        var body = world.CreateBody(BodyKind.Dynamic, position, Quat.Identity);
        body.Mass = mass;
        return body;
    }

    /// <summary>A rotation-locked capsule standing with its feet at <paramref name="feet"/>.</summary>
    public static CapsuleShape AddCharacter(this PhysicsWorld world, Vec3 feet, float radius = 0.4f, float height = 1.8f)
    {
        var body = world.AddDynamic(feet + new Vec3(0, height / 2, 0), mass: 70);
        body.FreezeRotation = true;
        return body.AddCapsule(radius, height);
    }

    public static void Run(this PhysicsWorld world, int steps, float dt = Step)
    {
        for (var i = 0; i < steps; i++) world.Step(dt);
    }
}

/*
 * Builds the same seeded heap twice in separate worlds and compares where every body ends up, so
 * anything that varies between runs, such as contact order, shows as a difference.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>A heap of mixed bodies dropped on a floor, stepped with changing step lengths.</summary>
    static List<(Vec3 Position, Quat Rotation)> Simulate()
    {
        using var world = new PhysicsWorld();
        world.AddFloor();
        // The fixed seed makes both runs start from identical positions.
        var random = new Random(7);
        var bodies = new List<PhysicsBody>();
        for (var i = 0; i < 40; i++)
        {
            var body = world.AddDynamic(new Vec3(random.NextSingle() * 2, 0.5f + i * 0.6f, random.NextSingle() * 2));
            if (i % 3 == 0) body.AddBox(new Vec3(0.6f, 0.4f, 0.8f));
            else if (i % 3 == 1) body.AddSphere(0.3f);
            else body.AddCapsule(0.25f, 1, CapsuleAxis.Z);
            bodies.Add(body);
        }
        for (var step = 0; step < 150; step++)
        {
            // Pushes a different body each step, which keeps the heap from settling early.
            bodies[step % bodies.Count].AddForce(new Vec3(1, 0, 0), ForceMode.VelocityChange);
            world.Step(step % 2 == 0 ? 0.02f : 0.015f);
        }
        return bodies.Select(b => (b.Position, b.Rotation)).ToList();
    }

    [Fact]
    public void The_same_scene_and_steps_give_the_same_result_bit_for_bit()
    {
        // Compares element by element in creation order, without a tolerance.
        Assert.Equal(Simulate(), Simulate());
    }
}

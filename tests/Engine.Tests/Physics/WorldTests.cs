/*
 * Checks who may change a physics world and when: a body is removed by its own world, a second
 * removal has no effect, and a disposed world throws. The tests use worlds directly, without a
 * scene on top.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class WorldTests
{
    [Fact]
    public void A_world_refuses_to_remove_a_body_of_another_world_and_both_go_on()
    {
        using var mine = new PhysicsWorld();
        using var other = new PhysicsWorld();
        mine.AddFloor();
        var body = mine.AddDynamic(new Vec3(0, 3, 0));
        body.AddSphere(0.5f);
        var stranger = other.AddDynamic(new Vec3(0, 3, 0));
        stranger.AddSphere(0.5f);

        // Both worlds are stepped after the refusal, since a half-done removal might show up only
        // while stepping.
        var refused = Assert.Throws<ArgumentException>(() => other.RemoveBody(body));
        mine.Run(100);
        other.Run(10);

        Assert.Contains("another world", refused.Message);
        Assert.False(body.IsRemoved);
        Assert.Contains(body, mine.Bodies);
        // The other world has no floor, so its body just falls; what counts is that it is still
        // the sole member.
        Assert.Equal([stranger], other.Bodies);
        Assert.InRange(body.Position.Y, 0.45f, 0.55f); // landed on its floor
    }

    [Fact]
    public void Removing_a_body_twice_removes_it_once()
    {
        using var world = new PhysicsWorld();
        var kept = world.AddDynamic(Vec3.Zero);
        var body = world.AddDynamic(Vec3.One);

        world.RemoveBody(body);
        world.RemoveBody(body);

        Assert.True(body.IsRemoved);
        Assert.Equal([kept], world.Bodies);
    }

    [Fact]
    public void A_disposed_world_refuses_to_step_or_make_bodies()
    {
        // Not in a using block, because disposing is the step under test.
        var world = new PhysicsWorld();
        world.AddDynamic(Vec3.Zero).AddSphere(0.5f);

        world.Dispose();

        Assert.Throws<ObjectDisposedException>(() => world.Step(PhysicsFixture.Step));
        Assert.Throws<ObjectDisposedException>(() => world.CreateBody(BodyKind.Dynamic));
    }
}

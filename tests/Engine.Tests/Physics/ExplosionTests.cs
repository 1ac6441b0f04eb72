using Engine.Physics;

namespace Engine.Tests.Physics;

public class ExplosionTests
{
    // A 1 kg ball of radius 0.5 at (distance, 0, 0), an explosion of impulse 10 at the origin:
    // the push falls off linearly with the distance to the ball's nearest point.
    [Theory]
    [InlineData(3.5f, 5f, 0f, 4f, 0f)]     // nearest point 3 away: 1 − 3/5 of the impulse
    [InlineData(0.25f, 5f, 0f, 10f, 0f)]   // inside the ball: all of it
    [InlineData(5.6f, 5f, 0f, 0f, 0f)]     // out of reach
    [InlineData(5.4f, 5f, 0f, 0.2f, 0f)]   // the surface is still in reach when the centre isn't
    [InlineData(50f, 0f, 0f, 10f, 0f)]     // no radius: no fall-off
    [InlineData(2.5f, 4f, 2.5f, 3.5355f, 3.5355f)] // half the push, from an apparent centre 2.5 below: 45° up and out
    public void The_push_falls_off_with_distance_and_is_lifted_by_the_upwards_modifier(float distance, float radius,
        float upwards, float expectedOut, float expectedUp)
    {
        using var world = new PhysicsWorld { Gravity = Vec3.Zero };
        var ball = world.AddDynamic(new Vec3(distance, 0, 0));
        ball.AddSphere(0.5f);

        ball.AddExplosionForce(10, Vec3.Zero, radius, upwards, ForceMode.Impulse);
        world.Step(PhysicsFixture.Step);

        Assert.Equal(new Vec3(expectedOut, expectedUp, 0), ball.Velocity, new Vec3Tolerance(1e-3f));
    }

    [Fact]
    public void An_explosion_at_the_centre_pushes_nothing_sideways_but_still_lifts()
    {
        using var world = new PhysicsWorld { Gravity = Vec3.Zero };
        var flat = world.AddDynamic(Vec3.Zero);
        flat.AddSphere(0.5f);
        var lifted = world.AddDynamic(new Vec3(10, 0, 0));
        lifted.AddSphere(0.5f);

        flat.AddExplosionForce(10, Vec3.Zero, 5, 0, ForceMode.VelocityChange);
        lifted.AddExplosionForce(10, new Vec3(10, 0, 0), 5, 1, ForceMode.VelocityChange);
        world.Step(PhysicsFixture.Step);

        Assert.Equal(Vec3.Zero, flat.Velocity);
        Assert.Equal(new Vec3(0, 10, 0), lifted.Velocity, new Vec3Tolerance(1e-4f));
    }
}

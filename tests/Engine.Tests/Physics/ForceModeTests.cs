/*
 * Checks how forces, drag, gravity and body kind turn into velocity over single steps. Each test
 * sets up one body in its own world, applies forces or settings, steps, and compares with a value
 * worked out by hand. Forces only queue up until the step, so velocity is read after it. Gravity
 * is zero except in the test about gravity itself, which leaves the world's default in place.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ForceModeTests
{
    // One step of a weightless body in empty space: v1 = v0·(1 − drag·dt) + Δv.
    [Theory]
    [InlineData(ForceMode.Force, 10f, 2f, 0f, 0.02f, 0f, 0.1f)]            // F·dt/m
    [InlineData(ForceMode.Force, 10f, 2f, 0f, 0.05f, 0f, 0.25f)]           // the step given, not a fixed one
    [InlineData(ForceMode.Acceleration, 5f, 2f, 0f, 0.02f, 0f, 0.1f)]      // a·dt, mass ignored
    [InlineData(ForceMode.Impulse, 3f, 2f, 0f, 0.02f, 0f, 1.5f)]           // J/m
    [InlineData(ForceMode.VelocityChange, 3f, 2f, 0f, 0.02f, 0f, 3f)]      // v, mass ignored
    [InlineData(ForceMode.VelocityChange, 0f, 1f, 2f, 0.05f, 10f, 9f)]     // drag alone
    [InlineData(ForceMode.Force, 20f, 4f, 1f, 0.02f, 10f, 9.9f)]           // drag, then the force
    [InlineData(ForceMode.VelocityChange, -3f, 1f, 5f, 0.02f, 3f, -0.3f)]  // drag acts on the old velocity only
    [InlineData(ForceMode.Acceleration, 0f, 1f, 100f, 0.02f, 4f, 0f)]      // drag never reverses motion
    public void A_step_changes_velocity_by_the_mode_after_drag(ForceMode mode, float amount, float mass, float drag,
        float dt, float startSpeed, float expectedSpeed)
    {
        using var world = new PhysicsWorld { Gravity = Vec3.Zero };
        var body = world.AddDynamic(Vec3.Zero, mass);
        body.AddSphere(0.5f);
        body.Drag = drag;
        body.Velocity = new Vec3(startSpeed, 0, 0);

        // For the row with force 20, mass 4 and drag 1: drag leaves 10 · (1 − 0.02) = 9.8 and the
        // force adds 20 · 0.02 / 4 = 0.1, giving 9.9. With drag 100 the factor would be 1 − 2 =
        // −1, so it has to be held at 0 for the body to stop instead of turning back.
        body.AddForce(new Vec3(amount, 0, 0), mode);
        world.Step(dt);

        Assert.Equal(expectedSpeed, body.Velocity.X, 5);
    }

    [Fact]
    public void Forces_add_up_and_act_in_one_step_only()
    {
        using var world = new PhysicsWorld { Gravity = Vec3.Zero };
        var body = world.AddDynamic(Vec3.Zero, mass: 2);
        body.AddSphere(0.5f);

        body.AddForce(new Vec3(10, 0, 0));
        body.AddForce(new Vec3(0, 0, 4), ForceMode.Impulse);
        body.AddForce(new Vec3(1, 0, 0), ForceMode.VelocityChange);
        world.Step(0.02f);
        var afterFirst = body.Velocity;
        world.Step(0.02f);

        // Along x, 10 · 0.02 / 2 = 0.1 from the force plus 1 from the velocity change; along z, 4
        // / 2 = 2 from the impulse.
        Assert.Equal(new Vec3(1.1f, 0, 2), afterFirst, new Vec3Tolerance(1e-5f));
        // Nothing was added before the second step, so any change here would mean the first step's
        // forces were kept.
        Assert.Equal(afterFirst, body.Velocity, new Vec3Tolerance(1e-6f));
    }

    [Theory]
    [InlineData(true, -0.1962f)]
    [InlineData(false, 0f)]
    public void Gravity_pulls_only_bodies_that_use_it(bool useGravity, float expectedFallSpeed)
    {
        // Default gravity of 9.81 over 0.02 s gives the 0.1962 expected.
        using var world = new PhysicsWorld();
        var body = world.AddDynamic(Vec3.Zero);
        body.AddSphere(0.5f);
        body.UseGravity = useGravity;

        world.Step(0.02f);

        Assert.Equal(expectedFallSpeed, body.Velocity.Y, 5);
    }

    [Theory]
    [InlineData(BodyKind.Kinematic)]
    [InlineData(BodyKind.Static)]
    public void Bodies_that_are_not_dynamic_ignore_forces(BodyKind kind)
    {
        using var world = new PhysicsWorld { Gravity = Vec3.Zero };
        var body = world.CreateBody(kind);
        body.AddSphere(0.5f);

        body.AddForce(Vec3.UnitX, ForceMode.VelocityChange);
        world.Step(0.02f);

        Assert.Equal(Vec3.Zero, body.Position);
        Assert.Equal(Vec3.Zero, body.Velocity);
    }

    [Fact]
    public void Turning_kinematic_drops_the_velocity_it_had()
    {
        using var world = new PhysicsWorld { Gravity = Vec3.Zero };
        var body = world.AddDynamic(Vec3.Zero);
        body.AddSphere(0.5f);
        body.Velocity = new Vec3(5, 0, 0);

        body.Kind = BodyKind.Kinematic;
        // The step between the two switches gives a kept velocity the chance to act: at 5 m/s each
        // step would carry the body 0.1 m.
        world.Step(0.02f);
        body.Kind = BodyKind.Dynamic;
        world.Step(0.02f);

        Assert.Equal(Vec3.Zero, body.Position);
    }
}

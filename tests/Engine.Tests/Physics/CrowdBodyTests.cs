/*
 * Exercises upright, rotation-locked capsules at two levels. The first three tests go through
 * scene components: they write a transform, run a frame so the simulation takes the change in,
 * then read the result back or probe it with a ray. The last two use bare bodies in a world
 * without gravity and read the rigid body's EnableCcd flag after each step, so speed and shape
 * thickness alone decide the outcome.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>What lets a crowd of characters turn and collide cheaply (no contacts dropped by turns, no
/// sweeps at walking pace), and what that must not change.</summary>
public class CrowdBodyTests
{
    readonly SceneFixture f = new();

    /// <summary>An upright capsule character standing on the floor.</summary>
    Rigidbody Character()
    {
        f.Floor();
        var o = f.Create("character", new Vec3(0, 0.02f, 0));
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        // Half the height, so the feet are at the object's origin and a standing character has a Y
        // of about 0.
        capsule.Center = new Vec3(0, 0.9f, 0);
        var body = o.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        // Lets the capsule drop the 0.02 m gap and settle before a test touches it.
        f.Frames(20);
        return body;
    }

    [Fact]
    public void A_character_turned_by_its_transform_every_tick_keeps_its_turn_and_stands_where_it_stood()
    {
        var body = Character();
        var turn = Quat.CreateFromAxisAngle(Vec3.UnitY, 0.05f);

        for (var i = 0; i < 30; i++)
        {
            body.Transform.Rotation = turn * body.Transform.Rotation;
            f.Frames(1);
        }

        // Thirty turns of 0.05 rad make 1.5 rad. A turn lost on any tick would leave the angle at
        // least 0.05 short, well past the tolerance.
        var expected = Quat.CreateFromAxisAngle(Vec3.UnitY, 1.5f);
        Assert.True(VecMath.Angle(expected, body.Transform.Rotation) < 0.01f);
        Assert.True(VecMath.Angle(expected, body.Rotation) < 0.01f);
        Assert.Equal(0, body.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_character_tilted_by_its_transform_is_tilted_in_the_simulation()
    {
        var body = Character();

        // Lying along x, its middle a metre up.
        body.Transform.SetPositionAndRotation(new Vec3(0, 1, 0), Quat.CreateFromAxisAngle(Vec3.UnitZ, MathF.PI / 2));
        body.Velocity = Vec3.Zero;
        body.UseGravity = false;
        f.Frames(1);

        // The quarter turn takes the capsule's centre from 0.9 above the origin to 0.9 along −x,
        // so it covers x from −1.8 to 0. Upright, with a radius of 0.4, it would not reach x =
        // −1.2.
        Assert.True(f.Physics.Raycast(new Vec3(-1.2f, 5, 0), -Vec3.UnitY, out var hit));
        Assert.Same(body.SceneObject, hit.Collider.SceneObject);
    }

    [Fact]
    public void A_body_grows_with_its_object()
    {
        var body = Character();

        body.Transform.LocalScale = new Vec3(2, 1, 2);
        f.Frames(1);

        // The radius doubles to 0.8, which covers x = 0.7; at the unscaled 0.4 the ray would pass
        // by and hit the floor.
        Assert.True(f.Physics.Raycast(new Vec3(0.7f, 5, 0), -Vec3.UnitY, out var hit));
        Assert.Same(body.SceneObject, hit.Collider.SceneObject);
    }

    [Fact]
    public void A_continuous_body_is_swept_from_a_fast_step_until_a_while_after_it_slows()
    {
        using var world = new PhysicsWorld { Gravity = Vec3.Zero };
        var capsule = world.AddCharacter(Vec3.Zero);
        capsule.Body.CollisionDetection = CollisionDetection.ContinuousDynamic;
        bool Swept() => capsule.Body.Rigid.EnableCcd;

        capsule.Body.Velocity = new Vec3(4, 0, 0); // 0.08 m a step: walking
        world.Run(1);
        Assert.False(Swept());

        capsule.Body.AddForce(new Vec3(10, 0, 0), ForceMode.VelocityChange); // 0.28 m a step: blown
        world.Run(1);
        Assert.True(Swept());

        capsule.Body.Velocity = Vec3.Zero;
        // The flag outlasts the fast step by 24 slow ones and drops on the 25th, so these two runs
        // pin both sides of the limit.
        world.Run(24);
        Assert.True(Swept());
        world.Run(1);
        Assert.False(Swept());
    }

    [Fact]
    public void How_fast_a_body_must_go_to_be_swept_follows_its_shapes()
    {
        using var world = new PhysicsWorld { Gravity = Vec3.Zero };
        var capsule = world.AddCharacter(Vec3.Zero);
        capsule.Body.CollisionDetection = CollisionDetection.ContinuousDynamic;
        bool SweptWalking()
        {
            capsule.Body.Velocity = new Vec3(4, 0, 0); // 0.08 m a step
            world.Run(1);
            var swept = capsule.Body.Rigid.EnableCcd;
            capsule.Body.Velocity = Vec3.Zero;
            // Longer than the 25 slow steps the flag needs to drop, so one call's result cannot
            // leak into the next.
            world.Run(30);
            return swept;
        }

        Assert.False(SweptWalking());
        // One thin shape is enough to have the whole body swept at 0.08 m a step, though the
        // capsule beside it is unchanged.
        var thin = capsule.Body.AddSphere(0.05f);
        Assert.True(SweptWalking());
        thin.Remove();
        Assert.False(SweptWalking());
        capsule.Radius = 0.1f;
        Assert.True(SweptWalking());
    }
}

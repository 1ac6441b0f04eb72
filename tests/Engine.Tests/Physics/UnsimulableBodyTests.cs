/*
 * Steps a physics scene after giving one object a number that is not finite, and checks that this
 * object alone drops out. A case settles the scene for two frames, opens the log capture, writes
 * one bad value through the body, its transform or a static collider's transform, then runs 100
 * frames. A healthy ball shares the scene throughout and shows whether the damage spread.
 */
using Engine.Logging;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class UnsimulableBodyTests
{
    public enum Breakage
    {
        VelocityNaN,
        InfiniteImpulse,
        PositionNaN,
        TransformMovedToInfinity,
        ScaleNaN,
        StaticColliderMovedToNaN,
    }

    /// <summary>One object given a number that is not finite, beside a ball falling onto the floor: the
    /// broken one is logged by name and leaves, the rest steps on as if it had never been there.</summary>
    [Theory]
    [InlineData(Breakage.VelocityNaN)]
    [InlineData(Breakage.InfiniteImpulse)]
    [InlineData(Breakage.PositionNaN)]
    [InlineData(Breakage.TransformMovedToInfinity)]
    [InlineData(Breakage.ScaleNaN)]
    [InlineData(Breakage.StaticColliderMovedToNaN)]
    public void A_body_that_is_no_longer_a_number_leaves_alone_and_logged(Breakage breakage)
    {
        var f = new SceneFixture();
        f.Floor();
        var healthy = f.Ball("healthy", new Vec3(0, 3, 0));
        var broken = f.Ball("broken", new Vec3(4, 1, 0));
        var post = f.Create("post", new Vec3(-4, 1, 0)).AddComponent<BoxCollider>();
        f.Frames(2);
        // Opened before the value is written, so an error counts whether the write itself or a
        // later step reports it.
        using var log = Log.Capture();

        switch (breakage)
        {
            case Breakage.VelocityNaN: broken.Velocity = new Vec3(float.NaN, 0, 0); break;
            case Breakage.InfiniteImpulse: broken.AddForce(new Vec3(0, float.PositiveInfinity, 0), ForceMode.Impulse); break;
            case Breakage.PositionNaN: broken.Position = new Vec3(4, float.NaN, 0); break;
            case Breakage.TransformMovedToInfinity: broken.Transform.Position = new Vec3(float.NegativeInfinity, 1, 0); break;
            case Breakage.ScaleNaN: broken.Transform.LocalScale = new Vec3(float.NaN, 1, 1); break;
            case Breakage.StaticColliderMovedToNaN: post.Transform.Position = new Vec3(float.NaN, 1, 0); break;
        }
        f.Frames(100);

        // Just one case breaks the post, which carries a collider and is given no rigidbody here;
        // the others break the ball.
        var gone = breakage == Breakage.StaticColliderMovedToNaN ? post.SceneObject : broken.SceneObject;
        Assert.False(gone.ActiveInHierarchy);
        // Exactly one error over 100 frames: a report repeated on later steps would fail here.
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith($"physics: \"{gone.Name}\" leaves the simulation", error);
        Assert.Empty(log.Messages(LogLevel.Exception));
        // Dropped from 3, the ball must have landed and stayed up.
        Assert.InRange(healthy.Transform.Position.Y, 0.48f, 0.5f);
    }
}

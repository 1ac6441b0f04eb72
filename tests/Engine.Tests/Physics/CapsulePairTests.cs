using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Capsule pairs meet at the closest points of their cores, in one contact made outside Jitter's
/// general solver; a swept body's pairs still go through Jitter's sweep.</summary>
public class CapsulePairTests
{
    public static TheoryData<Vec3, Vec3, Vec3, Vec3, Vec3, Vec3> Segments => new()
    {
        // Crossing skew lines: the points straight above each other.
        { new(-1, 0, 0), new(1, 0, 0), new(0.5f, 1, -1), new(0.5f, 1, 1), new(0.5f, 0, 0), new(0.5f, 1, 0) },
        // Parallel and overlapping over y 0.5 to 1: the middle of the overlap.
        { new(0, 0, 0), new(0, 1, 0), new(1, 0.5f, 0), new(1, 2, 0), new(0, 0.75f, 0), new(1, 0.75f, 0) },
        // In line, end to end.
        { new(0, 0, 0), new(0, 1, 0), new(0, 3, 0), new(0, 2, 0), new(0, 1, 0), new(0, 2, 0) },
        // b's nearest point held at its end, a's the one nearest that end.
        { new(0, 0, 0), new(4, 0, 0), new(1, 1, 0), new(1, 3, 0), new(1, 0, 0), new(1, 1, 0) },
        // A point against a segment.
        { new(2, 5, 0), new(2, 5, 0), new(0, 0, 0), new(0, 10, 0), new(2, 5, 0), new(0, 5, 0) },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void The_closest_points_of_two_segments(Vec3 a0, Vec3 a1, Vec3 b0, Vec3 b1, Vec3 onA, Vec3 onB)
    {
        var (gotA, gotB) = CapsulePairContact.ClosestPoints(a0, a1, b0, b1);

        Assert.Equal(onA, gotA, new Vec3Tolerance(1e-4f));
        Assert.Equal(onB, gotB, new Vec3Tolerance(1e-4f));
    }

    [Fact]
    public void Two_overlapping_characters_are_pushed_straight_apart_at_one_point()
    {
        using var world = new PhysicsWorld { Gravity = Vec3.Zero };
        var left = world.AddCharacter(new Vec3(0, 0, 0));
        var right = world.AddCharacter(new Vec3(0.6f, 0, 0.1f));

        world.Run(1);
        var collision = Assert.Single(world.CollisionEvents.ToArray(), e => e.Shape == left);
        Assert.Equal(1, collision.Contacts.Count);
        var contact = collision.Contacts[0];
        world.Run(30);

        Assert.Equal(0, contact.Normal.Y, 1e-4f);
        Assert.True(Vec3.Dot(contact.Normal, Vec3.Normalize(new Vec3(-0.6f, 0, -0.1f))) > 0.999f);
        var apart = right.Body.Position - left.Body.Position;
        Assert.True(new Vec2(apart.X, apart.Z).Length() >= 0.77f, $"still {apart} apart");
        Assert.Equal(0.1f / 0.6f, apart.Z / apart.X, 1e-3f);
        Assert.Equal(0, apart.Y, 1e-3f);
        Assert.Equal(0.9f, left.Body.Position.Y, 1e-3f);
    }

    [Fact]
    public void A_swept_capsule_stops_at_a_capsule_it_would_pass_in_one_step()
    {
        using var world = new PhysicsWorld { Gravity = Vec3.Zero };
        var target = world.AddCharacter(new Vec3(1.5f, 0, 0));
        var bullet = world.AddCharacter(Vec3.Zero, radius: 0.2f, height: 1);
        bullet.Body.CollisionDetection = CollisionDetection.ContinuousDynamic;
        bullet.Body.Velocity = new Vec3(200, 0, 0); // 4 m a step

        world.Run(3);

        Assert.True(bullet.Body.Position.X < target.Body.Position.X, $"passed through to {bullet.Body.Position}");
    }

    [Theory]
    [InlineData("moved on its body")]
    [InlineData("laid down on its body")]
    public void A_capsule_changed_between_steps_meets_the_other_where_it_now_is(string change)
    {
        using var world = new PhysicsWorld { Gravity = Vec3.Zero };
        var left = world.AddCharacter(Vec3.Zero, height: 2);
        // Near enough for the pair to be tested every step, not near enough to touch.
        var start = new Vec3(0.7f, 1, 0.5f);
        var right = world.AddCharacter(start - Vec3.UnitY, height: 2);
        world.Run(2);
        Assert.Equal(start, right.Body.Position);

        // Either change brings the cores within reach without moving either body.
        if (change == "moved on its body") left.LocalPosition = new Vec3(0.3f, 0, 0);
        else left.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitZ, MathF.PI / 2);
        world.Run(10);

        Assert.True(Vec3.Distance(right.Body.Position, start) > 0.05f, $"{change}: still at {right.Body.Position}");
    }
}

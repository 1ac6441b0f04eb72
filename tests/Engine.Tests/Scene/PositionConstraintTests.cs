/*
 * Checks that a position constraint leaves its object alone while inactive and, once active, puts
 * it on the weighted average of its sources.
 */
using Engine.Hosting;

namespace Engine.Tests.Scene;

public class PositionConstraintTests
{
    [Fact]
    public void An_active_constraint_sits_on_the_weighted_sources_where_they_ended_the_frame()
    {
        var host = new HeadlessHost();
        var a = host.Scene.CreateObject("a").Transform;
        var b = host.Scene.CreateObject("b").Transform;
        var follower = host.Scene.CreateObject("follower").AddComponent<PositionConstraint>();
        follower.AddSource(new ConstraintSource { sourceTransform = a, weight = 3 });
        follower.AddSource(new ConstraintSource { sourceTransform = b, weight = 1 });
        a.Position = new Vec3(4, 0, 0);
        b.Position = new Vec3(0, 8, 0);

        // The first step runs with the sources set but the constraint still off, so the follower
        // must stay at the origin.
        host.Step();
        var inactive = follower.Transform.Position;
        follower.constraintActive = true;
        host.Step();

        Assert.Equal(Vec3.Zero, inactive);
        // The weights are divided by their sum: x = (3·4 + 1·0) / 4 = 3 and y = (3·0 + 1·8) / 4 =
        // 2.
        Assert.Equal(new Vec3(3, 2, 0), follower.Transform.Position);
    }
}

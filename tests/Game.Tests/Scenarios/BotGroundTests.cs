/*
 * Measures BotGround's edge distance on a small floor with a wall on one side.
 */
using Engine;
using Engine.Hosting;
using Engine.Physics;

namespace Game.Tests.Scenarios;

public class BotGroundTests
{
    [Theory]
    [InlineData(-1, 5.5f)]
    [InlineData(1, 12.5f)] // the wall stands before the edge: no edge that way
    public void The_edge_a_blow_can_reach_is_the_first_floor_end_before_any_wall(float side, float distance)
    {
        var host = new HeadlessHost(1f / 50);
        var scene = host.Scene;
        // The floor spans x from -5 to 5 with its top at 0, and the expected 5.5 lies just beyond
        // its end. On the other side the wall's face, at x = 1.85, comes before the edge.
        Box(scene, new Vec3(0, -0.5f, 0), new Vec3(10, 1, 10));
        Box(scene, new Vec3(2, 1, 0), new Vec3(0.3f, 2, 10));
        host.Step();

        var ground = new BotGround(ScenePhysics.Of(scene));

        Assert.Equal(distance, ground.EdgeDistance(Vec3.Zero, new Vec3(side, 0, 0)), 3);
    }

    static void Box(Scene scene, Vec3 centre, Vec3 size)
    {
        var o = scene.CreateObject("box");
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }
}

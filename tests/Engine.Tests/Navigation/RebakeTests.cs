using Engine.Hosting;
using Engine.Navigation;
using static Engine.Tests.Navigation.NavFixture;

namespace Engine.Tests.Navigation;

/// <summary>A scene baking one level after another: the second bake reuses the first one's memory,
/// so it must come out as if baked alone, and neither level may see the other's cells.</summary>
public class RebakeTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    public RebakeTests() => SceneNavigation.Of(Scene).AgentTypes = SceneTypes;

    Engine.SceneGraph.Scene Scene => host.Scene;

    /// <summary>A long floor with a wall to go round, or a smaller floor with a pillar, far apart.</summary>
    SceneObject Level(bool big)
    {
        var level = Scene.CreateObject(big ? "Big" : "Small");
        if (big)
        {
            Box(level, new Vec3(0, -0.5f, 20), new Vec3(12, 1, 40));
            Box(level, new Vec3(3.5f, 1, 20), new Vec3(5, 2, 0.6f));
        }
        else
        {
            Box(level, new Vec3(40, -0.5f, 5), new Vec3(8, 1, 10));
            Box(level, new Vec3(40, 1, 5), new Vec3(2, 2, 2));
        }
        level.AddComponent<NavMeshSurface>().AgentTypeIndex = 0;
        level.AddComponent<NavMeshSurface>().AgentTypeIndex = 1;
        return level;
    }

    static void Box(SceneObject parent, Vec3 position, Vec3 size)
    {
        var box = parent.Scene!.CreateObject("Box", parent.Transform);
        box.Transform.LocalPosition = position;
        box.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A point well inside each level, and two ends of a path that has to turn.</summary>
    static Vec3 Inside(bool big) => big ? new Vec3(-3, 0, 5) : new Vec3(38, 0, 2);
    static (Vec3 From, Vec3 To) Trip(bool big) =>
        big ? (new Vec3(4, 0, 2), new Vec3(4, 0, 38)) : (new Vec3(40, 0, 1.5f), new Vec3(40, 0, 8.5f));

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_second_level_bakes_as_if_alone_and_the_first_one_is_left_empty(bool firstBig, bool firstGoesBefore)
    {
        var first = Level(firstBig);
        // A path on the first level too, so the second one reuses its search.
        var (firstFrom, firstTo) = Trip(firstBig);
        Assert.True(NavMeshSurface.BuildNavMesh(first)!.CalculatePath(firstFrom, firstTo, SceneTypes[0], new NavPath()));
        if (firstGoesBefore)
        {
            Scene.Destroy(first);
            host.Step();
        }
        var second = Level(!firstBig);
        var mesh = NavMeshSurface.BuildNavMesh(second)!;
        var alone = NavMesh.Bake(NavBaker.CollectBoxes(second), SceneTypes);

        for (int s = 0; s < alone.Surfaces.Count; s++) AssertSameCells(alone.Surfaces[s], mesh.Surfaces[s]);
        var (from, to) = Trip(!firstBig);
        NavPath expected = new(), actual = new();
        Assert.True(alone.CalculatePath(from, to, SceneTypes[0], expected));
        Assert.True(SceneNavigation.Of(Scene).Mesh!.CalculatePath(from, to, SceneTypes[0], actual));
        Assert.True(expected.Corners.Count > 2);
        Assert.Equal(expected.Corners, actual.Corners);
        Assert.Equal(expected.Status, actual.Status);
        var navigation = SceneNavigation.Of(Scene);
        Assert.True(navigation.SamplePosition(Inside(!firstBig), 0.05f, 0, out _));
        Assert.False(navigation.SamplePosition(Inside(firstBig), 1, 0, out _));
        // What the first level still holds finds nothing, rather than the second level's cells.
        foreach (var surface in first.GetComponents<NavMeshSurface>())
        {
            Assert.False(surface.Surface!.SamplePosition(Inside(!firstBig), 100, out _));
            Assert.False(surface.Surface.CalculatePath(from, to, new NavPath()));
        }
    }

    /// <summary>Agents sharing fields on one platform, then a crowd on another platform on a world
    /// that took over the first world's fields, against the same crowd on a new world: every step
    /// must match.</summary>
    [Fact]
    public void A_world_reusing_a_retired_world_s_fields_steers_as_a_new_one()
    {
        var before = NavMesh.Bake([Platform(-6, 6, 0, 30), Block(new Vec3(-1, 1, 15), new Vec3(10, 2, 0.6f))], BothTypes);
        var after = NavMesh.Bake([Platform(-8, 4, 2, 30), Block(new Vec3(1, 1, 12), new Vec3(8, 2, 0.6f))], BothTypes);
        var old = new NavigationWorld(before);
        Crowd(old, startZ: 4, new Vec3(0, 0, 28));
        // A target on the move, so the old fields hold several builds.
        for (int tick = 0; tick < 40; tick++)
        {
            foreach (var agent in old.Agents) agent.Destination = new Vec3(tick / 10 * 1.5f - 3, 0, 28);
            Walk(old);
        }

        var reusing = new NavigationWorld(after, retire: old);
        var fresh = new NavigationWorld(after);
        // Heading the other way, where the old fields' costs are low and the new ones' high.
        Crowd(reusing, startZ: 27, new Vec3(-5, 0, 4));
        Crowd(fresh, startZ: 27, new Vec3(-5, 0, 4));
        for (int tick = 0; tick < 60; tick++)
        {
            Walk(reusing);
            Walk(fresh);
            Assert.Equal(fresh.Agents.Select(a => a.DesiredVelocity), reusing.Agents.Select(a => a.DesiredVelocity));
        }
        Assert.True(reusing.SharedFieldCount > 0);
        Assert.True(fresh.Agents.All(a => a.DesiredVelocity != Vec3.Zero || a.RemainingDistance < 1));
    }

    static void Crowd(NavigationWorld world, float startZ, Vec3 destination)
    {
        for (float x = -3; x <= 3; x += 1.5f)
        {
            var agent = world.CreateAgent(Enemy)!;
            agent.Position = new Vec3(x, 0, startZ);
            agent.Destination = destination;
            agent.Speed = 4;
        }
    }
}

using Engine.Hosting;
using Engine.Navigation;
using Engine.Storage;

namespace Game.Tests.Levels;

/// <summary>A level's navigation is baked once for both agent types where they can only differ by their
/// height: each type's surface must still be what baking that type on its own gives.</summary>
public class LevelNavigationBakeTests
{
    [Theory]
    [InlineData(5L)]
    [InlineData(31L)]
    [InlineData(44L)]
    [InlineData(61L)]
    public void Each_agent_types_surface_is_what_baking_that_type_alone_gives(long level)
    {
        using var host = new HeadlessHost(1f / 50);
        var core = GameBootstrap.Build(host.Scene, ShippedGame.Shared, MemoryFileSystem.Store()).Core;
        core.Warmup(level);
        Assert.Contains(core.CurrentLevel, s => s.Transform.LocalScale.X < 0 || s.Transform.LocalScale.Z < 0);
        // Baked again as the level stands now, background buildings shown, against each type on its own.
        core.SetBuildingsVisible(true);
        var root = core.dynamicCont.Find("Level")!.SceneObject;
        var mesh = NavMeshSurface.BuildNavMesh(root)!;
        var boxes = NavBaker.CollectBoxes(root);
        var start = core.startTrans!.playerStart!.Position;
        var finish = core.finalTrans!.target!.Transform.Position;

        foreach (var type in GameNavigation.AgentTypes)
        {
            var alone = NavMesh.Bake(boxes, [type]).Surfaces[0];
            var surface = mesh.Surface(type)!;
            Assert.Equal(alone.IslandCount, surface.IslandCount);
            Assert.Equal(alone.Cells, surface.Cells);
            NavPath expected = new(), actual = new();
            Assert.True(alone.CalculatePath(start, finish, expected));
            Assert.True(surface.CalculatePath(start, finish, actual));
            Assert.Equal(expected.Corners, actual.Corners);
            Assert.Equal(expected.Status, actual.Status);
        }
    }
}

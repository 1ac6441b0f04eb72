/*
 * Bakes small box levels and inspects the resulting cells, warnings and surfaces without planning
 * a path. One test goes through the fixture's single-type Bake; the other calls NavMesh.Bake
 * itself, because it needs the mesh's warnings and a second, unusable agent type. Both read the
 * finished mesh, so nothing has to be ticked first.
 */
using System.Numerics;
using Engine.Navigation;
using static Engine.Tests.Navigation.NavFixture;

namespace Engine.Tests.Navigation;

public class BakeTests
{
    [Fact]
    public void Walkable_cells_keep_the_radius_from_edges_and_obstacles()
    {
        var pillar = Block(new Vec3(0, 1, 0), new Vec3(2, 2, 2));
        var surface = Bake(Platform(-6, 6, -10, 10), pillar);

        Assert.NotEqual(0, surface.CellCount);
        foreach (var cell in surface.Cells)
        {
            float half = cell.Size / 2;
            // Measured from the cell's outer side, not its centre; the lower bound below then
            // tolerates half a cell of intrusion.
            float toPlatformEdge = MathF.Min(6 - MathF.Abs(cell.Center.X), 10 - MathF.Abs(cell.Center.Z)) - half;
            Assert.InRange(toPlatformEdge, Enemy.Radius - cell.Size / 2, 12);
            Assert.True(DistanceToFootprint(cell.Center, pillar) - half >= Enemy.Radius - cell.Size / 2,
                $"cell at {cell.Center} hugs the pillar");
            Assert.Equal(0, cell.Center.Y);
        }
        // The eroded band is thin: most of the platform stays walkable.
        float area = surface.CellCount * surface.CellSize * surface.CellSize;
        // Eroding 0.4 m all round leaves 11.2 x 19.2, about 215, less nearly 8 round the pillar:
        // some 207, between the bounds of 200 and 236.
        Assert.InRange(area, (12 - 1) * (20 - 1) - 9, 12 * 20 - 4);
    }

    [Fact]
    public void Unusable_boxes_and_agent_types_are_reported_and_the_rest_is_baked()
    {
        var flat = NavBox.FromMatrix(Matrix4x4.CreateScale(1, 0, 1), Vec3.Zero, Vec3.One, NavBoxKind.Walkable, "crushed crate");
        var lost = Block(new Vec3(float.NaN, 0, 0), Vec3.One) with { Source = "lost barrier" };
        var broken = new NavAgentType("broken", 0, 2);

        var mesh = NavMesh.Bake([Platform(-6, 6, 0, 20), flat, lost], [Enemy, broken]);

        // Three in all: a bad box is reported once, although two agent types were asked for.
        Assert.Equal(3, mesh.Warnings.Count);
        Assert.Contains(mesh.Warnings, w => w.Contains("crushed crate"));
        Assert.Contains(mesh.Warnings, w => w.Contains("lost barrier"));
        Assert.Contains(mesh.Warnings, w => w.Contains("broken") && w.Contains("radius"));
        Assert.NotEqual(0, mesh.Surface(Enemy)!.CellCount);
        Assert.Null(mesh.Surface(broken));
        Assert.Null(new NavigationWorld(mesh).CreateAgent(broken));
    }
}

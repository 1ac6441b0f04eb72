using Engine.Navigation;
using static Engine.Tests.Navigation.NavFixture;

namespace Engine.Tests.Navigation;

public class NearestInIslandTests
{
    // Three islands: two platforms side by side with a gap, and a raised one beyond.
    static readonly NavSurface Surface = Bake(Platform(-6, -1, 0, 10), Platform(1, 6, 0, 10), Platform(-3, 3, 14, 18, top: 3));

    /// <summary>What the search must agree with: every cell of the island in order, the first of the nearest.</summary>
    static int NearestByScan(NavSurface surface, int island, Vec3 point)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int cell = 0; cell < surface.CellCount; cell++)
        {
            if (surface.Island(cell) != island) continue;
            float d = Vec3.DistanceSquared(surface.ClampIntoCell(cell, point), point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = cell;
            }
        }
        return best;
    }

    public static TheoryData<string, Vec3> Points => new()
    {
        { "on another island", new Vec3(3, 0, 5) },
        { "midway across the gap, alike to both edges", new Vec3(0, 0, 5) },
        { "above the raised island", new Vec3(0, 8, 16) },
        { "in the open between the islands", new Vec3(-0.05f, 1, 12.37f) },
        { "off the grid", new Vec3(-40, 0, -25) },
        { "far off the grid", new Vec3(1e6f, 0, 3) },
        { "on a cell corner", new Vec3(0.2f, 0, 0.4f) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_nearest_cell_of_each_island_is_the_one_a_scan_of_every_cell_finds(string where, Vec3 point)
    {
        Assert.Equal(3, Surface.IslandCount);
        for (int island = 0; island < Surface.IslandCount; island++)
            Assert.True(NearestByScan(Surface, island, point) == Surface.NearestInIsland(island, point), $"{where}, island {island}");
    }

    [Fact]
    public void A_face_straight_ahead_beats_a_corner_met_in_an_earlier_ring()
    {
        // An L-shaped island whose walkable corner is some 3.9 m along both axes (5.4 m off, 19 rings
        // out) and whose other arm is 5 m straight ahead (25 rings out), beside a platform of its own
        // that puts the point on the grid.
        var surface = Bake(Platform(3.5f, 12, 3.5f, 5), Platform(4.7f, 12, -1, 1), Platform(10, 12, 0, 4), Platform(-4, -1, -1, 1));
        Assert.True(surface.SamplePosition(new Vec3(11, 0, 0), 1, out var onL));
        int island = surface.Island(onL.Cell);

        var nearest = surface.NearestInIsland(island, Vec3.Zero);

        Assert.Equal(NearestByScan(surface, island, Vec3.Zero), nearest);
        Assert.InRange(surface.ClampIntoCell(nearest, Vec3.Zero).Z, -0.7f, 0.7f);
    }
}

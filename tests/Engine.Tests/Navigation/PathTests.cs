/*
 * Plans single paths with CalculatePath over freshly baked levels and checks their status, corners
 * and clearance. The levels cover walls, joints between platforms, low doorways and targets that
 * can't be reached. PointsAlong breaks a path into closely spaced points, which the clearance and
 * surface checks then test one by one, since corners alone would miss a segment cutting through an
 * obstacle. CalculatePath fills the NavPath it is given, and its result is true for a partial path
 * as well, so the tests check Status separately.
 */
using Engine.Navigation;
using static Engine.Tests.Navigation.NavFixture;

namespace Engine.Tests.Navigation;

public class PathTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.05f)] // thinner than a cell: must not slip between the cell centres
    public void A_path_goes_round_a_wall_through_the_gap(float thickness)
    {
        // Spans x -6 to 3, so the route has to go through the gap between 3 and 6.
        var wall = Block(new Vec3(-1.5f, 1, 0.37f), new Vec3(9, 2, thickness));
        var surface = Bake(Platform(-6, 6, -10, 10), wall);
        var path = new NavPath();

        Assert.True(surface.CalculatePath(new Vec3(-3, 0, -5), new Vec3(-3, 0, 5), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        AssertNear(new Vec3(-3, 0, 5), path.Corners[^1]);
        Assert.Contains(path.Corners, c => c.X > 3);
        foreach (var point in PointsAlong(path))
            Assert.True(DistanceToFootprint(point, wall) >= Enemy.Radius - surface.CellSize,
                $"the path passes {point}, too close to the wall");
        AssertOnSurface(surface, path);
    }

    /// <summary>
    /// Each row holds a name, the level, a target on the far platform and half the width of the
    /// joint. The ramp overlaps both platforms by 0.2 m; the step is as wide as the platforms, so
    /// its half width is 6.
    /// </summary>
    public static TheoryData<string, NavBox[], Vec3, float> JoinedPlatforms => new()
    {
        {
            "bridge",
            [Platform(-6, 6, 0, 20), Platform(-2, 2, 20, 24), Platform(-6, 6, 24, 44)],
            new Vec3(-3, 0, 35),
            2
        },
        {
            "ramp",
            [Platform(-6, 6, 0, 20), Ramp(new Vec3(0, 0, 19.8f), new Vec3(0, 2, 26.2f), 4), Platform(-6, 6, 26, 46, top: 2)],
            new Vec3(-3, 2, 35),
            2
        },
        {
            "step",
            [Platform(-6, 6, 0, 20), Platform(-6, 6, 20, 44, top: 0.3f)],
            new Vec3(-3, 0.3f, 35),
            6
        },
    };

    [Theory]
    [MemberData(nameof(JoinedPlatforms))]
    public void A_path_crosses_from_one_platform_to_the_next(string joint, NavBox[] level, Vec3 target, float jointHalfWidth)
    {
        var surface = Bake(level);
        var path = new NavPath();

        Assert.True(surface.CalculatePath(new Vec3(3, 0, 5), target, path), joint);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        AssertNear(target, path.Corners[^1]);
        // How far from the middle line a path may run on the joint: for the bridge and ramp 2 -
        // 0.4 = 1.6 m, plus one cell.
        float inside = jointHalfWidth - Enemy.Radius + surface.CellSize;
        foreach (var point in PointsAlong(path))
            if (point.Z > 20.5f && point.Z < 23.5f)
                Assert.InRange(point.X, -inside, inside);
        AssertOnSurface(surface, path);
        // The path may be at most 15% longer than the straight line. For the bridge that line is
        // about 30.6 m, so up to 35.2 m passes; the factor 0.999 absorbs rounding.
        Assert.InRange(path.Length, Vec3.Distance(new Vec3(3, 0, 5), target) * 0.999f, Vec3.Distance(new Vec3(3, 0, 5), target) * 1.15f);
    }

    [Fact]
    public void Head_room_is_baked_per_agent_type()
    {
        // A wall across the platform with a doorway under a lintel 1.5 m up.
        var mesh = NavMesh.Bake(
        [
            Platform(-6, 6, 0, 20),
            Block(new Vec3(-3.75f, 1.5f, 10), new Vec3(4.5f, 3, 0.5f)),
            Block(new Vec3(3.75f, 1.5f, 10), new Vec3(4.5f, 3, 0.5f)),
            Block(new Vec3(0, 2.25f, 10), new Vec3(3, 1.5f, 0.5f)),
        ], BothTypes);
        var path = new NavPath();

        // The follower is 1.2 m tall and fits under the lintel at 1.5 m; the enemy needs 2 m and
        // is stopped at the doorway.
        Assert.True(mesh.CalculatePath(new Vec3(0, 0, 5), new Vec3(0, 0, 15), Follower, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The same NavPath is used again, so the second call must replace the first result.
        Assert.True(mesh.CalculatePath(new Vec3(0, 0, 5), new Vec3(0, 0, 15), Enemy, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    /// <summary>
    /// Each row blocks the way in one respect. The ledge is 0.6 m high where the step crossed above
    /// is 0.3 m, and the ramp climbs 4 m over 2.7 m, about 56 degrees, against some 17 degrees for
    /// the ramp that can be walked.
    /// </summary>
    public static TheoryData<string, NavBox> CutOffPlatforms => new()
    {
        { "gap", Platform(-6, 6, 22, 30) },
        { "ledge too high", Platform(-6, 6, 20, 30, top: 0.6f) },
        { "ramp too steep", Ramp(new Vec3(0, 0, 19.8f), new Vec3(0, 4, 22.5f), 4) },
    };

    [Theory]
    [MemberData(nameof(CutOffPlatforms))]
    public void A_target_out_of_reach_gives_a_partial_path_to_the_closest_point(string cutOff, NavBox beyond)
    {
        var surface = Bake(Platform(-6, 6, 0, 20), beyond, Platform(-6, 6, 30, 40, top: 4));
        var path = new NavPath();
        // For the ledge the target lies on the ledge itself; in the other cases it is on the high
        // platform behind.
        var target = new Vec3(0, cutOff == "ledge too high" ? 0.6f : 4, cutOff == "ledge too high" ? 25 : 35);

        Assert.True(surface.CalculatePath(new Vec3(0, 0, 5), target, path), cutOff);

        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path.Corners[^1];
        // Height 0 shows that the path ends on the starting platform, near its eroded edge at 20 -
        // 0.4 = 19.6.
        Assert.Equal(0, end.Y);
        Assert.InRange(end.Z, 20 - Enemy.Radius - surface.CellSize, 20 - Enemy.Radius + surface.CellSize);
    }

    [Fact]
    public void A_start_off_the_surface_gives_no_path()
    {
        var surface = Bake(Platform(-6, 6, 0, 20));
        var path = new NavPath();

        // The start is 30 m from the platform's edge. Unlike a target out of reach, this makes the
        // call return false and leaves no corners.
        Assert.False(surface.CalculatePath(new Vec3(0, 0, -30), new Vec3(0, 0, 10), path));

        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
    }

    private static IEnumerable<Vec3> PointsAlong(NavPath path)
    {
        for (int i = 1; i < path.Corners.Count; i++)
        {
            var a = path.Corners[i - 1];
            var b = path.Corners[i];
            // Rounding up keeps neighbouring points at most 5 cm apart: corners 0.12 m apart give
            // 3 steps of 0.04 m. If two corners coincide, steps is 0 and Math.Max prevents
            // dividing zero by zero.
            int steps = (int)MathF.Ceiling(Vec3.Distance(a, b) / 0.05f);
            for (int s = 0; s <= steps; s++) yield return Vec3.Lerp(a, b, s / (float)Math.Max(1, steps));
        }
    }

    /// <summary>Every point of the path lies over a walkable cell. Corners join in straight lines
    /// that cut through the bend between a floor and a ramp, so only the ground plan is compared.</summary>
    private static void AssertOnSurface(NavSurface surface, NavPath path)
    {
        var columns = surface.Cells.Select(c => ColumnOf(surface, c.Center)).ToHashSet();
        foreach (var point in PointsAlong(path))
            Assert.True(columns.Contains(ColumnOf(surface, point)), $"{point} is off the surface");
    }

    /// <summary>
    /// Floor, not a plain cast, keeps the columns on both sides of zero apart: half a cell below
    /// zero gives -1, where a cast would give 0.
    /// </summary>
    private static (int, int) ColumnOf(NavSurface surface, Vec3 point) =>
        ((int)MathF.Floor(point.X / surface.CellSize), (int)MathF.Floor(point.Z / surface.CellSize));

    /// <summary>
    /// Compares in three dimensions, so an end at the wrong height fails too.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
}

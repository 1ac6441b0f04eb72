/*
 * Checks the spread of props that shift themselves when instantiated. Scatter makes many copies at
 * one point and returns how far each one moved; the tests then look at the bounds and the
 * distribution of those offsets.
 */
using Engine;

namespace Game.Tests.Traps;

public class ScatterTests
{
    readonly HazardArena arena = new();

    List<Vec3> Scatter(string template, int count)
    {
        // A fixed seed makes the sample repeatable, so the statistical ranges below cannot fail by
        // chance from run to run.
        SharedRandom.Generator.Reseed(3);
        var placed = new List<Vec3>();
        for (var i = 0; i < count; i++)
        {
            var o = arena.Arena.Scene.Instantiate(arena.Arena.Content.GetTemplate(template), new Vec3(5, 1, 5), Quat.Identity);
            // Made once: switching it off and on again leaves it where it went.
            o.SetActive(false);
            o.SetActive(true);
            // Subtracting the spawn point, whose height is 1, leaves Y at 0 when the scatter stays
            // on the ground plane.
            placed.Add(o.Transform.Position - new Vec3(5, 1, 5));
        }
        return placed;
    }

    [Fact]
    public void A_circle_scatter_spreads_props_over_its_whole_disc_on_the_ground_plane()
    {
        var offsets = Scatter(PropTemplates.ScatterCircle, 400);

        Assert.All(offsets, o => Assert.Equal(0, o.Y));
        Assert.All(offsets, o => Assert.InRange(o.Length(), 0, 1.5f));
        // Even over the area: a quarter of the points within half the radius.
        Assert.InRange(offsets.Count(o => o.Length() < 0.75f) / 400f, 0.18f, 0.32f);
        // About half the points should fall on either side; a scatter covering only part of the
        // circle would miss this range.
        Assert.InRange(offsets.Count(o => o.X > 0) / 400f, 0.4f, 0.6f);
    }

    [Fact]
    public void A_rectangle_scatter_spreads_props_over_its_whole_rectangle_on_the_ground_plane()
    {
        var offsets = Scatter(PropTemplates.ScatterRect, 400);

        Assert.All(offsets, o => Assert.Equal(0, o.Y));
        Assert.All(offsets, o => Assert.InRange(o.X, -2, 2));
        Assert.All(offsets, o => Assert.InRange(o.Z, -2, 2));
        // Bounds alone would accept points bunched in the middle, so two edges must also be nearly
        // reached.
        Assert.True(offsets.Max(o => o.X) > 1.8f && offsets.Min(o => o.Z) < -1.8f);
    }
}

using Engine.Navigation;
using static Engine.Tests.Navigation.NavFixture;

namespace Engine.Tests.Navigation;

public class SamplingTests
{
    /// <summary>A platform with a walkway 3 m above it running across and beyond it.</summary>
    private static readonly NavSurface Level = Bake(
        Platform(-6, 6, -10, 10),
        Block(new Vec3(0, 2.75f, 0), new Vec3(16, 0.5f, 2), NavBoxKind.Walkable));

    [Theory]
    [InlineData(0, 1.5f, -5, 2, true, 0, 0, -5)]      // above the floor
    [InlineData(0, 0.3f, 0, 2, true, 0, 0, 0)]        // under the walkway: the floor, not the walkway
    [InlineData(0, 3.2f, 0, 2, true, 0, 3, 0)]        // on the walkway
    [InlineData(9, 3, 0, 2, true, 7.5f, 3, 0)]        // past the walkway's end
    [InlineData(8.5f, 0, -5, 3.5f, true, 5.5f, 0, -5)] // beside the platform
    [InlineData(8.5f, 0, -5, 2.5f, false, 0, 0, 0)]   // beside it, but further than allowed
    [InlineData(0, -3, -5, 2.5f, false, 0, 0, 0)]     // under the platform
    public void Points_sample_to_the_nearest_walkable_point_within_the_distance(
        float x, float y, float z, float maxDistance, bool found, float ex, float ey, float ez)
    {
        bool hit = Level.SamplePosition(new Vec3(x, y, z), maxDistance, out var sample);

        Assert.Equal(found, hit);
        if (!found) return;
        var expected = new Vec3(ex, ey, ez);
        Assert.True(Vec3.Distance(expected, sample.Position) <= Level.CellSize * 0.6f,
            $"sampled {sample.Position}, expected near {expected}");
        Assert.Equal(Vec3.Distance(sample.Position, new Vec3(x, y, z)), sample.Distance, 3);
    }
}

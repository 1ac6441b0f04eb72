/*
 * Bakes one lopsided section twice, as it stands and mirrored in x, and checks that the two
 * surfaces have matching cells. BakeSection places the boxes under a root matrix, and Columns
 * turns each surface into a sorted list of grid columns and heights. The original's columns are
 * mirrored on the way, so the two lists can be compared entry by entry, once for each agent type.
 */
using System.Numerics;
using Engine.Navigation;
using static Engine.Tests.Navigation.NavFixture;

namespace Engine.Tests.Navigation;

public class MirrorTests
{
    /// <summary>A lopsided section: boxes as (local matrix, half extents) under the section root.</summary>
    private static readonly (Matrix4x4 Local, Vec3 Half, NavBoxKind Kind)[] Section =
    [
        (Matrix4x4.CreateTranslation(0, -0.5f, 10), new Vec3(6, 0.5f, 10), NavBoxKind.Walkable),
        (Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(2.5f, 0.75f, 6), new Vec3(1.5f, 0.75f, 0.4f), NavBoxKind.ObstacleOnly),
        (Matrix4x4.CreateTranslation(-4, 1, 13), new Vec3(0.5f, 1, 0.5f), NavBoxKind.ObstacleOnly),
        (Matrix4x4.CreateTranslation(-3.2f, 1.5f, 9), new Vec3(0.03f, 1.5f, 3), NavBoxKind.ObstacleOnly),
        // A ramp up to a ledge in one corner, turned a little off the grid.
        (Matrix4x4.CreateRotationX(-0.3f) * Matrix4x4.CreateRotationY(0.2f) * Matrix4x4.CreateTranslation(3, 0.6f, 15), new Vec3(1.2f, 0.1f, 2), NavBoxKind.Walkable),
        (Matrix4x4.CreateTranslation(4, 0.6f, 18.5f), new Vec3(1.8f, 0.6f, 1.5f), NavBoxKind.Walkable),
    ];

    /// <summary>
    /// The box's own matrix comes first in the product, so it is applied before the root, as for a
    /// child under its parent.
    /// </summary>
    private static NavMesh BakeSection(Matrix4x4 root) =>
        NavMesh.Bake(Section.Select(b => NavBox.FromMatrix(b.Local * root, Vec3.Zero, b.Half, b.Kind)).ToArray(), BothTypes);

    [Theory]
    [InlineData(0f)]
    [InlineData(7.4f)] // a whole number of cells away from x = 0
    public void A_mirrored_section_bakes_as_the_mirror_image_of_the_original(float offsetX)
    {
        var place = Matrix4x4.CreateTranslation(offsetX, 0, 3);
        var mirror = Matrix4x4.CreateScale(-1, 1, 1);
        var original = BakeSection(place);
        // Mirrors about the section's own origin and then moves it. A local x of 3 at offset 7.4
        // lands on 10.4 in the original and 4.4 here, which is 2 * 7.4 - 10.4.
        var mirrored = BakeSection(mirror * place);

        for (int s = 0; s < BothTypes.Length; s++)
        {
            var expected = Columns(original.Surfaces[s], x => 2 * offsetX - x);
            var actual = Columns(mirrored.Surfaces[s], x => x);
            Assert.True(expected.Length > 1000);
            // The ledge's top is at 1.2, so this shows that raised ground was baked and compared
            // too.
            Assert.Contains(expected, k => k.Y > 1);
            Assert.Equal(expected.Select(k => (k.X, k.Z)), actual.Select(k => (k.X, k.Z)));
            // Heights get a tolerance because the turned boxes go through different rounding when
            // mirrored; columns must match exactly.
            for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i].Y, actual[i].Y, 0.001f);
        }
    }

    /// <summary>Cells as grid column and height, in a fixed order.</summary>
    private static (int X, int Z, float Y)[] Columns(NavSurface surface, Func<float, float> mapX) =>
        surface.Cells
            .Select(c => ((int)MathF.Round(mapX(c.Center.X) / c.Size - 0.5f), (int)MathF.Round(c.Center.Z / c.Size - 0.5f), c.Center.Y))
            .OrderBy(k => k.Item1).ThenBy(k => k.Item2).ThenBy(k => k.Item3)
            .ToArray();
}

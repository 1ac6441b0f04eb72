/*
 * Checks the triangles an Image paints for linear and radial fills, sprite shapes and texture
 * coordinates. Triangles builds a fixture, lets the caller set up the image and returns the
 * painted vertices, three to a triangle; RadialDisc calls it with a circle sprite. The fill tests
 * judge the result by bounds, area and centroids, so they do not depend on how a shape is cut into
 * triangles.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageMeshTests
{
    static readonly Vec2 Screen = new(1280, 720);

    // A 200x100 image (a 100x100 one for circles) centred on a one-pixel-per-unit screen.
    static List<UiVertex> Triangles(Action<Image> setup, Vec2? size = null)
    {
        var ui = new UiFixture(Screen, Screen);
        setup(ui.Image("image", ui.Canvas, size ?? new Vec2(200, 100)));
        var list = new UiDrawList();
        ui.Scene.Ui.Paint(list);
        return list.Vertices;
    }

    // A disc 100 across, centred on the screen.
    static List<UiVertex> RadialDisc(FillOrigin origin, bool clockwise, float amount) => Triangles(i =>
    {
        i.sprite = Sprite.Circle;
        i.fillMethod = FillMethod.Radial360;
        i.fillOrigin = origin;
        i.fillClockwise = clockwise;
        i.fillAmount = amount;
    }, new Vec2(100, 100));

    /// <summary>
    /// Sums half the cross product of two edges per triangle. The absolute value makes winding
    /// irrelevant, and overlapping triangles count twice, so a wrong total betrays overlaps as well
    /// as gaps.
    /// </summary>
    static float Area(List<UiVertex> v)
    {
        var area = 0f;
        for (var i = 0; i < v.Count; i += 3)
        {
            Vec2 a = v[i].Position, b = v[i + 1].Position, c = v[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    static Vec2 Centroid(List<UiVertex> v, int triangle) =>
        (v[triangle * 3].Position + v[triangle * 3 + 1].Position + v[triangle * 3 + 2].Position) / 3;

    /// <summary>
    /// The whole image spans x 540 to 740 and y 310 to 410, with y pointing up. A quarter from the
    /// left is 50 of 200 pixels, so it ends at 590; 0.3 from the bottom is 30 of 100, so it ends at
    /// 340. With None the amount is ignored and the full rect stays.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 540, 590, 310, 410)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 690, 740, 310, 410)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.3f, 540, 740, 310, 340)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 540, 740, 360, 410)]
    [InlineData(FillMethod.None, FillOrigin.Left, 0.1f, 540, 740, 310, 410)]
    public void A_linear_fill_covers_the_filled_part_only(FillMethod method, FillOrigin origin, float amount,
        float minX, float maxX, float minY, float maxY)
    {
        var v = Triangles(i => { i.fillMethod = method; i.fillOrigin = origin; i.fillAmount = amount; });

        var bounds = UiRect.Bounds(v.Select(x => x.Position).ToArray());
        UiFixture.AssertRect(UiRect.FromMinMax(new Vec2(minX, minY), new Vec2(maxX, maxY)), bounds);
        // Bounds alone would miss a hole or a doubled triangle; an equal area rules out either
        // one.
        Assert.Equal(bounds.Width * bounds.Height, Area(v), 1);
    }

    [Fact]
    public void A_quarter_radial_fill_clockwise_from_the_top_is_the_top_right_quarter_of_the_disc()
    {
        var v = RadialDisc(FillOrigin.Top, clockwise: true, 0.25f);

        Assert.All(v, x => Assert.True(x.Position.X >= 640 - 1e-3f && x.Position.Y >= 360 - 1e-3f, $"{x.Position} outside"));
        // A disc of radius 50 covers about 7854, a quarter of it 1963. The tolerance of one
        // percent of the disc, about 79, leaves room for straight edges standing in for the arc.
        Assert.Equal(MathF.PI * 50 * 50 / 4, Area(v), 0.01 * 7854);
    }

    [Fact]
    public void Three_quarters_counter_clockwise_from_the_bottom_leaves_the_bottom_left_quarter_empty()
    {
        var v = RadialDisc(FillOrigin.Bottom, clockwise: false, 0.75f);

        Assert.Equal(MathF.PI * 50 * 50 * 0.75f, Area(v), 0.01 * 7854);
        for (var t = 0; t < v.Count / 3; t++)
        {
            // Vertices may lie right on the border of the empty quarter, so each triangle is
            // judged by its centroid.
            var c = Centroid(v, t);
            Assert.False(c.X < 640 && c.Y < 360, $"triangle at {c} in the empty quarter");
        }
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_a_rounded_rect_loses_its_corners()
    {
        Assert.Empty(Triangles(i => { i.fillMethod = FillMethod.Radial360; i.fillAmount = 0; }));

        var rounded = Triangles(i => i.sprite = Sprite.RoundedRect(20));

        // Each corner loses a 20 by 20 square less a quarter disc. The four together lose (4 - pi)
        // * 400, about 343, which leaves 19657 of 20000.
        Assert.Equal(200 * 100 - (4 - MathF.PI) * 20 * 20, Area(rounded), 10.0);
    }

    [Fact]
    public void Texture_coordinates_put_the_image_top_left_at_the_rect_top_left()
    {
        var v = Triangles(i => i.sprite = Sprite.FromTexture("coin"));

        // Screen y points up, so the top edge is at 410, while texture coordinates start at the
        // top left and grow downwards.
        var topLeft = v.First(x => x.Position == new Vec2(540, 410));
        var bottomRight = v.First(x => x.Position == new Vec2(740, 310));
        Assert.Equal(Vec2.Zero, topLeft.Uv);
        Assert.Equal(Vec2.One, bottomRight.Uv);
    }
}

/*
 * Checks how anchors, pivot, anchored position and size delta become a screen rect, for single,
 * nested, rotated and scaled elements, and how setting LocalPosition or Size works back to those
 * values. Placement is tried on two screens with different scale and canvas width, so an element
 * tied to the wrong edge or scaled wrongly shows up. Expected rects are x, y, width and height in
 * pixels from the bottom left of the screen.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // Designed at 1280x720, matching height: the small screen is one pixel per unit on a 1280x720
    // canvas, the wide one 1.5 pixels per unit on a 1920x720 canvas.
    static readonly Vec2 Reference = new(1280, 720);
    static readonly Vec2 Small = new(1280, 720);
    static readonly Vec2 Wide = new(2880, 1080);

    /// <summary>
    /// The size is the anchor span times the parent's size plus sizeDelta; the pivot sits at the
    /// anchor point plus anchoredPosition. In the last row on the small screen the pivot's x is 640
    /// + 100 = 740, and a quarter of the 200 width lies left of it, so the rect starts at 690. On
    /// the wide one it is (960 + 100 - 50) * 1.5 = 1515.
    /// </summary>
    public static TheoryData<string, float[], float[], float[]> Placements => new()
    {
        // name, { anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta }, expected screen rect small, wide
        { "centred", new float[] { .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 200, 100 }, new float[] { 540, 310, 200, 100 }, new float[] { 1290, 465, 300, 150 } },
        { "stretched with inset", new float[] { 0, 0, 1, 1, .5f, .5f, 0, 0, -40, -20 }, new float[] { 20, 10, 1240, 700 }, new float[] { 30, 15, 2820, 1050 } },
        { "top-right corner", new float[] { 1, 1, 1, 1, 1, 1, -10, -10, 100, 50 }, new float[] { 1170, 660, 100, 50 }, new float[] { 2715, 990, 150, 75 } },
        { "bottom-left corner", new float[] { 0, 0, 0, 0, 0, 0, 10, 20, 100, 50 }, new float[] { 10, 20, 100, 50 }, new float[] { 15, 30, 150, 75 } },
        { "bottom strip", new float[] { 0, 0, 1, 0, .5f, 0, 0, 30, 0, 80 }, new float[] { 0, 30, 1280, 80 }, new float[] { 0, 45, 2880, 120 } },
        { "pivot at top-left", new float[] { .5f, .5f, .5f, .5f, 0, 1, 0, 0, 200, 100 }, new float[] { 640, 260, 200, 100 }, new float[] { 1440, 390, 300, 150 } },
        { "pivot off centre with offset", new float[] { .5f, 0, .5f, 0, .25f, 0, 100, 10, 200, 100 }, new float[] { 690, 10, 200, 100 }, new float[] { 1515, 15, 300, 150 } },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void An_element_resolves_to_its_screen_rect_on_both_screens(string name, float[] p, float[] small, float[] wide)
    {
        foreach (var (screen, expected) in new[] { (Small, small), (Wide, wide) })
        {
            var ui = new UiFixture(screen, Reference);
            // Element takes size and position before the anchors and pivot, so the numbers of a
            // row are not passed in the order they are stored.
            var rect = ui.Element(name, ui.Canvas, new Vec2(p[8], p[9]), new Vec2(p[6], p[7]),
                new Vec2(p[0], p[1]), new Vec2(p[2], p[3]), new Vec2(p[4], p[5]));

            UiFixture.AssertRect(new UiRect(expected[0], expected[1], expected[2], expected[3]), rect.ScreenRect);
        }
    }

    [Fact]
    public void A_nested_element_is_placed_in_its_parents_rect_on_both_screens()
    {
        foreach (var (screen, parentRect, childRect) in new[]
        {
            (Small, new UiRect(100, 100, 400, 200), new UiRect(300, 120, 190, 160)),
            (Wide, new UiRect(150, 150, 600, 300), new UiRect(450, 180, 285, 240)),
        })
        {
            var ui = new UiFixture(screen, Reference);
            var parent = ui.Element("panel", ui.Canvas, new Vec2(400, 200), new Vec2(100, 100), Vec2.Zero, Vec2.Zero, Vec2.Zero);
            // The right half of the panel, 10 units in from its right, top and bottom edges.
            var child = ui.Element("half", parent, new Vec2(-10, -40), new Vec2(-5, 0), new Vec2(0.5f, 0), Vec2.One);

            UiFixture.AssertRect(parentRect, parent.ScreenRect);
            UiFixture.AssertRect(childRect, child.ScreenRect);
        }
    }

    [Fact]
    public void Rotation_and_scale_turn_the_subtree_about_the_pivot()
    {
        var ui = new UiFixture(Small, Reference);
        // With the pivot in the middle of its left edge, the arm turns about the screen centre,
        // (640, 360), and that point stays put.
        var arm = ui.Element("arm", ui.Canvas, new Vec2(100, 20), pivot: new Vec2(0, 0.5f));
        var tip = ui.Element("tip", arm, new Vec2(10, 10), anchorMin: new Vec2(1, 0.5f));
        arm.rotation = 90;
        arm.scale = new Vec2(2, 2);

        // The arm now points up from the screen centre, twice as long: its tip sits 200 px above it.
        UiFixture.AssertRect(new UiRect(620, 360, 40, 200), arm.ScreenRect);
        // The tip hangs on the arm's far end, 100 units out. Doubled and turned upwards, that is
        // 200 pixels above the centre, at (640, 560), and its own 10 units become 20 pixels.
        UiFixture.AssertRect(new UiRect(630, 550, 20, 20), tip.ScreenRect);
        Assert.True(tip.ContainsScreenPoint(new Vec2(640, 560)));
        // This point would be inside the arm if it still lay flat to the right, so the hit test
        // has to take the rotation into account.
        Assert.False(arm.ContainsScreenPoint(new Vec2(700, 370)));
    }

    [Fact]
    public void Local_position_is_the_pivot_from_the_canvas_centre_whatever_the_anchors()
    {
        // The placement rule of world-aligned markers: local = viewport * canvas size - canvas size / 2.
        var ui = new UiFixture(new Vec2(1280, 720), new Vec2(1080, 1920));
        var size = ui.Canvas.Size;
        // The two elements differ in anchors, pivot and size, so the same LocalPosition must lead
        // to a different anchoredPosition for each.
        var cornerAnchored = ui.Element("a", ui.Canvas, new Vec2(50, 50), new Vec2(30, 40), Vec2.One, Vec2.One);
        var stretched = ui.Element("b", ui.Canvas, new Vec2(-100, -100), anchorMin: Vec2.Zero, anchorMax: Vec2.One, pivot: new Vec2(0.2f, 0.7f));

        foreach (var rect in new[] { cornerAnchored, stretched })
        {
            rect.LocalPosition = new Vec2(0.25f, 0.75f) * size - size / 2;
            // Zero in an element's own frame is its pivot. A quarter across 1280 and three
            // quarters up 720 give the expected (320, 540).
            var pivotOnScreen = rect.Frame.ToScreen(Vec2.Zero);
            Assert.Equal(320, pivotOnScreen.X, 2);
            Assert.Equal(540, pivotOnScreen.Y, 2);
        }
    }

    [Fact]
    public void Setting_the_size_keeps_the_anchors_and_changes_the_size_delta()
    {
        var ui = new UiFixture(Small, Reference);
        var bar = ui.Element("bar", ui.Canvas, new Vec2(0, 40), anchorMin: new Vec2(0, 0.5f), anchorMax: new Vec2(1, 0.5f));

        bar.Size = new Vec2(1000, 60);

        // Across, the anchors already span the 1280 canvas, so a width of 1000 needs a delta of
        // 1000 - 1280 = -280. Upwards they coincide, so the delta is the height itself.
        Assert.Equal(new Vec2(-280, 60), bar.sizeDelta);
        UiFixture.AssertRect(new UiRect(140, 330, 1000, 60), bar.ScreenRect);
    }
}

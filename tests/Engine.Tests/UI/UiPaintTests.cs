/*
 * Paints small UI trees and inspects the resulting draw commands, vertices and glyphs without a
 * window. One test gathers a whole render frame, others paint into a draw list of their own, and
 * the last reads a label's layout directly. Most expected numbers follow from a 1280x720 screen
 * whose canvas has one pixel per unit, with y growing upwards.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiPaintTests
{
    static readonly Vec2 Screen = new(1280, 720);

    /// <summary>
    /// The front canvas is made first and the back one second, so creation order would give the
    /// wrong result; only the sort orders 2 and -1 put blue first.
    /// </summary>
    [Fact]
    public void Canvases_draw_by_sort_order_and_trees_parent_first()
    {
        var ui = new UiFixture(Screen, Screen, sortOrder: 2);
        var back = ui.AddCanvas("back", Screen, sortOrder: -1);
        var panel = ui.Image("panel", ui.Canvas, new Vec2(100, 100));
        panel.color = ColorRGBA.Red;
        ui.Image("icon", panel, new Vec2(10, 10)).color = ColorRGBA.Green;
        ui.Image("sky", back, new Vec2(100, 100)).color = ColorRGBA.Blue;
        ui.Image("off", ui.Canvas, new Vec2(10, 10)).SceneObject.SetActive(false);
        var frame = new RenderFrame();

        ui.Scene.Rendering.Gather(frame);

        // One run of plain triangles; six vertices per rect, in draw order.
        var command = Assert.Single(frame.Ui.Commands);
        // Three visible rects of six vertices each; the inactive one would have raised this to 24.
        // Taking every sixth vertex below gives one colour per rect.
        Assert.Equal(18, command.Count);
        Assert.Equal(new[] { ColorRGBA.Blue, ColorRGBA.Red, ColorRGBA.Green },
            frame.Ui.Vertices.Where((_, i) => i % 6 == 0).Select(v => v.Color));
    }

    [Fact]
    public void Groups_multiply_alpha_and_masks_clip_what_is_under_them()
    {
        var ui = new UiFixture(Screen, Screen);
        var list = ui.Element("list", ui.Canvas, new Vec2(200, 100));
        list.SceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        list.SceneObject.AddComponent<RectMask>();
        list.SceneObject.AddComponent<Image>().color = ColorRGBA.White.WithAlpha(0.8f);
        var row = ui.Element("row", list, new Vec2(400, 20));
        row.SceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        row.SceneObject.AddComponent<Image>();
        var badge = ui.Element("badge", row, new Vec2(10, 10));
        badge.SceneObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
        badge.SceneObject.AddComponent<Image>();
        var drawList = new UiDrawList();

        ui.Scene.Ui.Paint(drawList);

        // The list's own image comes before its mask applies, so it is one unclipped command. Row
        // and badge share the clip and join into a second.
        Assert.Equal(2, drawList.Commands.Count);
        Assert.Null(drawList.Commands[0].Clip);
        // The image's 0.8 times the group's 0.5.
        Assert.Equal(0.4f, drawList.Vertices[0].Color.A, 4);
        // The 200x100 list is centred on (640, 360), which puts its lower left corner at (540,
        // 310).
        UiFixture.AssertRect(new UiRect(540, 310, 200, 100), drawList.Commands[1].Clip!.Value);
        // Row multiplies its own 0.5 by the list's 0.5. Badge ignores the groups above it and
        // stays at 1, yet it is still clipped.
        Assert.Equal(0.25f, drawList.Vertices[drawList.Commands[1].First].Color.A, 4);
        Assert.Equal(1f, drawList.Vertices[^1].Color.A, 4);
    }

    [Fact]
    public void Text_runs_carry_the_scaled_size_and_glyphs_placed_on_screen()
    {
        // Designed at 2560x1440 on a 1280x720 screen: half a pixel per unit.
        var ui = new UiFixture(Screen, new Vec2(2560, 1440));
        // The fixed face has known advances, so the glyph offsets can be worked out by hand.
        ui.Scene.Ui.DefaultFont = new UiFont("fixed", new FixedFace());
        var label = ui.Element("label", ui.Canvas, new Vec2(400, 100), pivot: Vec2.Zero).SceneObject.AddComponent<Text>();
        label.text = "ab 中";
        label.fontSize = 40;
        label.color = ColorRGBA.Red;
        var list = new UiDrawList();

        ui.Scene.Ui.Paint(list);

        var run = Assert.Single(list.Commands);
        Assert.Equal(UiDrawKind.Text, run.Kind);
        Assert.Equal(20, run.FontSize);
        // With a zero pivot on the centre anchor, the label's lower left corner lies at
        // mid-screen. Glyph offsets are counted from there.
        Assert.Equal(new Vec2(640, 360), run.Origin);
        // Baseline 32 units under the 100-unit top; advances of 20, 20 and a 10 space, halved.
        Assert.Equal(new[] { new Vec2(0, 34), new Vec2(10, 34), new Vec2(25, 34) }, list.Glyphs.Select(g => g.Offset));
        Assert.True(label.Font!.Glyphs.Contains('中'));
    }

    [Fact]
    public void The_shipped_font_wraps_latin_at_spaces_and_chinese_anywhere_within_the_width()
    {
        var ui = new UiFixture(Screen, Screen);
        ui.Scene.Ui.DefaultFont = ShippedFont.Load();
        const string latin = "Push every enemy off the platform to clear the section";
        const string chinese = "把所有敌人推下平台即可完成本关卡的全部任务";

        foreach (var (content, separator) in new[] { (latin, " "), (chinese, "") })
        {
            var label = ui.Element("label", ui.Canvas, new Vec2(300, 400)).SceneObject.AddComponent<Text>();
            label.text = content;
            label.fontSize = 36;

            var block = label.Layout()!;

            Assert.True(block.Lines.Count >= 3, $"{content} wrapped into {block.Lines.Count} lines");
            Assert.All(block.Lines, l => Assert.InRange(l.Width, 1, 300));
            // A Latin line loses the space it broke at, so the lines are joined with one; a
            // Chinese break consumes nothing. Either way, a lost or repeated character shows up
            // here.
            Assert.Equal(content, string.Join(separator, block.Lines.Select(l => l.Text)));
        }
    }
}

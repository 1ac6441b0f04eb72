using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasScalingTests
{
    [Theory]
    // A portrait phone layout in a landscape window.
    [InlineData(1280, 720, 1080, 1920, 0f, 1280f / 1080)]
    [InlineData(1280, 720, 1080, 1920, 1f, 0.375f)]
    [InlineData(1280, 720, 1080, 1920, 0.5f, 0.6666667f)]
    // Matching halfway, a screen twice as wide and half as tall as the reference keeps scale 1.
    [InlineData(2160, 960, 1080, 1920, 0.5f, 1f)]
    [InlineData(2560, 1440, 1280, 720, 0.3f, 2f)]
    public void Scale_with_screen_size_blends_width_and_height_logarithmically(
        float screenW, float screenH, float refW, float refH, float match, float expected)
    {
        var ui = new UiFixture(new Vec2(screenW, screenH), new Vec2(refW, refH), match);

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(screenW / expected, ui.Canvas.Size.X, 1);
        Assert.Equal(screenH / expected, ui.Canvas.Size.Y, 1);
    }

    /// <summary>Expanding, the whole reference shows on any screen: the canvas only grows past it.</summary>
    [Theory]
    [InlineData(1280, 720, 1920, 3413.33f)] // landscape: as tall as the reference, wider
    [InlineData(720, 1280, 1920, 1080)] // the reference's own shape
    [InlineData(500, 1200, 2592, 1080)] // narrower than it: as wide as the reference, taller
    [InlineData(3840, 2160, 1920, 3413.33f)]
    public void Expanding_keeps_the_whole_reference_on_screen(int screenW, int screenH, float height, float width)
    {
        var ui = new UiFixture(new Vec2(screenW, screenH), new Vec2(1080, 1920));
        ui.Canvas.screenMatchMode = ScreenMatchMode.Expand;

        Assert.Equal(width, ui.Canvas.Size.X, 1);
        Assert.Equal(height, ui.Canvas.Size.Y, 1);
    }

    [Fact]
    public void Matching_height_keeps_the_reference_height_and_anchors_follow_the_width()
    {
        var ui = new UiFixture(new Vec2(1280, 720), new Vec2(1080, 1920));
        var rightEdge = ui.Element("right", ui.Canvas, new Vec2(100, 1920), anchorMin: new Vec2(1, 0.5f), pivot: new Vec2(1, 0.5f));

        Assert.Equal(1920, ui.Canvas.Size.Y, 3);
        UiFixture.AssertRect(new UiRect(1242.5f, 0, 37.5f, 720), rightEdge.ScreenRect);
    }

    [Fact]
    public void Constant_pixel_size_ignores_the_screen()
    {
        var ui = new UiFixture(new Vec2(1920, 1080), new Vec2(1080, 1920));
        ui.Canvas.scaleMode = CanvasScaleMode.ConstantPixelSize;
        ui.Canvas.scaleFactor = 2;

        var box = ui.Element("box", ui.Canvas, new Vec2(10, 10), anchorMin: Vec2.Zero, pivot: Vec2.Zero);

        Assert.Equal(new Vec2(960, 540), ui.Canvas.Size);
        UiFixture.AssertRect(new UiRect(0, 0, 20, 20), box.ScreenRect);
    }

    /// <summary>A minimised window reports a drawing area of no size (or none one way); laying out
    /// against it would scale by NaN and fill the draw list with vertices that are not numbers.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 720)]
    [InlineData(1280, 0)]
    public void A_screen_of_no_size_keeps_the_last_layout(int width, int height)
    {
        var ui = new UiFixture(new Vec2(1280, 720), new Vec2(1080, 1920), 0.5f);
        var panel = ui.Image("panel", ui.Canvas, new Vec2(300, 200), new Vec2(50, -40)).SceneObject.GetComponent<RectTransform>()!;
        var before = (panel.ScreenRect, ui.Canvas.ScaleFactor, Vertices(ui));

        ui.Finger.Resize(width, height);
        ui.Host.Step(2);

        Assert.Equal(before, (panel.ScreenRect, ui.Canvas.ScaleFactor, Vertices(ui)));
    }

    static string Vertices(UiFixture ui)
    {
        var frame = new Engine.Rendering.RenderFrame();
        ui.Scene.Rendering.Gather(frame);
        Assert.NotEmpty(frame.Ui.Vertices);
        return string.Join(" ", frame.Ui.Vertices.Select(v => v.Position));
    }
}

using System.Globalization;
using Engine.Desktop.Rendering;
using Engine.Tests.Desktop;
using WindowProbe;
using static Engine.Tests.UI.ScreenPixels;

namespace Engine.Tests.UI;

/// <summary>Runs the window probe's widget screen and reads the picture back: the hovered button looks
/// different from its neighbours, the buttons show their nine-sliced picture, both titles leave ink,
/// and the list is cut off at its viewport.</summary>
public class WidgetWindowTests
{
    sealed record Box(string Name, int X0, int Y0, int X1, int Y1);

    [Fact]
    public void A_screen_of_buttons_a_list_and_english_and_chinese_text_draws_with_the_hovered_button_lit()
    {
        var png = Path.Combine(Path.GetTempPath(), $"window-probe-widgets-{Guid.NewGuid():N}.png");
        var pictures = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(ShippedFont.Path))!, "ui");
        var output = WindowProbeRunner.Run(png, "widgets", ShippedFont.Path, pictures).Split('\n', StringSplitOptions.TrimEntries);
        var image = PixelImage.Load(png) ?? throw new Xunit.Sdk.XunitException($"the probe saved no readable picture at {png}");
        var boxes = output.Where(l => l.Split(' ').Length >= 5 && l[0] is 't' or 'b' or 'v' or 'r').Select(ParseBox).ToDictionary(b => b.Name);
        Assert.Contains("hovered Normal", output);

        // Off the label, in the middle of the face's height.
        ColorRGBA FaceOf(string button) => Pixel(image, boxes[button].X0 + 30, (boxes[button].Y0 + boxes[button].Y1) / 2);
        var (easy, normal, hard) = (FaceOf("button Easy"), FaceOf("button Normal"), FaceOf("button Hard"));
        Assert.True(Near(easy, hard, 4), $"the two idle buttons differ: {easy} and {hard}");
        Assert.True(Brightness(normal) > Brightness(easy) + 0.05f, $"the hovered button {normal} is not lit over {easy}");

        foreach (var name in new[] { "button Easy", "button Normal", "button Hard" })
        {
            var b = boxes[name];
            // The picture's rounded corner leaves the backdrop showing; its lip darkens the bottom edge.
            Assert.True(Near(Pixel(image, b.X0 + 2, b.Y1 - 2), KnownWidgets.Backdrop, 10), $"{name} has a square corner");
            Assert.True(Brightness(Pixel(image, (b.X0 + b.X1) / 2, b.Y0 + 4)) < Brightness(FaceOf(name)) - 0.03f, $"{name} shows no lip");
        }
        foreach (var text in new[] { "text latin", "text chinese" })
            Assert.True(Count(image, boxes[text], c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f) > 500, $"no ink for {text}");

        var viewport = boxes["viewport"];
        var clipped = boxes.Values.First(b => b.Name.StartsWith("row") && b.Y0 < viewport.Y0 && b.Y1 > viewport.Y0);
        var x = (clipped.X0 + clipped.X1) / 2;
        Assert.True(Near(Pixel(image, x, viewport.Y0 + 5), KnownWidgets.RowColor, 10), "the row inside the viewport is missing");
        Assert.False(Near(Pixel(image, x, viewport.Y0 - 5), KnownWidgets.RowColor, 40), "the row is drawn past its viewport");
        File.Delete(png);
    }

    static float Brightness(ColorRGBA c) => (c.R + c.G + c.B) / 3;

    static int Count(PixelImage image, Box b, Func<ColorRGBA, bool> test)
    {
        var n = 0;
        for (var y = b.Y0; y < b.Y1; y++)
            for (var x = b.X0; x < b.X1; x++)
                if (test(Pixel(image, x, y))) n++;
        return n;
    }

    static Box ParseBox(string line)
    {
        var p = line.Split(' ');
        var first = p.Length - 4; // the name is the words before the four numbers
        int I(int i) => int.Parse(p[first + i], CultureInfo.InvariantCulture);
        return new Box(string.Join(' ', p[..first]), I(0), I(1), I(2), I(3));
    }
}

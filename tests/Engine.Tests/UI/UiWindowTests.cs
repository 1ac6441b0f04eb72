using System.Globalization;
using Engine.Desktop.Rendering;
using Engine.Tests.Desktop;
using WindowProbe;
using static Engine.Tests.UI.ScreenPixels;

namespace Engine.Tests.UI;

/// <summary>Runs the window probe with the known screen UI over the known picture, then reads the
/// screenshot back: every glyph, Latin and Chinese, must leave ink of its colour inside its box and
/// nowhere else, and the part-filled disc must cover exactly its filled quarter.</summary>
public class UiWindowTests
{
    sealed record GlyphBox(int Codepoint, float X0, float Y0, float X1, float Y1, ColorRGBA Color)
    {
        public bool Contains(int x, int y, float margin) => x >= X0 - margin && x <= X1 + margin && y >= Y0 - margin && y <= Y1 + margin;
    }

    sealed record Sample(int X, int Y, ColorRGBA Color);

    [Fact]
    public void Latin_and_chinese_text_and_a_filled_disc_show_over_the_world_in_a_real_window()
    {
        var png = Path.Combine(Path.GetTempPath(), $"window-probe-ui-{Guid.NewGuid():N}.png");
        var output = WindowProbeRunner.Run(png, "ui", ShippedFont.Path).Split('\n', StringSplitOptions.TrimEntries);
        var image = PixelImage.Load(png) ?? throw new Xunit.Sdk.XunitException($"the probe saved no readable picture at {png}");
        var glyphs = output.Where(l => l.StartsWith("glyph ")).Select(ParseGlyph).ToList();
        var samples = output.Where(l => l.StartsWith("sample ")).Select(ParseSample).ToList();

        Assert.Equal(KnownUi.Latin.Replace(" ", "").Length + KnownUi.Chinese.Length, glyphs.Count);
        foreach (var g in glyphs)
            Assert.True(InkMask(image, g).Count >= 20, $"no ink for U+{g.Codepoint:X4} in its box {g}");
        AssertNoInkOutsideTheGlyphBoxes(image, glyphs);
        AssertChineseGlyphsDiffer(image, glyphs.Where(g => g.Color == KnownUi.ChineseColor).ToList());
        foreach (var s in samples)
        {
            var c = Pixel(image, s.X, s.Y);
            Assert.True(Near(c, s.Color, 8), $"pixel ({s.X}, {s.Y}) is {c}, expected {s.Color}");
        }
        // The UI draws over the world, not instead of it: the red box is still there.
        var red = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                if (image[x, y] is var c && c.R > c.G + 0.2f && c.R > c.B + 0.2f) red++;
        Assert.True(red > image.Width * image.Height / 100, $"the world under the UI is missing ({red} red pixels)");
        File.Delete(png);
    }

    static void AssertNoInkOutsideTheGlyphBoxes(PixelImage image, List<GlyphBox> glyphs)
    {
        var colors = glyphs.Select(g => g.Color).Distinct().ToArray();
        var stray = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                if (glyphs.Exists(g => g.Contains(x, y, 3))) continue;
                var c = Pixel(image, x, y);
                if (colors.Any(t => Near(c, t, 48))) stray++;
            }
        Assert.True(stray == 0, $"{stray} text-coloured pixels outside the glyph boxes");
    }

    // Five different hanzi must leave five different shapes: a missing-glyph box or a fallback
    // character would look the same in every box.
    static void AssertChineseGlyphsDiffer(PixelImage image, List<GlyphBox> hanzi)
    {
        Assert.Equal(KnownUi.Chinese.Length, hanzi.Count);
        var masks = hanzi.Select(g => InkMask(image, g)).ToList();
        for (var a = 0; a < masks.Count; a++)
            for (var b = a + 1; b < masks.Count; b++)
            {
                var union = masks[a].Union(masks[b]).Count();
                var shared = masks[a].Intersect(masks[b]).Count();
                Assert.True(union - shared > 0.3 * union,
                    $"U+{hanzi[a].Codepoint:X4} and U+{hanzi[b].Codepoint:X4} drew nearly the same shape");
            }
    }

    /// <summary>Text-coloured pixels of a glyph box, relative to the box's corner.</summary>
    static HashSet<(int, int)> InkMask(PixelImage image, GlyphBox g)
    {
        var ink = new HashSet<(int, int)>();
        int x0 = (int)MathF.Floor(g.X0), y0 = (int)MathF.Floor(g.Y0);
        for (var y = y0; y <= (int)MathF.Ceiling(g.Y1); y++)
            for (var x = x0; x <= (int)MathF.Ceiling(g.X1); x++)
                if (Near(Pixel(image, x, y), g.Color, 48)) ink.Add((x - x0, y - y0));
        return ink;
    }

    static GlyphBox ParseGlyph(string line)
    {
        var p = line.Split(' ');
        float F(int i) => float.Parse(p[i], CultureInfo.InvariantCulture);
        return new GlyphBox(int.Parse(p[1][2..], NumberStyles.HexNumber), F(2), F(3), F(4), F(5), ColorRGBA.FromHex(p[6]));
    }

    static Sample ParseSample(string line)
    {
        var p = line.Split(' ');
        return new Sample(int.Parse(p[1]), int.Parse(p[2]), ColorRGBA.FromHex(p[3]));
    }
}

using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Engine.Tests.UI;

/// <summary>Runs the UI probe in a real window (under a virtual display when there is none), then
/// reads its screenshot back and checks that every glyph, Latin and Chinese, left ink in its box.</summary>
public class UiWindowTests
{
    const int Width = 1280, Height = 720;

    sealed record GlyphBox(int Codepoint, UiBox Box, Color Color);
    sealed record Sample(int X, int Y, Color Color);
    readonly record struct UiBox(float X0, float Y0, float X1, float Y1)
    {
        public bool Contains(int x, int y, float margin) => x >= X0 - margin && x <= X1 + margin && y >= Y0 - margin && y <= Y1 + margin;
    }

    [Fact]
    public void Latin_and_chinese_text_and_a_filled_disc_show_in_a_real_window()
    {
        var screenshot = Path.Combine(Path.GetTempPath(), $"ui-probe-{Guid.NewGuid():N}.png");
        try
        {
            var output = RunProbe(screenshot);
            var glyphs = output.Where(l => l.StartsWith("glyph ")).Select(ParseGlyph).ToList();
            var samples = output.Where(l => l.StartsWith("sample ")).Select(ParseSample).ToList();
            Assert.Equal(14 + 5, glyphs.Count);
            var image = Raylib.LoadImage(screenshot);
            try
            {
                Assert.Equal((Width, Height), (image.Width, image.Height));
                foreach (var g in glyphs)
                    Assert.True(InkMask(image, g).Count >= 20, $"no ink for U+{g.Codepoint:X4} in {g.Box}");
                AssertNoInkOutsideTheGlyphBoxes(image, glyphs);
                AssertChineseGlyphsDiffer(image, glyphs.Where(g => g.Codepoint > 0x2E80).ToList());
                foreach (var s in samples)
                {
                    var c = Pixel(image, s.X, s.Y);
                    Assert.True(Near(c, s.Color, 8), $"pixel ({s.X}, {s.Y}) is {c}, expected {s.Color}");
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            File.Delete(screenshot);
        }
    }

    static void AssertNoInkOutsideTheGlyphBoxes(Image image, List<GlyphBox> glyphs)
    {
        var colors = glyphs.Select(g => g.Color).Distinct().ToArray();
        var stray = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (glyphs.Exists(g => g.Box.Contains(x, y, 3))) continue;
                var c = Pixel(image, x, y);
                if (colors.Any(t => Near(c, t, 48))) stray++;
            }
        Assert.True(stray == 0, $"{stray} text-coloured pixels outside the glyph boxes");
    }

    // Five different hanzi must leave five different shapes: a missing-glyph box or a fallback
    // character would look the same in every box.
    static void AssertChineseGlyphsDiffer(Image image, List<GlyphBox> hanzi)
    {
        Assert.Equal(5, hanzi.Count);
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
    static HashSet<(int, int)> InkMask(Image image, GlyphBox g)
    {
        var ink = new HashSet<(int, int)>();
        int x0 = (int)MathF.Floor(g.Box.X0), y0 = (int)MathF.Floor(g.Box.Y0);
        for (var y = y0; y <= (int)MathF.Ceiling(g.Box.Y1); y++)
            for (var x = x0; x <= (int)MathF.Ceiling(g.Box.X1); x++)
                if (Near(Pixel(image, x, y), g.Color, 48)) ink.Add((x - x0, y - y0));
        return ink;
    }

    /// <summary>The pixel at bottom-left coordinates (the image rows run top-down).</summary>
    static Color Pixel(Image image, int x, int y) =>
        x is < 0 or >= Width || y is < 0 or >= Height ? Color.Black : Raylib.GetImageColor(image, x, Height - 1 - y);

    static bool Near(Color a, Color b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    static GlyphBox ParseGlyph(string line)
    {
        var p = line.Split(' ');
        float F(int i) => float.Parse(p[i], CultureInfo.InvariantCulture);
        return new GlyphBox(int.Parse(p[1][2..], NumberStyles.HexNumber), new UiBox(F(2), F(3), F(4), F(5)), ParseColor(p[6]));
    }

    static Sample ParseSample(string line)
    {
        var p = line.Split(' ');
        return new Sample(int.Parse(p[1]), int.Parse(p[2]), ParseColor(p[3]));
    }

    static Color ParseColor(string hex)
    {
        var c = ColorRGBA.FromHex(hex);
        return new Color((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255), (byte)255);
    }

    static List<string> RunProbe(string screenshot)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "UiWindowProbe.dll");
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = hasDisplay ? new ProcessStartInfo("dotnet") : new ProcessStartInfo("xvfb-run");
        if (!hasDisplay)
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {Width}x{Height}x24", "dotnet" }) start.ArgumentList.Add(a);
        foreach (var a in new[] { probe, screenshot, ShippedFont.Path }) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the probe");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the probe did not finish within 90 s");
        }
        Assert.True(process.ExitCode == 0, $"probe exited with {process.ExitCode}: {stderr.Result}");
        return stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
    }
}

using Engine.Desktop.Rendering;
using WindowProbe;

namespace Engine.Tests.Desktop;

/// <summary>Opens the real window through the probe and checks the picture it saved.</summary>
public class WindowTests
{
    /// <summary>"frame" draws a ready render frame; "scene" runs objects through the desktop host.</summary>
    [Theory]
    [InlineData("frame")]
    [InlineData("scene")]
    public void TheWindowDrawsTheKnownPictureWithTheWorldTheRightWayRound(string mode)
    {
        var png = Path.Combine(Path.GetTempPath(), $"window-probe-{mode}-{Guid.NewGuid():N}.png");
        WindowProbeRunner.Run(png, mode);
        var image = PixelImage.Load(png) ?? throw new Xunit.Sdk.XunitException($"the probe saved no readable picture at {png}");

        var red = Region(image, c => c.R > 0.3f && c.R > c.G + 0.2f && c.R > c.B + 0.2f);
        var blue = Region(image, c => c.B > 0.3f && c.B > c.R + 0.2f && c.B > c.G + 0.2f);
        var green = Region(image, c => c.G > 0.3f && c.G > c.R + 0.15f && c.G > c.B + 0.15f);
        var pixels = image.Width * image.Height;

        Assert.True(red.Count > pixels / 100, $"the red box is missing ({red.Count} red pixels in {png})");
        Assert.True(blue.Count > pixels / 100, $"the blue sphere is missing ({blue.Count} blue pixels in {png})");
        Assert.True(green.Count > pixels / 5, $"the green ground is missing ({green.Count} green pixels in {png})");
        // The box stands at −x and the sphere at +x of a camera looking along +z.
        Assert.True(red.MeanX < image.Width * 0.45f, $"the red box (world −x) should be left of centre, is at x = {red.MeanX:0}");
        Assert.True(blue.MeanX > image.Width * 0.55f, $"the blue sphere (world +x) should be right of centre, is at x = {blue.MeanX:0}");
        Assert.True(green.MeanY > image.Height * 0.5f, $"the ground should fill the lower half, its centre is at y = {green.MeanY:0}");

        // The sky is the background colour, away from the overlay in the top-left corner.
        var sky = image[image.Width * 3 / 4, 10];
        var expected = KnownFrame.Background;
        Assert.True(MathF.Abs(sky.R - expected.R) + MathF.Abs(sky.G - expected.G) + MathF.Abs(sky.B - expected.B) < 0.05f,
            $"the sky should be the background {expected}, is {sky}");
        File.Delete(png);
    }

    readonly record struct Found(int Count, float MeanX, float MeanY);

    static Found Region(PixelImage image, Func<ColorRGBA, bool> matches)
    {
        long count = 0, sumX = 0, sumY = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                if (matches(image[x, y]))
                {
                    count++;
                    sumX += x;
                    sumY += y;
                }
        return count == 0 ? new Found(0, float.NaN, float.NaN) : new Found((int)count, (float)sumX / count, (float)sumY / count);
    }
}

/// <summary>A second camera's stage drawn into a texture and shown by a UI image, in the real window.</summary>
public class RenderTargetWindowTests
{
    [Fact]
    public void The_stage_shows_inside_its_image_s_rectangle_and_nowhere_else()
    {
        var png = Path.Combine(Path.GetTempPath(), $"window-probe-preview-{Guid.NewGuid():N}.png");
        var output = WindowProbeRunner.Run(png, "preview");
        var image = PixelImage.Load(png) ?? throw new Xunit.Sdk.XunitException($"the probe saved no readable picture at {png}");
        var rect = output.Split('\n').Single(l => l.StartsWith("rect ")).Split(' ')[1..].Select(int.Parse).ToArray();
        var (x0, y0, x1, y1) = (rect[0], rect[1], rect[0] + rect[2], rect[1] + rect[3]);
        int inside = 0, outside = 0, paper = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var c = image[x, y];
                var within = x >= x0 && x < x1 && y >= y0 && y < y1;
                // The lit yellow box: red and green alike, little blue (the ground has more, the red box little green).
                if (c.R > 0.35f && c.G > 0.3f && c.B < 0.15f && MathF.Abs(c.R - c.G) < 0.2f) _ = within ? inside++ : outside++;
                if (within && c.R > 0.95f && c.G > 0.95f && c.B > 0.95f) paper++;
            }

        Assert.True(inside > rect[2] * rect[3] / 20, $"the stage's yellow box is missing from its image ({inside} pixels in {png})");
        Assert.True(outside < 20, $"the stage shows outside its image ({outside} pixels in {png})");
        Assert.True(paper > rect[2] * rect[3] / 4, $"the image shows the stage camera's background ({paper} pixels in {png})");
        File.Delete(png);
    }
}

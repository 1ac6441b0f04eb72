using System.Diagnostics;
using Engine.Desktop.Rendering;
using WindowProbe;

namespace Engine.Tests.Desktop;

/// <summary>Opens the real window in a separate process (a driver crash must not take the test
/// host down), under a virtual display when there is none, and checks the picture it saved.</summary>
public class WindowTests
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>"frame" draws a ready render frame; "scene" runs objects through the desktop host.</summary>
    [Theory]
    [InlineData("frame")]
    [InlineData("scene")]
    public void TheWindowDrawsTheKnownPictureWithTheWorldTheRightWayRound(string mode)
    {
        var png = Path.Combine(Path.GetTempPath(), $"window-probe-{mode}-{Guid.NewGuid():N}.png");
        RunProbe(png, mode);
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

    static void RunProbe(string png, string mode)
    {
        var probe = typeof(KnownFrame).Assembly.Location;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var xvfbRun = FindOnPath("xvfb-run") ?? throw new Xunit.Sdk.XunitException(
                "no DISPLAY and no xvfb-run: install the Debian package xvfb (.ci/run does) to run the window test");
            start.FileName = xvfbRun;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24" }) start.ArgumentList.Add(a);
            start.ArgumentList.Add(dotnet);
        }
        else start.FileName = dotnet;
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(png);
        start.ArgumentList.Add(mode);

        using var process = Process.Start(start) ?? throw new Xunit.Sdk.XunitException($"could not start {start.FileName}");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"the window probe did not finish within {Timeout.TotalSeconds} s");
        }
        if (process.ExitCode != 0)
            throw new Xunit.Sdk.XunitException(
                $"the window probe failed with exit code {process.ExitCode}:\n{stdout.Result}\n{stderr.Result}");
    }

    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, name))
        .FirstOrDefault(File.Exists);
}

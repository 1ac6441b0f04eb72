/*
 * Draws an animated crowd with the desktop renderer and reports the median and worst frame, the
 * frames over budget and the rate the median implies. Run either hands over to a relaunch or opens
 * the window here, where a single loop does both the warm-up and the measured frames.
 */
using System.Diagnostics;
using Engine.Desktop;
using Engine.Desktop.Rendering;

namespace Bench;

/// <summary>Frame times of the desktop renderer drawing a crowd, uncapped, under xvfb when there is no display.</summary>
sealed class RenderCrowdBenchmark : Benchmark
{
    public override string Name => "render-crowd";
    public override string Description => "desktop renderer, N capsules on platforms (--count 300 --frames 300 --msaa --screenshot PNG)";

    public override int Run(string[] args) => Display.RelaunchUnderXvfbIfNeeded(Name, args) ?? RunInWindow(args);

    int RunInWindow(string[] args)
    {
        var count = IntOption(args, "--count", 300);
        var frames = IntOption(args, "--frames", 300);
        var screenshot = Option(args, "--screenshot");

        using var window = DesktopWindow.Open(new WindowSettings
        {
            Title = Name, TargetFps = 0, Antialiasing = args.Contains("--msaa"),
        });
        if (window is null) return 1;
        using var renderer = new DesktopRenderer();
        var crowd = new CrowdFrame(count);

        const int WarmUp = 30;
        var samples = new List<double>();
        var clock = Stopwatch.StartNew();
        // With the defaults this runs 330 times, and the first 30 frames are drawn but not
        // sampled.
        for (var i = 0; i < WarmUp + frames; i++)
        {
            var start = clock.ElapsedTicks;
            // The crowd's time comes from the frame number, not the clock, so a slow machine draws
            // the same poses as a fast one.
            crowd.Update(i / 60f);
            // Asked for ahead of the last Draw, so the picture shows the final frame.
            if (screenshot is not null && i == WarmUp + frames - 1) renderer.RequestScreenshot(screenshot);
            renderer.Draw(crowd.Frame);
            if (i >= WarmUp) samples.Add(Milliseconds(clock.ElapsedTicks - start));
        }

        var (median, worst) = MedianAndWorst(samples);
        Report("frame_ms_median", median, "ms");
        Report("frame_ms_worst", worst, "ms");
        Report("frames_over_16_7ms", samples.Count(ms => ms > 1000.0 / 60), "frames");
        // A median of 4 ms gives 250 fps.
        Report("fps_uncapped", 1000 / median, "fps");
        return 0;
    }

    /// <summary>
    /// The fallback serves both a missing option and one that isn't a whole number.
    /// </summary>
    static int IntOption(string[] args, string name, int fallback) =>
        int.TryParse(Option(args, name), out var value) ? value : fallback;
}

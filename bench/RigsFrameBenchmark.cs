/*
 * Measures the rig crowd twice: first stepping and gathering without a window, then the same work
 * plus drawing, with instancing on and off. Both parts go through Frame, so the windowed times
 * include the posing cost that the headless part reports alone. The windowed part may run in a
 * relaunched process, which a private flag tells to skip the headless part.
 */
using System.Diagnostics;
using Engine.Desktop;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Bench;

/// <summary>Posing a crowd of walking character rigs and gathering what they draw, headless.</summary>
sealed class RigsFrameBenchmark : Benchmark
{
    const int Rigs = 300;
    // Long enough for the JIT's tiering to settle; shorter warm-ups leave a 10 ms recompile stall in the samples.
    const int WarmUpFrames = 600;
    const int MeasuredFrames = 600;

    public override string Name => "rigs-frame";
    public override string Description => $"{Rigs} walking rigs: posing headless, then drawn under xvfb instanced and one by one (ms) [--screenshot PNG]";

    const string WindowOnly = "--window-only";

    public override int Run(string[] args)
    {
        if (!args.Contains(WindowOnly)) RunHeadless();
        // The flag is filtered out of the arguments before it is put in front, so it is passed on
        // just once.
        return Display.RelaunchUnderXvfbIfNeeded(Name, [WindowOnly, .. args.Where(a => a != WindowOnly)]) ?? RunInWindow(Option(args, "--screenshot"));
    }

    void RunHeadless()
    {
        using var host = RigCrowd.Build(Rigs);
        // One RenderFrame is refilled for every frame, so the bytes counted below don't include
        // creating a new one each time.
        var frame = new RenderFrame();
        for (var i = 0; i < WarmUpFrames; i++) Frame(host, frame);

        // Sized in full before the allocation count starts, so storing samples adds no bytes to
        // the result.
        var samples = new double[MeasuredFrames];
        // Counts this thread only; allocations made on other threads don't show.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame(host, frame);
            samples[i] = Milliseconds(Stopwatch.GetTimestamp() - start);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        var (median, worst) = MedianAndWorst(samples);
        Console.WriteLine($"{Rigs} rigs, {frame.Items.Count} draw items per frame");
        Report("median", median, "ms");
        Report("worst", worst, "ms");
        Report("allocated_per_frame", allocated / (double)MeasuredFrames, "bytes");
    }

    /// <summary>The same crowd drawn by the desktop renderer, uncapped: each part batch in one call,
    /// then every part with its own call.</summary>
    int RunInWindow(string? screenshot)
    {
        using var window = DesktopWindow.Open(new WindowSettings { Title = Name, TargetFps = 0 });
        if (window is null) return 1;
        using var renderer = new DesktopRenderer();
        using var host = RigCrowd.Build(Rigs);
        var frame = new RenderFrame();
        // Both passes use the same host, so the plain pass carries on from where the instanced one
        // left the walkers.
        foreach (var instancing in new[] { true, false })
        {
            renderer.Instancing = instancing;
            // Untimed frames after each switch keep the cost of changing mode out of the samples.
            for (var i = 0; i < 60; i++) DrawFrame(host, frame, renderer);
            var samples = new double[MeasuredFrames];
            for (var i = 0; i < MeasuredFrames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                DrawFrame(host, frame, renderer);
                samples[i] = Milliseconds(Stopwatch.GetTimestamp() - start);
            }
            // The screenshot gets an extra frame once sampling is over, so capturing it can't
            // become the reported worst.
            if (instancing && screenshot != null)
            {
                renderer.RequestScreenshot(screenshot);
                DrawFrame(host, frame, renderer);
            }
            var (median, worst) = MedianAndWorst(samples);
            var label = instancing ? "instanced" : "plain";
            Report($"{label}_median", median, "ms");
            Report($"{label}_worst", worst, "ms");
        }
        return 0;
    }

    static void DrawFrame(Engine.Hosting.HeadlessHost host, RenderFrame frame, DesktopRenderer renderer)
    {
        Frame(host, frame);
        renderer.Draw(frame);
    }

    /// <summary>
    /// The step must come first: Gather collects what the scene shows now, and the other order
    /// would draw the poses of the frame before.
    /// </summary>
    static void Frame(Engine.Hosting.HeadlessHost host, RenderFrame frame)
    {
        host.Step();
        host.Scene.Rendering.Gather(frame);
    }
}

using System.Diagnostics;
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
    public override string Description => $"{Rigs} walking rigs: animate, pose and gather one frame (headless, ms)";

    public override int Run(string[] args)
    {
        var host = RigCrowd.Build(Rigs);
        var frame = new RenderFrame();
        for (var i = 0; i < WarmUpFrames; i++) Frame(host, frame);

        var samples = new double[MeasuredFrames];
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
        return 0;
    }

    static void Frame(Engine.Hosting.HeadlessHost host, RenderFrame frame)
    {
        host.Step();
        host.Scene.Rendering.Gather(frame);
    }
}

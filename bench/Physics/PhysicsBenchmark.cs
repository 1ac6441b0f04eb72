using System.Diagnostics;

namespace Bench.Physics;

/// <summary>Step cost of crowds of capsule characters on box platforms, through our facade and through
/// raw Jitter2 doing the same work in the same run.</summary>
public sealed class PhysicsBenchmark : Benchmark
{
    const int WarmUpSteps = 100;
    const int Rounds = 6;
    const int StepsPerRound = 50;

    public override string Name => "physics";
    public override string Description => "step cost of 100/300/1000 capsule characters, facade against raw Jitter2";

    public override int Run(string[] args)
    {
        // Lets tiered compilation settle on its final code before anything is timed.
        Measure(300);
        var worst = 0.0;
        foreach (var count in new[] { 100, 300, 1000 })
        {
            var (facade, raw) = Measure(count);
            var ratio = facade / raw;
            worst = Math.Max(worst, ratio);
            Report($"step_{count}", facade, "ms");
            Report($"raw_step_{count}", raw, "ms");
            Report($"ratio_{count}", ratio, "x");
        }
        Report("ratio", worst, "x");
        return 0;
    }

    /// <summary>Milliseconds per step of each, timed in alternating rounds so drift in the machine's
    /// speed hits both alike.</summary>
    static (double Facade, double Raw) Measure(int count)
    {
        using var facade = new FacadeCrowd(count);
        using var raw = new RawCrowd(count);
        for (var i = 0; i < WarmUpSteps; i++)
        {
            facade.Step();
            raw.Step();
        }
        long facadeTicks = 0, rawTicks = 0;
        for (var round = 0; round < Rounds; round++)
        {
            facadeTicks += TimeRound(facade);
            rawTicks += TimeRound(raw);
        }
        var steps = Rounds * StepsPerRound;
        return (Milliseconds(facadeTicks) / steps, Milliseconds(rawTicks) / steps);
    }

    static long TimeRound(ICrowd crowd)
    {
        GC.Collect();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < StepsPerRound; i++) crowd.Step();
        return Stopwatch.GetTimestamp() - start;
    }
}

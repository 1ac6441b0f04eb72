using System.Diagnostics;
using Engine.Content;
using Engine.Logging;

namespace Bench;

/// <summary>A six-section level of the shipped game played by the bot headless on one core, after one
/// whole play of it that compiles the code and records the bot's input: the cost of a frame, and the
/// bytes a frame of steady play allocates (no new state, section or wave) with the bot, and without it,
/// the recording played back: the game's own share.</summary>
sealed class LevelTickBenchmark : Benchmark
{
    const float MaxSeconds = 900;

    public override string Name => "level-tick";
    public override string Description => "the bot plays a 6-section level (or --level N) headless on one core, once to warm up: frame cost (ms), bytes per steady frame with the bot and the game alone";

    public override int Run(string[] args)
    {
        RunOnOneCore();
        using var log = Log.Capture();
        var game = GameContent.Load(GameContent.CreateDatabase(ContentDatabase.FindDefaultRoot()));
        var level = long.TryParse(Option(args, "--level"), out var l) ? l : Enumerable.Range(0, 1000).First(i => game.Core.GetLevel(i).sectionCount == 6);
        var seed = (ulong)level + 1;

        RunRecording recording;
        using (var warmUp = HeadlessRun.WithBot(game, seed, level, record: true))
        {
            warmUp.PlayToEnd(MaxSeconds);
            recording = warmUp.Driver.Recording!;
        }
        Frames withBot, alone;
        using (var run = HeadlessRun.WithBot(game, seed, level)) withBot = Measure(run);
        using (var run = HeadlessRun.Replaying(game, recording)) alone = Measure(run);

        Console.WriteLine($"level {level} seed {seed}: {withBot.Count} frames, {withBot.SteadyCount} steady; the recording played back ends {(alone.End == recording.EndHash ? "alike" : "differently")}");
        var sorted = withBot.Samples.Order().ToArray();
        Report("median", sorted[sorted.Length / 2], "ms");
        Report("p99", sorted[(int)(sorted.Length * 0.99)], "ms");
        Report("worst", sorted[^1], "ms");
        Report("cpu_per_frame", withBot.CpuMs / withBot.Count, "ms");
        Report("game_cpu_per_frame", alone.CpuMs / alone.Count, "ms");
        Report("allocated_per_steady_frame", withBot.SteadyBytes / (double)Math.Max(1, withBot.SteadyCount), "bytes");
        Report("game_allocated_per_steady_frame", alone.SteadyBytes / (double)Math.Max(1, alone.SteadyCount), "bytes");
        // Most of what is left comes once: a pool's first effect, a kill's popup, an enemy's first path.
        Report("game_steady_frames_allocating", alone.SteadyAllocating, "frames");
        return 0;
    }

    sealed record Frames(List<double> Samples, double CpuMs, long SteadyBytes, int SteadyCount, int SteadyAllocating, string? End)
    {
        public int Count => Samples.Count;
    }

    static Frames Measure(HeadlessRun run)
    {
        // The warm-up frame builds the level: not a frame of play.
        run.Host.Step();
        var core = run.Driver.Core;
        GC.Collect();
        var samples = new List<double>();
        long steadyBytes = 0;
        var steadyCount = 0;
        var steadyAllocating = 0;
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var before = LevelMoment.Of(core);
        while (!run.Driver.Over && !run.Driver.AtRecordedStop && run.Host.Scene.Time.UnscaledNow < MaxSeconds)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            run.Host.Step();
            var elapsed = Stopwatch.GetTimestamp() - start;
            // Read before the sample list grows: its doubling is the benchmark's, not the frame's.
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            samples.Add(Milliseconds(elapsed));
            var after = LevelMoment.Of(core);
            if (after.SteadySince(before))
            {
                steadyBytes += allocated;
                steadyCount++;
                if (allocated > 0) steadyAllocating++;
            }
            before = after;
        }
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds;
        run.Driver.Stop();
        return new Frames(samples, cpu, steadyBytes, steadyCount, steadyAllocating, run.Driver.End?.Hash);
    }
}

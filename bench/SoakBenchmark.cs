using Engine.Storage;
using System.Diagnostics;
using Engine;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;

namespace Bench;

/// <summary>The bot plays level after level of the shipped game headless: how many it wins (by band of ten
/// levels, and where it loses by section), how fast,
/// whether anything threw, and whether the heap comes back to where it was. Each level is played from
/// its own seed in a scene of its own, so a level is a function of its number alone: one line a level
/// gives its end, its frame count and its end state's hash, and <c>--from N --levels 1</c> plays level N
/// of a longer soak again exactly. A scene warms its level up twice to show what a level leaves behind.</summary>
sealed class SoakBenchmark : Benchmark
{
    /// <summary>Far beyond the longest level won: the watch ends a stalled level long before.</summary>
    const float MaxSecondsPerLevel = 900;

    public override string Name => "soak";
    public override string Description => "the bot plays 100 levels in a row headless [--levels N] [--from FIRST]";

    public override int Run(string[] args)
    {
        var levels = int.TryParse(Option(args, "--levels"), out var n) ? n : 100;
        var first = int.TryParse(Option(args, "--from"), out var f) ? f : 0;
        using var log = Log.Capture();
        var game = GameContent.Load(GameContent.CreateDatabase(ContentDatabase.FindDefaultRoot()));

        var objectCounts = new List<int>();
        var objectsAgain = new List<int>();
        long memoryStart = 0;
        var won = 0;
        var lost = 0;
        var exceptions = 0;
        var tally = new SoakTally();
        var clock = Stopwatch.StartNew();
        var gameSeconds = 0.0;
        for (var level = first; level < first + levels; level++)
        {
            using (var run = HeadlessRun.WithBot(game, SeedOf(level), level))
            {
                var watch = new SoakLevelWatch(run.Driver.Core);
                run.Host.Step();
                objectCounts.Add(run.Host.Scene.ObjectCount);
                if (level == first)
                {
                    GC.Collect();
                    memoryStart = GC.GetTotalMemory(forceFullCollection: true);
                }
                // The watch only looks: the level ends on the driver's word, as it does when played alone.
                run.PlayToEnd(MaxSecondsPerLevel, () => watch.Over());
                var core = run.Driver.Core;
                tally.Add(level, core);
                if (core.CurrentState == core.GS_WON) won++;
                else if (core.CurrentState == core.GS_GAME_OVER) lost++;
                run.Driver.Stop();
                Console.WriteLine($"level {level}: {Outcome(core)} after {run.Driver.Frame} frames, end {run.Driver.End!.Hash}{(core.CurrentState == core.GS_WON ? "" : ": " + watch.Reason())}");
                core.Warmup(level);
                run.Host.Step();
                objectsAgain.Add(run.Host.Scene.ObjectCount);
                gameSeconds += run.Host.Scene.Time.UnscaledNow;
            }
            // Counted and dropped level by level: a capture that kept every line would grow the heap it measures.
            exceptions += log.Entries.Count(e => e.Level == LogLevel.Exception);
            log.Clear();
        }
        var minutes = clock.Elapsed.TotalMinutes;
        GC.Collect();
        var memoryEnd = GC.GetTotalMemory(forceFullCollection: true);

        Console.WriteLine($"objects after each warm-up: {string.Join(" ", objectCounts)}");
        tally.Print(Report);
        Report("levels", levels, "levels");
        Report("levels_won", won, "levels");
        Report("levels_lost", lost, "levels");
        Report("levels_timed_out", levels - won - lost, "levels");
        Report("levels_per_minute", levels / minutes, "levels/min");
        // Game seconds per wall second, warm-ups included.
        Report("real_time_multiple", gameSeconds / (minutes * 60), "x");
        Report("exceptions", exceptions, "exceptions");
        Report("objects_first_warmup", objectCounts[0], "objects");
        Report("objects_max_warmup", objectCounts.Max(), "objects");
        Report("objects_max_left_by_a_level", objectsAgain.Zip(objectCounts, (again, once) => again - once).Max(), "objects");
        Report("memory_start", memoryStart / 1048576.0, "MiB");
        Report("memory_end", memoryEnd / 1048576.0, "MiB");
        return 0;
    }

    static ulong SeedOf(int level) => (ulong)level + 1;

    static string Outcome(CoreController core) =>
        core.CurrentState == core.GS_WON ? "won" : core.CurrentState == core.GS_GAME_OVER ? "lost" : "timed out";
}

using Engine.Storage;
using System.Diagnostics;
using Engine;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;

namespace Bench;

/// <summary>The bot plays level after level of the shipped game headless: how many it wins, how fast,
/// whether anything threw, and whether the scene and the heap come back to where they were once level
/// 0 is warmed up again. Each level is drawn from its own seed, so a level that goes wrong can be
/// played again alone.</summary>
sealed class SoakBenchmark : Benchmark
{
    const float MaxSecondsPerLevel = 300;

    public override string Name => "soak";
    public override string Description => "the bot plays 100 levels in a row headless [--levels N] [--from FIRST]";

    public override int Run(string[] args)
    {
        var levels = int.TryParse(Option(args, "--levels"), out var n) ? n : 100;
        var first = int.TryParse(Option(args, "--from"), out var f) ? f : 0;
        using var log = Log.Capture();
        using var host = new HeadlessHost(1f / 60);
        var game = GameContent.Load(GameContent.CreateDatabase(ContentDatabase.FindDefaultRoot()));
        var main = GameBootstrap.Build(host.Scene, game, MemoryFileSystem.Store());
        var core = main.Core;
        var bot = host.Scene.CreateObject("Bot").AddComponent<LevelBot>();
        bot.core = core;
        bot.input = main.Input;

        var objectCounts = new List<int>();
        long memoryStart = 0;
        var won = 0;
        var lost = 0;
        var exceptions = 0;
        var clock = Stopwatch.StartNew();
        for (var level = first; level < first + levels; level++)
        {
            WarmUp(host, core, level);
            objectCounts.Add(host.Scene.ObjectCount);
            if (level == first)
            {
                GC.Collect();
                memoryStart = GC.GetTotalMemory(forceFullCollection: true);
            }
            core.Go();
            var watch = new SoakLevelWatch(core);
            host.StepUntil(() => watch.Over(), MaxSecondsPerLevel);
            if (core.CurrentState == core.GS_WON) won++;
            else
            {
                if (core.CurrentState == core.GS_GAME_OVER) lost++;
                Console.WriteLine($"level {level}: {watch.Reason()}");
            }
            // Counted and dropped level by level: a capture that kept every line would grow the heap it measures.
            exceptions += log.Entries.Count(e => e.Level == LogLevel.Exception);
            log.Clear();
        }
        var minutes = clock.Elapsed.TotalMinutes;
        WarmUp(host, core, 0);
        var objectsAgain = host.Scene.ObjectCount;
        GC.Collect();
        var memoryEnd = GC.GetTotalMemory(forceFullCollection: true);

        Console.WriteLine($"objects after each warm-up: {string.Join(" ", objectCounts)}");
        Report("levels", levels, "levels");
        Report("levels_won", won, "levels");
        Report("levels_lost", lost, "levels");
        Report("levels_timed_out", levels - won - lost, "levels");
        Report("levels_per_minute", levels / minutes, "levels/min");
        Report("exceptions", exceptions, "exceptions");
        Report("objects_first_warmup", objectCounts[0], "objects");
        Report("objects_max_warmup", objectCounts.Max(), "objects");
        Report("objects_level0_again", objectsAgain, "objects");
        Report("memory_start", memoryStart / 1048576.0, "MiB");
        Report("memory_end", memoryEnd / 1048576.0, "MiB");
        return 0;
    }

    static void WarmUp(HeadlessHost host, CoreController core, int level)
    {
        core.Random.Reseed((ulong)level + 1);
        SharedRandom.For(host.Scene).Reseed((ulong)level + 1);
        core.Warmup(level);
        host.Step();
    }
}

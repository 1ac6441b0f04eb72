using Engine.Storage;
using System.Diagnostics;
using System.Runtime;
using Engine;
using Engine.Content;
using Engine.Hosting;
using Engine.Navigation;

namespace Bench;

/// <summary>The warm-up of a six-section level of the shipped content, headless: the sections and
/// transitions assembled, the navigation baked over them, the player, followers, ambiance and first
/// wave made. A frame runs between two warm-ups, so the last level is cleared away as in the game.</summary>
sealed class WarmupBenchmark : Benchmark
{
    public override string Name => "warmup";
    public override string Description => "warm-up of a 6-section level of the shipped content (assembly and navigation bake), headless (ms)";

    const int Samples = 50;
    /// <summary>Warm-ups first run unmeasured: the first ones compile the code.</summary>
    const int Unmeasured = 5;

    public override int Run(string[] args)
    {
        var content = GameContent.CreateDatabase(ContentDatabase.FindDefaultRoot());
        var game = GameContent.Load(content);
        var level = Enumerable.Range(0, 1000).First(l => game.Core.GetLevel(l).sectionCount == 6);
        // The same sections every time (only their mirroring is drawn anew), so runs compare.
        LevelGenerator.GenerateLevel(game.Core, level, new RandomGenerator(1), null, out var sections);
        using var host = new HeadlessHost(1f / 60);
        var core = GameBootstrap.Build(host.Scene, game, MemoryFileSystem.Store()).Core;

        // The first of a process also pays for compiling the code: the game pays it at its first level.
        // Run from the build, nearly all of it is the just-in-time compiler's; published ahead of time, little.
        var compilingBefore = JitInfo.GetCompilationTime();
        var compiledBefore = JitInfo.GetCompiledMethodCount();
        var (first, _) = WarmUp(host, core, level, sections);
        var firstCompiling = (JitInfo.GetCompilationTime() - compilingBefore).TotalMilliseconds;
        var firstCompiled = JitInfo.GetCompiledMethodCount() - compiledBefore;
        for (var i = 1; i < Unmeasured; i++) WarmUp(host, core, level, sections);
        GC.Collect();
        var warmups = new List<double>();
        var allocations = new List<double>();
        for (var i = 0; i < Samples; i++)
        {
            var (elapsed, allocated) = WarmUp(host, core, level, sections);
            warmups.Add(elapsed);
            allocations.Add(allocated);
        }
        // The bake's share, apart: baking the last level again, as often.
        var root = core.dynamicCont.Find("Level")!.SceneObject;
        var bakes = new List<double>();
        var bakeAllocations = new List<double>();
        for (var i = 0; i < Samples; i++)
        {
            var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
            var start = Stopwatch.GetTimestamp();
            NavMeshSurface.BuildNavMesh(root);
            bakes.Add(Milliseconds(Stopwatch.GetTimestamp() - start));
            bakeAllocations.Add((GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore) / 1e6);
        }
        var mesh = SceneNavigation.Of(host.Scene).Mesh!;
        Console.WriteLine($"level {level + 1}: {core.CurrentLevel.Count} sections ({string.Join(", ", core.CurrentLevel.Select(s => s.Name))}), " +
                          $"{core.CurrentAIs.Count} enemies in the first wave, {mesh.Surfaces[0].CellCount} walkable cells");
        var (median, worst) = MedianAndWorst(warmups);
        var (bakeMedian, bakeWorst) = MedianAndWorst(bakes);
        Report("median", median, "ms");
        Report("worst", worst, "ms");
        Report("first", first, "ms");
        // Summed over the threads, the bake's included.
        Report("first_compiling", firstCompiling, "ms");
        Report("first_compiled", firstCompiled, "methods");
        Report("bake_median", bakeMedian, "ms");
        Report("bake_worst", bakeWorst, "ms");
        // What a warm-up leaves to the collector decides how often one lands in the middle of the next.
        // Counted over every thread: the agent types bake side by side.
        Report("allocated_median", MedianAndWorst(allocations).Median, "MB");
        Report("bake_allocated_median", MedianAndWorst(bakeAllocations).Median, "MB");
        return 0;
    }

    /// <summary>Milliseconds and megabytes allocated.</summary>
    static (double, double) WarmUp(HeadlessHost host, CoreController core, int level, List<Section> sections)
    {
        core.debugForcedLevel = sections;
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        var start = Stopwatch.GetTimestamp();
        core.Warmup(level);
        var elapsed = Milliseconds(Stopwatch.GetTimestamp() - start);
        var allocated = (GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore) / 1e6;
        host.Step();
        return (elapsed, allocated);
    }
}

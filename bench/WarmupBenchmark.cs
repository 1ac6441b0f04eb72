using System.Diagnostics;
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
        StandInsForMissingTemplates(content);
        var game = GameContent.Load(content);
        var level = Enumerable.Range(0, 1000).First(l => game.Core.GetLevel(l).sectionCount == 6);
        var host = new HeadlessHost(1f / 60);
        var core = GameBootstrap.Build(host.Scene, game).Core;

        for (var i = 0; i < Unmeasured; i++) WarmUp(host, core, level);
        GC.Collect();
        var warmups = new List<double>();
        var bakes = new List<double>();
        for (var i = 0; i < Samples; i++)
        {
            warmups.Add(WarmUp(host, core, level));
            var root = core.dynamicCont.Find("Level")!.SceneObject;
            var start = Stopwatch.GetTimestamp();
            NavMeshSurface.BuildNavMesh(root);
            bakes.Add(Milliseconds(Stopwatch.GetTimestamp() - start));
        }
        var mesh = SceneNavigation.Of(host.Scene).Mesh!;
        Console.WriteLine($"level {level + 1}: {core.CurrentLevel.Count} sections ({string.Join(", ", core.CurrentLevel.Select(s => s.Name))}), " +
                          $"{core.CurrentAIs.Count} enemies in the first wave, {mesh.Surfaces[0].CellCount} walkable cells");
        var (median, worst) = MedianAndWorst(warmups);
        var (bakeMedian, bakeWorst) = MedianAndWorst(bakes);
        Report("median", median, "ms");
        Report("worst", worst, "ms");
        Report("bake_median", bakeMedian, "ms");
        Report("bake_worst", bakeWorst, "ms");
        return 0;
    }

    static double WarmUp(HeadlessHost host, CoreController core, int level)
    {
        var start = Stopwatch.GetTimestamp();
        core.Warmup(level);
        var elapsed = Milliseconds(Stopwatch.GetTimestamp() - start);
        host.Step();
        return elapsed;
    }

    /// <summary>The captive, its pedestal and the hazards come with the followers' work; until then the
    /// content names them and the benchmark stands in bare ones (a captive that only stands).</summary>
    static void StandInsForMissingTemplates(ContentDatabase content)
    {
        string[] props = ["FollowerBase_Pedestal", "Trap_Spikes", "Trap_Hammer", "Trap_Crusher", "Mover_Platform", "Rotator_Bar", "Rotator_Platform"];
        foreach (var name in props.Where(n => !content.HasTemplate(n))) content.RegisterTemplate(name, _ => new Template(name));
        if (content.HasTemplate("Follower_Captive")) return;
        content.RegisterTemplate("Follower_Captive", _ =>
        {
            var captive = new Template("Follower_Captive");
            captive.Root.AddComponent<Character>();
            captive.Root.AddComponent<Follower>();
            return captive;
        });
    }
}

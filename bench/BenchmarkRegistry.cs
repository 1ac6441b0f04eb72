/*
 * Creates one instance of each listed benchmark when the class is first used and holds them for
 * the life of the process, so constructors here should stay cheap and state kept in an instance
 * carries over between its uses.
 */
using Bench.Physics;

namespace Bench;

public static class BenchmarkRegistry
{
    /// <summary>Every benchmark, in the order `list` prints them.</summary>
    public static readonly IReadOnlyList<Benchmark> All = new Benchmark[]
    {
        new PhysicsBenchmark(),
        new SoakBenchmark(),
        new RigsFrameBenchmark(),
        new RenderCrowdBenchmark(),
        new PlaygroundFrameBenchmark(),
        new CrowdFrameBenchmark(),
        new LevelFrameBenchmark(),
        new UiFrameBenchmark(),
        new HudFrameBenchmark(),
        new ShopFrameBenchmark(),
        new GameStartBenchmark(),
        new NavigationBenchmark(),
        new CrowdTickBenchmark(),
        new WeaponsTickBenchmark(),
        new LevelTickBenchmark(),
        new WarmupBenchmark(),
        new SaveBenchmark(),
        new SessionBenchmark(),
    };
}

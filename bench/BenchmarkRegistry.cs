namespace Bench;

public static class BenchmarkRegistry
{
    /// <summary>Every benchmark, in the order `list` prints them.</summary>
    public static readonly IReadOnlyList<Benchmark> All = new Benchmark[]
    {
        new NavigationBenchmark(),
    };
}

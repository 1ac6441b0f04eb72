using System.Diagnostics;

namespace Bench;

/// <summary>A named measurement that ends by printing "NAME.figure: value unit" lines.</summary>
public abstract class Benchmark
{
    public abstract string Name { get; }
    public abstract string Description { get; }

    /// <summary>Returns the process exit code.</summary>
    public abstract int Run(string[] args);

    protected void Report(string figure, double value, string unit) =>
        Console.WriteLine($"{Name}.{figure}: {value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)} {unit}");

    /// <summary>Median and worst of a set of samples, in the samples' unit.</summary>
    protected static (double Median, double Worst) MedianAndWorst(IReadOnlyList<double> samples)
    {
        var sorted = samples.OrderBy(x => x).ToArray();
        return (sorted[sorted.Length / 2], sorted[^1]);
    }

    protected static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}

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

    /// <summary>Keeps the process on the first core it may use: the game's loop is single-threaded,
    /// and so is its budget. Started under taskset, a run keeps to the core it was given, off the
    /// one every other run on a shared machine would crowd onto.</summary>
    protected static void RunOnOneCore()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows()) return;
        var process = Process.GetCurrentProcess();
        var allowed = (long)process.ProcessorAffinity;
        process.ProcessorAffinity = (nint)(allowed & -allowed);
    }

    protected static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>The value after <paramref name="name"/> on the command line, if any.</summary>
    protected static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>The crowd's size: --enemies N, or the arena's own.</summary>
    protected static int EnemiesOption(string[] args) =>
        int.Parse(Option(args, "--enemies") ?? CrowdArena.Enemies.ToString(), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Times <paramref name="count"/> calls of <paramref name="frame"/> and reports their median,
    /// worst and how many missed 60 fps.</summary>
    protected double[] TimeFrames(int count, Action<int> frame)
    {
        var samples = new double[count];
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame(i);
            samples[i] = Milliseconds(Stopwatch.GetTimestamp() - start);
        }
        var (median, worst) = MedianAndWorst(samples);
        Report("median", median, "ms");
        Report("worst", worst, "ms");
        Report("frames_over_16_7ms", samples.Count(ms => ms > 1000.0 / 60), "frames");
        return samples;
    }
}

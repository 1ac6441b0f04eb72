using System.Diagnostics;

namespace Bench;

/// <summary>Window benchmarks need a display: without one they run themselves again under a
/// virtual display (xvfb-run, Debian package xvfb) and pass its output through.</summary>
static class Display
{
    const string Relaunched = "SORVANE_BENCH_UNDER_XVFB";

    public static bool Available =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Runs this benchmark again under xvfb-run with the same arguments; returns its exit code,
    /// or null when a display is already there and the caller should just go on.</summary>
    public static int? RelaunchUnderXvfbIfNeeded(string name, string[] args)
    {
        if (Available) return null;
        if (Environment.GetEnvironmentVariable(Relaunched) == "1")
        {
            Console.Error.WriteLine("xvfb-run gave no display");
            return 1;
        }
        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", Environment.ProcessPath!, typeof(Display).Assembly.Location, name })
            start.ArgumentList.Add(a);
        // When started as "dotnet Bench.dll", ProcessPath is dotnet; as an apphost, drop the dll.
        if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.RemoveAt(4);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment[Relaunched] = "1";
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("no display and no xvfb-run: install the Debian package xvfb");
            return 1;
        }
    }
}

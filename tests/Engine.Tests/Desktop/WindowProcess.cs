/*
 * Starts a .NET assembly with the dotnet host, waits up to a time limit and returns what it
 * printed. Without a DISPLAY variable the command is wrapped in xvfb-run, found by searching PATH.
 * A missing xvfb-run, a timeout or a nonzero exit code surfaces as an xUnit exception.
 */
using System.Diagnostics;

namespace Engine.Tests.Desktop;

/// <summary>Runs a windowed program in its own process (a driver crash must not take the test host
/// down), under a virtual display when there is none.</summary>
static class WindowProcess
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>The program's standard output; a failed run fails the test.</summary>
    public static string Run(string assembly, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var xvfbRun = FindOnPath("xvfb-run") ?? throw new Xunit.Sdk.XunitException(
                "no DISPLAY and no xvfb-run: install the Debian package xvfb (.ci/run does) to run the window test");
            start.FileName = xvfbRun;
            // -a picks a free display number, so parallel runs do not collide; -s passes the
            // screen size and depth to the server.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24" }) start.ArgumentList.Add(a);
            start.ArgumentList.Add(dotnet);
        }
        else start.FileName = dotnet;
        start.ArgumentList.Add(assembly);
        foreach (var a in args) start.ArgumentList.Add(a);

        var name = Path.GetFileNameWithoutExtension(assembly);
        using var process = Process.Start(start) ?? throw new Xunit.Sdk.XunitException($"could not start {start.FileName}");
        // Both pipes are drained while the process runs: a child that fills an unread pipe blocks
        // on its write and would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // Under xvfb-run the program is a child of the started process, so killing only the
            // parent could leave it running.
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"{name} did not finish within {Timeout.TotalSeconds} s");
        }
        if (process.ExitCode != 0)
            throw new Xunit.Sdk.XunitException($"{name} failed with exit code {process.ExitCode}:\n{stdout.Result}\n{stderr.Result}");
        return stdout.Result;
    }

    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, name))
        .FirstOrDefault(File.Exists);
}

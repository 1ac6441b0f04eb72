using WindowProbe;

namespace Engine.Tests.Desktop;

/// <summary>Runs the window probe in its own process, under a virtual display when there is none.</summary>
static class WindowProbeRunner
{
    /// <summary>The probe's standard output; a failed run fails the test.</summary>
    public static string Run(params string[] probeArgs) => WindowProcess.Run(typeof(KnownFrame).Assembly.Location, probeArgs);
}

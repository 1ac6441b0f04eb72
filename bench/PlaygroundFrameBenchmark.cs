/*
 * Times whole frames of the physics playground in a real window, after untimed warm-up frames, and
 * returns 1 when no window opens.
 */
using Engine.Desktop;
using Playground;

namespace Bench;

/// <summary>The physics playground in the desktop window, uncapped: whole frames (physics, ticks,
/// gathering, drawing) with its 300 bodies.</summary>
sealed class PlaygroundFrameBenchmark : Benchmark
{
    const int WarmUpFrames = 120;
    const int MeasuredFrames = 600;

    public override string Name => "playground-frame";
    public override string Description => $"physics playground, {PhysicsPlayground.DefaultBodies} bodies drawn under xvfb: frame time (ms)";

    /// <summary>
    /// A non-null result from the relaunch is this run's exit code; only null goes on to open the
    /// window in this process.
    /// </summary>
    public override int Run(string[] args) => Display.RelaunchUnderXvfbIfNeeded(Name, args) ?? RunInWindow();

    int RunInWindow()
    {
        using var host = DesktopHost.Open(new WindowSettings { Title = Name, TargetFps = 0 });
        if (host is null) return 1;
        PhysicsPlayground.Build(host.Scene);
        for (var i = 0; i < WarmUpFrames; i++) host.RunFrame();

        TimeFrames(MeasuredFrames, _ => host.RunFrame());
        return 0;
    }
}

/*
 * Measures the arena that CrowdArena builds, through a real window and renderer. Run either
 * returns the exit code of a copy started under a virtual display or, with a display present,
 * opens the window here, adds a camera, warms up and hands the measured frames to TimeFrames,
 * which prints the figures.
 */
using Engine;
using Engine.Desktop;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Bench;

/// <summary>The crowd-tick arena in the desktop window, uncapped: whole frames (enemy ticks,
/// navigation, physics, posing, gathering, drawing).</summary>
sealed class CrowdFrameBenchmark : Benchmark
{
    const int WarmUpFrames = 300;
    const int MeasuredFrames = 600;

    public override string Name => "crowd-frame";
    public override string Description => $"{CrowdArena.Enemies} enemies (or --enemies N) chasing in the arena, drawn under xvfb: frame time (ms) [--screenshot PNG] [{FullDetail}: no coarser meshes for what is small on screen]";

    const string FullDetail = "--full-detail";

    public override int Run(string[] args) =>
        Display.RelaunchUnderXvfbIfNeeded(Name, args) ?? RunInWindow(Option(args, "--screenshot"), EnemiesOption(args), args.Contains(FullDetail));

    int RunInWindow(string? screenshot, int enemies, bool fullDetail)
    {
        using var host = DesktopHost.Open(new WindowSettings { Title = Name, TargetFps = 0 });
        if (host is null) return 1;
        if (fullDetail) host.Renderer.Detail = DetailThresholds.AlwaysFull;
        var scene = host.Scene;
        CrowdArena.Build(scene, enemies);
        var camera = scene.CreateObject("Camera");
        camera.Transform.SetPositionAndRotation(new Vec3(0, 34, -34), VecMath.Euler(42, 0, 0));
        camera.AddComponent<Camera>().fieldOfView = 55;
        // Clears what building the arena left behind, so that its garbage is not collected during
        // the measured frames.
        GC.Collect();
        for (var i = 0; i < WarmUpFrames; i++) host.RunFrame();

        TimeFrames(MeasuredFrames, i =>
        {
            // Asked for just before the last frame, i = 599, so any cost of the capture can touch
            // only that sample.
            if (screenshot != null && i == MeasuredFrames - 1) host.Renderer.RequestScreenshot(screenshot);
            host.RunFrame();
        });
        return 0;
    }
}

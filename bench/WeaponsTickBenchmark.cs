using System.Diagnostics;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Bench;

/// <summary>A tornado and a shock wave in a crowd of 300 enemies walking round the player: the player
/// slams the hammer every 1.5 s while tornadoes roll out through the crowd every 2 s. Whole headless
/// frames at 60 fps (physics, ticks, captures and blasts), then the same crowd with no attacks, and the
/// cost of one blast in the crowd on its own.</summary>
sealed class WeaponsTickBenchmark : Benchmark
{
    const int Enemies = 300;
    const int WarmUpFrames = 600;
    const int MeasuredFrames = 1800;
    const float SlamEvery = 1.5f;
    const float TornadoEvery = 2;
    const int Blasts = 200;
    /// <summary>Frames from the attack to the picture: the blast, the throw or the swing is under way.</summary>
    const int AfterFrames = 20;
    /// <summary>A thinner, still crowd for the picture, so the player shows.</summary>
    const int ShownEnemies = 60;

    public override string Name => "weapons-tick";
    public override string Description => $"a tornado and a shock wave in a crowd of {Enemies}: headless frame cost (ms) [--screenshot PNG [--weapon NAME]]";

    public override int Run(string[] args)
    {
        var screenshot = Option(args, "--screenshot");
        if (screenshot != null)
            return Display.RelaunchUnderXvfbIfNeeded(Name, args) ?? Shoot(screenshot, Option(args, "--weapon") ?? WeaponTemplates.ShockwaveHammer);
        var (arena, attacks) = Arena(WeaponTemplates.ShockwaveHammer, SlamEvery, TornadoEvery);
        var (median, worst) = Measure(arena, attacks);
        Console.WriteLine($"{Enemies} enemies, {attacks.Slams} slams and {attacks.Launches} tornadoes in {MeasuredFrames} frames");
        Report("median", median, "ms");
        Report("worst", worst, "ms");
        var (crowdArena, idle) = Arena(WeaponTemplates.ShockwaveHammer, float.PositiveInfinity, float.PositiveInfinity);
        var (crowdMedian, crowdWorst) = Measure(crowdArena, idle);
        Report("crowd_only_median", crowdMedian, "ms");
        Report("crowd_only_worst", crowdWorst, "ms");
        Report("blast", BlastCost(), "ms");
        return 0;
    }

    static (double Median, double Worst) Measure(WeaponArena arena, ArenaAttacks attacks)
    {
        for (var i = 0; i < WarmUpFrames; i++) arena.Host.Step();
        var samples = new double[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            arena.Host.Step();
            samples[i] = Milliseconds(Stopwatch.GetTimestamp() - start);
        }
        return MedianAndWorst(samples);
    }

    /// <summary>Median time of the hammer's blast set off in the middle of the standing crowd.</summary>
    static double BlastCost()
    {
        var (arena, _) = Arena(WeaponTemplates.ShockwaveHammer, float.PositiveInfinity, float.PositiveInfinity);
        arena.Host.Step(60);
        var blast = arena.Player.GetComponentInChildren<Explosion>()!;
        var samples = new double[Blasts];
        for (var i = 0; i < Blasts; i++)
        {
            var start = Stopwatch.GetTimestamp();
            blast.Explode(null);
            samples[i] = Milliseconds(Stopwatch.GetTimestamp() - start);
        }
        return MedianAndWorst(samples).Median;
    }

    static (WeaponArena, ArenaAttacks) Arena(string weapon, float slamEvery, float tornadoEvery, int enemies = Enemies)
    {
        var arena = new WeaponArena(enemies, weapon, walking: enemies == Enemies);
        var attacks = arena.Host.Scene.CreateObject("Attacks").AddComponent<ArenaAttacks>();
        (attacks.arena, attacks.slamEvery, attacks.tornadoEvery) = (arena, slamEvery, tornadoEvery);
        return (arena, attacks);
    }

    /// <summary>The arena drawn under xvfb with the player holding <paramref name="weapon"/>, a moment
    /// after an attack.</summary>
    int Shoot(string path, string weapon)
    {
        using var window = DesktopWindow.Open(new WindowSettings { Title = Name, TargetFps = 0 });
        if (window is null) return 1;
        using var renderer = new DesktopRenderer();
        var (arena, attacks) = Arena(weapon, float.PositiveInfinity, float.PositiveInfinity, ShownEnemies);
        var camera = arena.Host.Scene.CreateObject("Camera");
        var eye = new Vec3(6.5f, 3.5f, 0.5f);
        camera.Transform.SetPositionAndRotation(eye, VecMath.LookRotation(new Vec3(0, 0.6f, 3.2f) - eye));
        camera.AddComponent<Camera>().fieldOfView = 55;
        var frame = new RenderFrame();
        arena.Host.Step(60);
        attacks.Attack();
        for (var i = 0; i < AfterFrames; i++) Draw(arena, frame, renderer);
        renderer.RequestScreenshot(path);
        Draw(arena, frame, renderer);
        return 0;
    }

    static void Draw(WeaponArena arena, RenderFrame frame, DesktopRenderer renderer)
    {
        arena.Host.Step();
        arena.Host.Scene.Rendering.Gather(frame);
        renderer.Draw(frame);
    }
}

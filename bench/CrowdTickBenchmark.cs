using System.Diagnostics;
using Engine;
using Engine.Content;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Physics;

namespace Bench;

/// <summary>A section's worth of enemies chasing the player round a walled arena with a few blocks in
/// it, and a blower stand-in knocking back those in front of the player every second and a half:
/// whole headless frames (enemy ticks, navigation, physics, the rigs' animation) on one core.</summary>
sealed class CrowdTickBenchmark : Benchmark
{
    const int WarmUpFrames = 600;
    const int MeasuredFrames = 600;
    /// <summary>One physics tick in every frame: the dearer case of the 60 fps cadence.</summary>
    const float FrameDelta = 0.02f;

    public override string Name => "crowd-tick";
    public override string Description => $"{CrowdArena.Enemies} enemies (or --enemies N) chasing a moving player, knocked back now and then, headless on one core: frame time (ms)";

    public override int Run(string[] args)
    {
        RunOnOneCore();
        using var host = new HeadlessHost(FrameDelta);
        var scene = host.Scene;
        var (player, ais) = CrowdArena.Build(scene, EnemiesOption(args));
        // A level is built behind the menu, whose own collections clear away what building it left;
        // without this, the first collection of play would carry all of it.
        GC.Collect();

        host.Step(WarmUpFrames);
        var samples = new double[MeasuredFrames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var collectionsBefore = GC.CollectionCount(0);
        // The process's CPU time is steadier than the wall clock on a shared machine.
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            samples[i] = Milliseconds(Stopwatch.GetTimestamp() - start);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuBefore;
        var collections = GC.CollectionCount(0) - collectionsBefore;

        var world = SceneNavigation.Of(scene).World!;
        var near = ais.Count(ai => Vec3.Distance(ai.Transform.Position, player.Transform.Position) < 6);
        Console.WriteLine($"{ais.Count(ai => !ai.Charac.Dead)} alive, {ais.Count(ai => ai.Activated)} awake, {near} within 6 m of the player, " +
            $"{ais.Count(ai => ai.Charac.Fallen)} knocked down; {world.FieldBuilds} field builds");
        var (median, worst) = MedianAndWorst(samples);
        Report("median", median, "ms");
        Report("worst", worst, "ms");
        Report("frames_over_4ms", samples.Count(ms => ms > 4), "frames");
        Report("cpu_per_frame", cpu.TotalMilliseconds / MeasuredFrames, "ms");
        Report("allocated_per_frame", allocated / (double)MeasuredFrames, "bytes");
        Report("collections", collections, "collections");
        return 0;
    }
}

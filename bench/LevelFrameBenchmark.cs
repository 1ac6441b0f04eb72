using System.Diagnostics;
using System.Runtime;
using Engine.Content;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;

namespace Bench;

/// <summary>A shipped level played by the bot in the desktop window, every frame 1/60 s of game time and
/// drawn uncapped: whole frame times (the tick and the drawing), and the slowest frames named by what happened in them (a wave
/// spawned, a section began, the level ended) with their time spent compiling and collecting, since those are where a level stutters.</summary>
sealed class LevelFrameBenchmark : Benchmark
{
    const int DefaultLevel = 5;
    /// <summary>Past any level the bot wins; a level cut short still gives its frames.</summary>
    const int MaxFrames = 60 * 300;
    const int SpikesShown = 8;

    public override string Name => "level-frame";
    public override string Description => $"the bot plays level {DefaultLevel} (or --level N, --seed S) in the window under xvfb: frame times (ms), spikes by cause";

    public override int Run(string[] args) => Display.RelaunchUnderXvfbIfNeeded(Name, args) ?? RunInWindow(args);

    int RunInWindow(string[] args)
    {
        // As the game starts: from the second run on, the code a level needs is compiled ahead of its first call
        // as the last run called it, and all of it is compiled on a spare core while the loading screen is up.
        CompileProfile.Start(Path.Combine(AppContext.BaseDirectory, "compile-profiles"), Name);
        var compiling = CompileAhead.Start(typeof(GameContent).Assembly, typeof(DesktopHost).Assembly);
        var level = long.TryParse(Option(args, "--level"), out var l) ? l : DefaultLevel;
        var seed = ulong.TryParse(Option(args, "--seed"), out var s) ? s : (ulong)level + 1;
        using var log = Log.Capture();
        var game = GameContent.Load(GameContent.CreateDatabase(ContentDatabase.FindDefaultRoot()));
        using var host = DesktopHost.Open(new WindowSettings { Title = Name, TargetFps = 0, UiTextureFolder = UIPictures.FolderIn(game.Content.Root) });
        if (host is null) return 1;
        host.FixedFrameDelta = HeadlessRun.FrameDelta;
        var driver = RunSetup.PlayWithBot(host.Scene, game, seed, level);
        var core = driver.Core;
        // The game's loading screen stays up for longer than the compiling takes: play starts after it.
        compiling.Wait(TimeSpan.FromMinutes(1));
        Console.WriteLine($"compiled ahead (behind the game's loading screen): {compiling.Methods} methods in {compiling.Took.TotalMilliseconds:F0} ms");

        var frame = new RenderFrame();
        var samples = new List<double>();
        var compilingInPlay = 0.0;
        var collectingInPlay = 0.0;
        var spikes = new List<(double Ms, double DrawMs, double CompilingMs, double CollectingMs, int Frame, string What)>();
        var before = LevelMoment.Of(core);
        // The host's own frame, timed in its two halves: the scene's tick, then gathering and drawing; and
        // how much of it this thread spent compiling code and the collector kept it stopped.
        while (samples.Count < MaxFrames && !driver.Over && host.IsRunning)
        {
            var compiledBefore = JitInfo.GetCompilationTime(currentThread: true);
            var pausedBefore = GC.GetTotalPauseDuration();
            var start = Stopwatch.GetTimestamp();
            host.Scene.RunFrame(HeadlessRun.FrameDelta);
            var ticked = Stopwatch.GetTimestamp();
            host.Scene.Rendering.Gather(frame);
            host.Renderer.Draw(frame);
            var end = Stopwatch.GetTimestamp();
            var ms = Milliseconds(end - start);
            var after = LevelMoment.Of(core);
            samples.Add(ms);
            // The first frame warms the level up: in the game that is behind the menu, before anything moves.
            var what = samples.Count == 1 ? "warm-up" : after.WhatChangedSince(before);
            var compilingMs = (JitInfo.GetCompilationTime(currentThread: true) - compiledBefore).TotalMilliseconds;
            var collectingMs = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
            if (samples.Count > 1) (compilingInPlay, collectingInPlay) = (Math.Max(compilingInPlay, compilingMs), Math.Max(collectingInPlay, collectingMs));
            if (ms > 1000.0 / 60) spikes.Add((ms, Milliseconds(end - ticked), compilingMs, collectingMs, samples.Count, what));
            before = after;
        }

        Console.WriteLine($"level {level} seed {seed}: {(driver.Over ? "ended" : "cut short")} after {samples.Count} frames; frame 1 warms it up and settles memory as behind the menu, play is from frame 2 on");
        foreach (var spike in spikes.OrderByDescending(x => x.Ms).Take(SpikesShown))
            Console.WriteLine($"  frame {spike.Frame}: {spike.Ms:F1} ms ({spike.DrawMs:F1} drawing, {spike.CompilingMs:F1} compiling, {spike.CollectingMs:F1} collecting), {spike.What}");
        var sorted = samples.Order().ToArray();
        Report("median", sorted[sorted.Length / 2], "ms");
        Report("p99", sorted[(int)(sorted.Length * 0.99)], "ms");
        Report("worst", sorted[^1], "ms");
        Report("worst_in_play", samples.Skip(1).DefaultIfEmpty().Max(), "ms");
        Report("frames_over_16_7ms", samples.Count(ms => ms > 1000.0 / 60), "frames");
        // The most of a play frame spent compiling, and kept stopped by the collector, whether or not it spiked.
        Report("worst_compiling_in_play", compilingInPlay, "ms");
        Report("worst_collecting_in_play", collectingInPlay, "ms");
        foreach (var group in spikes.GroupBy(x => x.What).OrderBy(g => g.Key))
            Report($"worst_{FigureName(group.Key)}", group.Max(x => x.Ms), "ms");
        return 0;
    }

    static string FigureName(string what) => new(what.Select(c => char.IsAsciiLetterOrDigit(c) ? char.ToLowerInvariant(c) : '_').ToArray());
}

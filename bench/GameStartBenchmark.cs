/*
 * Times the start in three stretches that share one frame loop: loading frames, the single frame
 * in which the main scene gets built, and the menu frames after it. The switch between them is the
 * callback given to LoadingScreen.Build, which sets a local that the loop checks after each frame.
 * Compiling ahead is started before the content is loaded and is not waited for, so it may overlap
 * the frames being timed.
 */
using System.Diagnostics;
using Engine.Content;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Storage;

namespace Bench;

/// <summary>The game's start in the desktop window as a new player sees it, uncapped with real frame
/// deltas: the loading screen's frames, the frame that builds the main scene in its place, and the main
/// menu's first frames with the saved level warmed up behind it.</summary>
sealed class GameStartBenchmark : Benchmark
{
    const int MenuFrames = 180;

    public override string Name => "game-start";
    public override string Description => "the game's start under xvfb: loading screen, the frame that puts the main scene in place, the menu's first frames (ms)";

    public override int Run(string[] args) => Display.RelaunchUnderXvfbIfNeeded(Name, args) ?? RunInWindow();

    int RunInWindow()
    {
        CompileProfile.Start(Path.Combine(AppContext.BaseDirectory, "compile-profiles"), Name);
        var compiling = CompileAhead.Start(typeof(GameContent).Assembly, typeof(DesktopHost).Assembly);
        var game = GameContent.Load(GameContent.CreateDatabase(ContentDatabase.FindDefaultRoot()));
        using var host = DesktopHost.Open(new WindowSettings { Title = Name, TargetFps = 0, UiTextureFolder = UIPictures.FolderIn(game.Content.Root) });
        if (host is null) return 1;
        GameBootstrap? main = null;
        LoadingScreen.Build(host.Scene, game, MemoryFileSystem.Store(), built: m => main = m);

        var loading = new List<double>();
        // Started after the window and loading screen are built, so the loading figure leaves out
        // their cost and the content's.
        var started = Stopwatch.StartNew();
        double activation;
        while (true)
        {
            var ms = TimeFrame(host);
            // Checked after the frame has run: the frame that set main is kept apart as the
            // activation and does not count among the loading frames.
            if (main != null)
            {
                activation = ms;
                break;
            }
            loading.Add(ms);
        }
        // Read after the loop, so this total includes the activation frame.
        var loaded = started.Elapsed;
        var menu = new List<double>();
        for (var i = 0; i < MenuFrames && host.IsRunning; i++) menu.Add(TimeFrame(host));

        Console.WriteLine($"compiled ahead: {compiling.Methods} methods in {compiling.Took.TotalMilliseconds:F0} ms, {(compiling.IsDone ? "done" : "not done")} when the loading screen went");
        Report("loading", loaded.TotalSeconds, "s");
        Report("loading_frames", loading.Count, "frames");
        Report("loading_first", loading[0], "ms");
        // The first frame has its own figure, as it would hide the later ones; DefaultIfEmpty
        // gives 0 when there was no second frame.
        Report("loading_worst_after_first", loading.Skip(1).DefaultIfEmpty().Max(), "ms");
        Report("activation", activation, "ms");
        Report("menu_first", menu[0], "ms");
        Report("menu_worst_after_first", menu.Skip(1).DefaultIfEmpty().Max(), "ms");
        Report("menu_frames_over_16_7ms", menu.Count(ms => ms > 1000.0 / 60), "frames");
        return 0;
    }

    static double TimeFrame(DesktopHost host)
    {
        var start = Stopwatch.GetTimestamp();
        host.RunFrame();
        return Milliseconds(Stopwatch.GetTimestamp() - start);
    }
}

using System.Diagnostics;
using Engine.Content;
using Engine.Logging;
using Engine.Storage;

namespace Bench;

/// <summary>The bot plays the game headless through its screens, from the loading screen on, over a fresh
/// data directory on the disk: how many levels it wins on the way to level 20, where the progress ends
/// up, whether anything threw, how fast game time runs, and what a steady frame allocates in the menus
/// and in play (the median frame of each, so level loads and screen changes do not count).</summary>
sealed class SessionBenchmark : Benchmark
{
    const int Levels = 20;
    /// <summary>Far beyond 20 levels with their screens and videos.</summary>
    const float MaxSeconds = Levels * 600;

    public override string Name => "session";
    public override string Description => "the bot plays 20 levels through the screens headless from a fresh data directory";

    public override int Run(string[] args)
    {
        var dir = Path.Combine(Path.GetTempPath(), "sorvane-bench-session-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var log = Log.Capture();
            var game = GameContent.Load(GameContent.CreateDatabase(ContentDatabase.FindDefaultRoot()));
            using var session = new BotSession(game, new DataStore(dir), seed: 1);
            var menuFrames = new List<double>();
            var playFrames = new List<double>();
            var (won, lost, frames, exceptions) = (0, 0, 0, 0);
            object? state = null;
            var clock = Stopwatch.StartNew();
            while (!(session.SavedLevel >= Levels && session.OnMainMenu) && session.Host.Scene.Time.UnscaledNow < MaxSeconds)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                session.Host.Step();
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
                if (session.Main is not { } main) continue;
                var core = main.Core;
                if (core.CurrentState != state)
                {
                    state = core.CurrentState;
                    if (state == core.GS_WON) won++;
                    else if (state == core.GS_GAME_OVER) lost++;
                }
                if (session.OnMainMenu) menuFrames.Add(allocated);
                else if (core.CurrentState == core.GS_STARTED && main.Screens.CoreGame.IsShown) playFrames.Add(allocated);
                // Counted and dropped as it goes: a capture that kept every line would allocate what is measured.
                exceptions += log.Entries.Count(e => e.Level == LogLevel.Exception);
                log.Clear();
            }
            var wall = clock.Elapsed.TotalSeconds;
            Report("levels_won", won, "levels");
            Report("levels_lost", lost, "levels");
            Report("saved_level", session.SavedLevel, "levels");
            Report("exceptions", exceptions, "exceptions");
            Report("frames_per_second", frames / wall, "frames/s");
            Report("real_time_multiple", session.Host.Scene.Time.UnscaledNow / wall, "x");
            Report("allocated_per_menu_frame", MedianAndWorst(menuFrames).Median, "bytes");
            Report("allocated_per_play_frame", MedianAndWorst(playFrames).Median, "bytes");
            return session.SavedLevel >= Levels && exceptions == 0 ? 0 : 1;
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}

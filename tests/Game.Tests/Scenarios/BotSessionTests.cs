/*
 * Runs a whole bot session on an in-memory store: three levels won, with one fall and revival on
 * the way. It then compares three accounts of that session: the counters on the screens, the saved
 * inventory, and the analytics log. PlayTo drives the bot up to a saved level, and its time limits
 * turn a stuck bot into a failed assertion.
 */
using System.Text.Json;
using Engine.Storage;
using Game.Tests.Fixtures;
using Game.Tests.Levels;
using Sorvane.Toolkit.Inventory;

namespace Game.Tests.Scenarios;

/// <summary>The bot plays the game as a player does, clicking the screens' buttons from the loading
/// screen on.</summary>
public class BotSessionTests
{
    [Fact]
    public void From_a_fresh_data_directory_three_levels_through_the_screens_leave_the_progress_and_the_reports_the_screens_showed()
    {
        var store = MemoryFileSystem.Store();
        using (var session = new BotSession(ShippedGame.Shared, store, seed: 3))
        {
            Assert.True(session.PlayTo(1, maxSeconds: 300), "stuck on the first level");
            LoseOnceInPlay(session);
            Assert.True(session.PlayTo(3, maxSeconds: 900), $"stuck at level {session.SavedLevel}");
            session.Host.StepSeconds(3); // the menu's counters run up to their values
            var menu = session.Main!.Screens.MainMenu;
            // A second game over the same store reads the inventory afresh, so the screens are
            // compared with what was saved and not with the session's own memory.
            var saved = new GameScreens(store).Game.App.savedDataController.SavedData.inventory;
            // The saved index counts from 0 and the menu from 1, so index 3 shows as level 4.
            Assert.Equal((3L, 4L), (saved.GetCount(SavedDataTUType.LEVEL_IDX), menu.level!.currentValue));
            Assert.Equal((session.Main.Screens.CoreGame.hud!.coinsCounter!.currentValue, menu.bestScore!.currentValue),
                (saved.GetCount(SavedDataTUType.CURRENCY), saved.GetCount(SavedDataTUType.BEST_SCORE_DEFAULT)));
            Assert.True(saved.GetCount(SavedDataTUType.CURRENCY) > 0);
        }
        // The log holds one JSON object per line. Just the completed progressions are kept, and
        // level_1, where the hero fell, must appear once.
        var completed = store.ReadText(EventLogs.AnalyticsFile).Value!.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("event").GetString() == "progression" && l.GetProperty("status").GetString() == "complete")
            .Select(l => l.GetProperty("name").GetString());
        Assert.Equal(["level_0", "level_1", "level_2"], completed);
    }

    /// <summary>The hero falls once the next level runs; the bot revives by video and plays on.</summary>
    static void LoseOnceInPlay(BotSession session)
    {
        var main = session.Main!;
        // The fall has to come during play, so the level must be running before GameOver is
        // called.
        Assert.True(session.Host.StepUntil(() => main.Core.CurrentState == main.Core.GS_STARTED, 60));
        session.Host.StepSeconds(2);
        main.Core.GameOver();
        Assert.True(session.Host.StepUntil(() => main.Screens.GameOver.IsShown, 5));
        // Both the state and the core screen must be back, since either alone could show a
        // half-finished return to play.
        Assert.True(session.Host.StepUntil(() => main.Core.CurrentState == main.Core.GS_STARTED && main.Screens.CoreGame.IsShown, 30), "not revived");
    }
}

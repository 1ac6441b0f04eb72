/*
 * Plays the game through its screens' buttons and checks what the player would then see: counters,
 * stars, offers, the next screen and the saved progress. The constructor builds a game over an
 * in-memory store, and xUnit creates the class anew for each test case, so no progress leaks from
 * one case into the next. Tests bring a level to its end through Core, often by way of Lose or
 * WinAfterPushing, then press buttons. The host has to be stepped between an action and its
 * assert, because counters, animations and screen changes take frames to play out.
 */
using Engine.Storage;
using Game.Tests.Fixtures;
using Sorvane.Toolkit.ABTests;
using Sorvane.Toolkit.Inventory;

namespace Game.Tests.UI;

/// <summary>A player's way through the screens between levels, pressing their buttons.</summary>
public class ScreenFlowTests
{
    /// <summary>
    /// Shared with the second game that Reloaded builds, which is how saved progress can be told
    /// from progress held in memory.
    /// </summary>
    readonly DataStore store = MemoryFileSystem.Store();
    readonly GameScreens game;

    public ScreenFlowTests() => game = new GameScreens(store);

    CoreController Core => game.Core;
    UIScreens Screens => game.Screens;

    /// <summary>
    /// Starts another game over the same store, so the counts come from what the first game wrote.
    /// Progress that was changed but not saved would show here as an old value.
    /// </summary>
    SavedData Reloaded()
    {
        var again = new GameScreens(store);
        return again.Game.App.savedDataController.SavedData;
    }

    /// <summary>
    /// Only one frame passes after the defeat, so the caller gets the screen with nearly the whole
    /// time of the revive offer still to run.
    /// </summary>
    UIGameOver Lose()
    {
        game.Play();
        Core.GameOver();
        game.Host.Step();
        return Screens.GameOver;
    }

    /// <summary>
    /// The two counts are overwritten once the level is running and before Win, so the victory
    /// screen works with pushed / total whatever the level itself holds.
    /// </summary>
    void WinAfterPushing(int pushed, int total)
    {
        game.Play();
        Core.AiToKillLevel = total;
        Core.AiKilledLevel = pushed;
        Core.Win();
        game.Host.Step();
        Assert.True(Screens.Victory.IsShown);
    }

    [Fact]
    public void Win_victory_continue_back_on_the_menu_at_the_next_level_with_the_progress_saved()
    {
        game.Play();
        Core.IncScore(120, Core.CurrentPlayer!.Transform, CoreController.ScoreType.AI_DIE);
        Core.WinCurrency(40, null);
        Core.Win();
        game.StepSeconds(4);
        var victory = Screens.Victory;
        Assert.True(victory.IsShown);
        // These are the values on display, not the targets, so the four seconds above must outlast
        // the rolling counters. The level counter starts at one: index 0 reads as level 1.
        Assert.Equal((120L, 40L, 1L), (victory.scoreCounter!.currentValue, victory.coinsCont!.currentValue, victory.levelCounter!.currentValue));
        Assert.True(victory.best!.ActiveSelf);
        Assert.True(victory.multiplyCoinsCont!.ActiveSelf);
        Assert.Equal(3, victory.stars.Count);

        game.Press(victory, "Continue");
        game.PassInterstitial();
        game.StepSeconds(0.5f);

        Assert.Equal((Core.GS_WARMUP, 1L), (Core.CurrentState, Core.CurrentLevelIdx));
        Assert.True(Screens.MainMenu.IsShown);
        Assert.False(victory.SceneObject.ActiveSelf);
        // After the win the index is 1, so the menu reads level 2, while the save below holds the
        // bare index.
        Assert.Equal((2L, 120L, 40L), (Screens.MainMenu.level!.currentValue, Screens.MainMenu.bestScore!.currentValue, Screens.CoreGame.hud!.coinsCounter!.currentValue));
        var saved = Reloaded().inventory;
        Assert.Equal((1L, 120L, 40L), (saved.GetCount(SavedDataTUType.LEVEL_IDX), saved.GetCount(SavedDataTUType.BEST_SCORE_DEFAULT), saved.GetCount(SavedDataTUType.CURRENCY)));
    }

    [Fact]
    public void A_watched_video_multiplies_the_coins_won_once_and_takes_the_offer_away()
    {
        game.Play();
        Core.WinCurrency(40, null);
        Core.Win();
        game.StepSeconds(3);
        var victory = Screens.Victory;

        game.Press(ButtonOf(victory, "Multiply"));
        game.WatchToTheEnd(game.Video);
        game.StepSeconds(2);

        Assert.Equal(120L, victory.coinsCont!.currentValue);
        Assert.False(victory.multiplyCoinsCont!.ActiveSelf);
        // The video turned 40 coins into 120, a factor of three. Calling the callback again by
        // hand stands for a second reward, which must leave the winnings at 120.
        victory.MultiplyCurrencyCallback(true);
        Assert.Equal(120, Core.CurrenciesWon);
    }

    static Engine.UI.Widgets.Button ButtonOf(Component menu, string name) => GameScreens.ButtonOf(menu, name);

    [Fact]
    public void Lose_revive_once_by_video_lose_again_with_no_offer_then_retry_the_same_level_from_the_menu()
    {
        var gameOver = Lose();
        Assert.True(gameOver.IsShown && gameOver.respawnCont!.ActiveSelf);
        game.StepSeconds(1);
        Assert.Equal("4", gameOver.countdown!.text);
        // The text counts whole seconds and can be compared exactly; the gauge moves a little each
        // frame and gets a range.
        Assert.InRange(gameOver.respawnGauge!.CurrentValue, 0.7f, 0.9f);

        game.Press(gameOver, "Revive");
        game.WatchToTheEnd(game.Video);
        Assert.Equal(Core.GS_STARTED, Core.CurrentState);
        Assert.True(Screens.CoreGame.IsShown);

        // The second defeat falls in the same level, after the one revive has been used, so the
        // screen returns without its offer.
        Core.GameOver();
        game.StepSeconds(0.5f);
        Assert.True(gameOver.IsShown);
        Assert.False(gameOver.respawnCont!.ActiveSelf);

        game.Press(gameOver, "Retry");
        game.StepSeconds(0.5f);
        Assert.Equal((Core.GS_WARMUP, 0L), (Core.CurrentState, Core.CurrentLevelIdx));
        Assert.True(Screens.MainMenu.IsShown);
    }

    [Fact]
    public void The_revive_offer_goes_when_its_time_is_up_and_a_closed_video_revives_nobody()
    {
        var gameOver = Lose();
        game.Press(gameOver, "Revive");
        game.CloseEarly(game.Video);
        Assert.Equal(Core.GS_GAME_OVER, Core.CurrentState);

        // The full duration is stepped after the video was closed, so the offer runs out even if
        // its time stood still behind the video.
        game.StepSeconds(Core.def.maxRespawnDuration);
        Assert.False(gameOver.respawnCont!.ActiveSelf);
        Assert.False(Core.RespawnDone);
    }

    /// <summary>
    /// The share is cut down, not rounded: 3 of 8 is 37.5 percent and counts as 37. The 53 of 100
    /// row guards the arithmetic, since 0.53f * 100 in single precision lands just under 53 and
    /// would be cut to 52.
    /// </summary>
    [Theory]
    [InlineData(53, 100, 53)]
    [InlineData(3, 8, 37)]
    [InlineData(8, 8, 100)]
    [InlineData(0, 8, 0)]
    public void The_pushed_share_is_counted_in_whole_percent_and_the_gauge_fills_to_it_before_the_end(int pushed, int total, long percent)
    {
        WinAfterPushing(pushed, total);
        var victory = Screens.Victory;
        Assert.Equal(percent, victory.pushedAiRatioCounter!.targetValue);
        // The gauge gets its target only when the ratio counter's delay is over, hence the small
        // margin beyond it. That target is the exact share, 0.375 for 3 of 8, not the 37 percent
        // on the counter.
        game.StepSeconds(victory.pushedAiRatioCounter.delay + 0.1f);
        Assert.Equal((float)pushed / total, victory.pushedAiGauge!.targetValue, 5);
    }

    [Fact]
    public void The_stars_light_as_the_filling_gauge_passes_them()
    {
        WinAfterPushing(5, 10);
        var victory = Screens.Victory;
        game.StepSeconds(4);
        // Half the enemies pushed fills the gauge to 0.5, which passes the first star and stops
        // short of the other two.
        Assert.Equal(new[] { true, false, false }, victory.stars.Select(s => s.Star.GetBool(UIVictory.ReachedParameter)));
    }

    [Fact]
    public void Without_a_star_container_the_gauge_still_waits_for_the_ratio_counter_on_every_showing()
    {
        Screens.Victory.starContainer = null;
        // The second round goes through the menu and shows the same screen again. A delay that was
        // set just once, or that grew with each showing, would pass the first round and fail this
        // one.
        for (var level = 0; level < 2; level++)
        {
            WinAfterPushing(4, 8);
            var victory = Screens.Victory;
            Assert.Equal(victory.pushedAiRatioCounter!.delay, victory.delayBeforeStarsAnim, 1);
            game.StepSeconds(victory.pushedAiRatioCounter.delay + 0.1f);
            Assert.Equal(0.5f, victory.pushedAiGauge!.targetValue);
            game.Press(victory, "Continue");
            game.PassInterstitial();
            game.StepSeconds(0.5f);
        }
    }

    /// <summary>A player learning the game is not interrupted by ads; the same level played as an
    /// ordinary one (the cohort without the tutorial) ends on an interstitial.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_won_teaching_level_returns_to_the_menu_without_an_interstitial(bool tutorial, bool interstitial)
    {
        ABFeaturesController.Of(game.Host.Scene)!.CacheValue(ABFeatures.FEAT_TUTO, tutorial);
        // The level is warmed up again after the flag is cached, so that it is prepared under this
        // cohort and not under the one the game was built with.
        Core.Warmup(0);
        WinAfterPushing(2, 2);
        game.StepSeconds(4);

        game.Press(Screens.Victory, "Continue");
        game.Host.Step(2);

        Assert.Equal(interstitial, game.Interstitial.SceneObject.ActiveSelf);
        // Runs in both rows, so it also has to cope with there being no interstitial to pass.
        game.PassInterstitial();
        game.StepSeconds(0.5f);
        Assert.True(Screens.MainMenu.IsShown);
    }
}

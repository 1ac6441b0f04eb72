/*
 * Checks what the application controller does with the player's progress when a level is won,
 * lost, left, restarted or reset. Each test builds an AppFixture, usually calls AppQUit to warm up
 * the saved level, plays through the core controller, and then compares the controller's state
 * with the file read back from disk. Reading the file rather than the data in memory is what shows
 * that a change was really saved.
 */
using Engine.Logging;
using Sorvane.Toolkit.Inventory;

namespace Game.Tests.Progress;

public class AppControllerTests
{
    [Fact]
    public void A_new_player_s_first_win_raises_the_level_leaves_one_spin_and_is_saved_before_anyone_hears_of_it()
    {
        using var f = new AppFixture();
        f.App.AppQUit();
        SavedData? heard = null;
        // The listener reads the file while the event is being raised, so its copy holds the new
        // level only if the save came before the event.
        f.App.onLevelCleared.AddListener(() => heard = f.OnDisk);

        f.Win(score: 120);

        Assert.Equal(1, f.App.GetPlayerLevel());
        Assert.False(f.App.forceWheel);
        Assert.NotNull(heard);
        Assert.Equal(1, heard.inventory.GetCount(SavedDataTUType.LEVEL_IDX));
        Assert.Equal(1, heard.spinWheelLeft);
        Assert.Equal(120, heard.inventory.GetCount(SavedDataTUType.BEST_SCORE_DEFAULT));
    }

    [Fact]
    public void The_fifth_win_forces_the_wheel_and_a_later_one_keeps_it_forced()
    {
        using var f = new AppFixture();
        var forcedAfter = new List<bool>();
        for (var i = 0; i < 6; i++)
        {
            f.App.AppQUit();
            f.Win();
            forcedAfter.Add(f.App.forceWheel);
        }

        // With the fixture's frequency of 5 the fifth win, which brings the level to 5, sets the
        // flag. Nothing here uses the wheel, so the sixth win finds it still set.
        Assert.Equal([false, false, false, false, true, true], forcedAfter);
        Assert.Equal(6, f.OnDisk.inventory.GetCount(SavedDataTUType.LEVEL_IDX));
    }

    /// <summary>
    /// Zero and negative frequencies turn the forced wheel off. The saved level and score, with no
    /// exception logged, show that the win still ran through to its save.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_wheel_frequency_below_one_never_forces_the_wheel_and_the_win_is_still_saved(int frequency)
    {
        using var f = new AppFixture(wheelFrequency: frequency);
        using var log = Log.Capture();
        f.App.AppQUit();

        f.Win(score: 40);

        Assert.False(f.App.forceWheel);
        Assert.Equal(1, f.OnDisk.inventory.GetCount(SavedDataTUType.LEVEL_IDX));
        Assert.Equal(40, f.OnDisk.inventory.GetCount(SavedDataTUType.BEST_SCORE_DEFAULT));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void Listeners_that_throw_in_the_middle_of_the_win_do_not_keep_it_from_the_file()
    {
        using var f = new AppFixture();
        using var log = Log.Capture();
        f.App.AppQUit();
        // These two events are raised during the win, and a throwing listener on either must not
        // stop the level and the spin from reaching the file.
        f.App.onBestScoreChanged.AddListener(() => throw new InvalidOperationException("best"));
        f.Game.Core.onGameWon.AddListener(() => throw new InvalidOperationException("won"));

        f.Win(score: 10);

        Assert.Equal(1, f.OnDisk.inventory.GetCount(SavedDataTUType.LEVEL_IDX));
        Assert.Equal(1, f.OnDisk.spinWheelLeft);
    }

    [Fact]
    public void A_loss_keeps_the_level_and_the_coins_won_in_play_and_records_only_a_better_score()
    {
        using var f = new AppFixture();
        f.App.AppQUit();
        var bestChanges = 0;
        f.App.onBestScoreChanged.AddListener(() => bestChanges++);
        f.Game.Core.Go();
        f.Game.Core.WinCurrency(15, null);
        f.Game.Core.WinCurrency(5, null);
        f.Game.Core.Score = 300;
        f.Game.Core.GameOver();
        f.App.Restart();
        // The same score again is no improvement, so the best score event stays at one call for
        // the two losses. The coins add up to 15 + 5 = 20 and the level stays at 0.
        f.Game.Core.Score = 300;
        f.Game.Core.GameOver();

        Assert.Equal((0L, 20L, 300L), (f.OnDisk.inventory.GetCount(SavedDataTUType.LEVEL_IDX), f.OnDisk.inventory.GetCount(SavedDataTUType.CURRENCY),
            f.OnDisk.inventory.GetCount(SavedDataTUType.BEST_SCORE_DEFAULT)));
        Assert.Equal(1, bestChanges);
    }

    [Fact]
    public void Coins_are_banked_and_saved_the_moment_they_are_won()
    {
        using var f = new AppFixture();
        f.App.AppQUit();
        var changes = 0;
        f.App.onCurrenciesChanged.AddListener(() => changes++);
        f.Game.Core.Go();

        f.Game.Core.WinCurrency(7, null);

        // Neither Win nor GameOver has been called, so the coins were saved during play.
        Assert.Equal(7, f.OnDisk.inventory.GetCount(SavedDataTUType.CURRENCY));
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Leaving_a_level_applies_the_saved_choices_and_warms_up_the_saved_level()
    {
        using var f = new AppFixture();
        // The level is saved first, because leaving is what loads it into the core controller.
        f.SetLevel(3);
        var exited = 0;
        f.App.onGameExited.AddListener(() => exited++);

        f.App.AppQUit();

        Assert.Equal((1, 3L, "GS_WARMUP"), (exited, f.Game.Core.CurrentLevelIdx, f.Game.State));
        Assert.Equal("Blower", f.Game.Core.CurrentPlayer!.charac.weaponHandler!.weapon!.Name);
        var disk = f.OnDisk;
        // A new player has chosen nothing, so the first weapon, skin and dance of the fixture are
        // selected, unlocked and saved. Blower_B needs level 10, so at level 3 only Blower_A is
        // listed.
        Assert.Equal(("Blower_A", "Skin_A", "Dance_A"), (disk.currentWeapon, disk.currentSkin, disk.currentVictoryDance));
        Assert.Equal([("Blower_A", true)], disk.weaponsData.Select(w => (w.id, w.unlocked)));
        Assert.Equal([("Skin_A", true)], disk.playerSkinData.Select(w => (w.id, w.unlocked)));
        Assert.Equal([("Dance_A", true)], disk.playerVictoryDanceData.Select(w => (w.id, w.unlocked)));
    }

    [Fact]
    public void A_restart_request_returns_to_warm_up_and_starts_a_new_level_on_the_next_frame()
    {
        using var f = new AppFixture();
        f.App.AppQUit();
        // The flag is a request that the next frame carries out and clears, so the game is already
        // started after a single step.
        f.App.needRestart = true;

        f.Game.Step();

        Assert.Equal("GS_STARTED", f.Game.State);
        Assert.False(f.App.needRestart);
    }

    [Fact]
    public void A_reset_starts_a_new_player_and_forgets_the_cohort()
    {
        using var f = new AppFixture();
        f.App.AppQUit();
        f.App.DebugRich();
        f.App.SetPlayerCohort("NoTuto");
        // Coins, cohort and level are all moved off their initial values first, so that the checks
        // below can tell a reset from no change.
        f.SetLevel(4);

        f.App.ResetData();

        Assert.Equal((0L, 0L), (f.App.GetPlayerLevel(), f.Coins));
        Assert.Equal("", Kelpin.GetPlayerCohort());
        // The cohort's key must be gone from the preferences, not merely hold an empty value.
        Assert.False(new Engine.Storage.Preferences(f.Folder.Store).HasKey(Kelpin.CohortKey));
        Assert.Equal(0, f.Game.Core.CurrentLevelIdx);
        Assert.Equal("Blower_A", f.OnDisk.currentWeapon);
    }
}

/*
 * Tests the missions from draw to payout: which ones are eligible, which game events move them,
 * when they complete, how rewards are claimed and when a batch expires. Each test describes its
 * pool in short text lines for MissionsFixture, then raises core events directly or through Happen
 * and reads the batch from memory or from the file. Time moves only when a test advances the
 * host's manual clock, so expiry is exact.
 */
using Engine.Logging;
using Game.Tests.Core;
using Sorvane.Toolkit.Inventory;

namespace Game.Tests.Progress;

public class MissionsTests
{
    /// <summary>One mission of every type, counting to 3.</summary>
    static readonly string[] EveryType =
    [
        "Push PUSH_X_ENEMIES - 3 10",
        "Grunts PUSH_X_SPECIFIC_ENEMIES AI_Grunt 3 10",
        "Levels COMPLETE_X_LEVELS - 3 10",
        "Boss COMPLETE_X_BOSS_LEVELS - 3 10",
        "Coins WIN_X_CURRENCIES_INGAME - 3 10",
        "Upgrades GET_X_WEAPON_UPGRADE - 3 10",
        "Traps USE_X_TRAPS - 3 10",
        "Sections CLEAR_X_SECTIONS - 3 10",
        "WithBlower COMPLETE_X_LEVEL_WITH_WEAPON Blower_A 3 10",
        "AsSkinB COMPLETE_X_LEVEL_WITH_CHARACTER Skin_B 3 10",
    ];

    [Fact]
    public void A_new_player_draws_a_batch_of_distinct_unlocked_missions_not_seen_and_started_now()
    {
        // Three of the six missions are locked for a new player, so a batch of three can hold only
        // A, B and C.
        using var f = new MissionsFixture(
        [
            "A PUSH_X_ENEMIES - 5 10", "B CLEAR_X_SECTIONS - 5 10", "C USE_X_TRAPS - 5 10",
            "Later COMPLETE_X_LEVELS - 1 10 MIN_LEVEL - 3",
            "Skinned COMPLETE_X_LEVELS - 1 10 CHARACTER_UNLOCKED Skin_B 0",
            "Armed COMPLETE_X_LEVELS - 1 10 WEAPON_UNLOCKED Blower_B 0",
        ], batchCount: 3);

        // Sorted because the draw order is random.
        Assert.Equal(["A", "B", "C"], f.Record.currentMissionBatch.Select(m => m.missionId).Order());
        Assert.True(f.Missions.CurrentBatchIsNew());
        // The start date is stored as UTC ticks. The exact match is possible because the manual
        // clock has not moved since the draw.
        Assert.Equal(f.Host.Clock.UtcNow.Ticks, f.OnDisk.missionBatchStartDate);
        Assert.Equal(3, f.OnDisk.currentMissionBatch.Count);
    }

    [Fact]
    public void Missions_become_eligible_as_the_player_levels_up_buys_a_skin_or_is_handed_a_weapon()
    {
        using var f = new MissionsFixture(
        [
            "Later COMPLETE_X_LEVELS - 1 10 MIN_LEVEL - 3",
            "Skinned COMPLETE_X_LEVELS - 1 10 CHARACTER_UNLOCKED Skin_B 0",
            "Armed COMPLETE_X_LEVELS - 1 10 WEAPON_UNLOCKED Blower_B 0",
        ]);
        // A pool with nothing eligible gives an empty batch, not an error.
        Assert.Empty(f.Record.currentMissionBatch);

        f.App.SetLevel(3);
        f.App.Data.inventory.SetCount(SavedDataTUType.CURRENCY, 1000);
        f.App.App.PlayerSkinController.Purchase(f.App.Meta.skins[1]);
        // The weapon is unlocked straight in its record, with no purchase, to show that
        // eligibility reads the record's state.
        f.App.App.WeaponController.GetData(f.App.Weapon(1)).unlocked = true;
        // Draws afresh once all three conditions hold, since the batch size is the pool's three.
        f.Missions.DrawNewMissionsBatch();

        Assert.Equal(["Armed", "Later", "Skinned"], f.Record.currentMissionBatch.Select(m => m.missionId).Order());
    }

    /// <summary>
    /// Turns a row's words into the core event that play would raise. An unknown phrase does
    /// nothing, so a misspelt row shows up as missing progress.
    /// </summary>
    static void Happen(MissionsFixture f, string what)
    {
        var core = f.App.Game.Core;
        switch (what)
        {
            case "grunt pushed": core.onAiKilled.Invoke(CoreTemplates.Enemy("AI_Grunt")); break;
            case "brute pushed": core.onAiKilled.Invoke(CoreTemplates.Enemy("AI_Brute")); break;
            case "level won":
                f.App.App.AppQUit();
                f.App.Win();
                break;
            // Two coins stay under the goal of 3 in EveryType, so the mission moves without
            // completing.
            case "coins won": core.onWinCurrency.Invoke(2, null); break;
            case "weapon grown": core.onWeaponSizeUp.Invoke(); break;
            case "trap set off": core.onTriggerTrap.Invoke(); break;
            case "section cleaned": core.onSectionCleaned.Invoke(); break;
        }
    }

    /// <summary>
    /// A won level moves Levels and also WithBlower, because Blower_A is the default weapon.
    /// AsSkinB stays at 0, as a new player wears Skin_A.
    /// </summary>
    [Theory]
    [InlineData("grunt pushed", "Push Grunts")]
    [InlineData("brute pushed", "Push")]
    [InlineData("level won", "Levels WithBlower")]
    [InlineData("coins won", "Coins")]
    [InlineData("weapon grown", "Upgrades")]
    [InlineData("trap set off", "Traps")]
    [InlineData("section cleaned", "Sections")]
    public void Each_event_counts_only_the_missions_of_its_type_and_id_and_is_saved(string what, string counted)
    {
        using var f = new MissionsFixture(EveryType);

        Happen(f, what);

        // Read from the file, so progress that was counted but not saved fails the test.
        var progressed = f.OnDisk.currentMissionBatch.Where(m => m.progress > 0).Select(m => m.missionId).Order();
        Assert.Equal(counted.Split(' ').Order(), progressed);
    }

    [Theory]
    [InlineData("grunt pushed", false, 1)] // both push missions move: one write
    [InlineData("brute pushed", false, 1)]
    [InlineData("grunt pushed", true, 0)] // both done: nothing to keep
    [InlineData("trap set off", false, 0)]
    public void An_event_writes_the_file_once_when_it_moves_a_mission_and_not_at_all_when_it_moves_none(string what, bool done, int writes)
    {
        using var f = new MissionsFixture(["Push PUSH_X_ENEMIES - 3 10", "Grunts PUSH_X_SPECIFIC_ENEMIES AI_Grunt 3 10"]);
        // Marks the missions finished in memory before the listener is attached, so only writes
        // caused by the event are counted.
        foreach (var m in f.Record.currentMissionBatch) m.complete = done;
        var written = 0;
        f.App.Saved.onStoredPlayerDataUpdated.AddListener(() => written++);

        Happen(f, what);

        Assert.Equal(writes, written);
        // Memory and file must agree even where no write is expected, which would reveal progress
        // that moved without being saved.
        Assert.Equal(f.Record.currentMissionBatch.Sum(m => m.progress), f.OnDisk.currentMissionBatch.Sum(m => m.progress));
    }

    [Fact]
    public void Counting_an_event_that_moves_no_mission_allocates_nothing()
    {
        using var f = new MissionsFixture(["Traps USE_X_TRAPS - 3 10", "Brutes PUSH_X_SPECIFIC_ENEMIES AI_Brute 3 10"]);
        // A first call outside the measurement takes the one-time costs, such as compiling the
        // method.
        f.Missions.IncrementCondition(MissionType.PUSH_X_SPECIFIC_ENEMIES, 1, "AI_Grunt");

        // Keeps the lowest of three rounds, so a stray allocation in one of them does not fail the
        // test. A cost made on each call would show in all three.
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Grunts match neither mission: Traps has another type and Brutes another id.
            for (var i = 0; i < 100; i++) f.Missions.IncrementCondition(MissionType.PUSH_X_SPECIFIC_ENEMIES, 1, "AI_Grunt");
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    [Fact]
    public void A_level_won_on_a_section_with_waves_counts_as_a_boss_level_and_as_the_chosen_skin()
    {
        // The section must be in place before the app is created. Its single wave is what makes
        // the level count as a boss level.
        using var f = new MissionsFixture(EveryType, beforeMissions: a =>
            a.Game.Level.forcedSections[0] = CoreTemplates.Section("Boss", waves: [[new Vec3(0, 0, 0)]]));
        f.App.Data.inventory.SetCount(SavedDataTUType.CURRENCY, 1000);
        // Skin_B has to be bought and chosen before the level is won, because the character
        // mission asks for the skin in use.
        f.App.App.PlayerSkinController.Purchase(f.App.Meta.skins[1]);
        f.App.App.PlayerSkinController.SetCurrentValue(f.App.Meta.skins[1]);
        f.App.App.AppQUit();

        f.App.Game.Core.Go();
        f.App.Game.Core.Win();

        Assert.Equal(1, f.Mission("Boss").progress);
        Assert.Equal(1, f.Mission("AsSkinB").progress);
    }

    [Fact]
    public void Coins_past_the_goal_complete_the_mission_once_and_it_then_stops_counting()
    {
        using var f = new MissionsFixture(["Coins WIN_X_CURRENCIES_INGAME - 40 10"]);
        // Starts at 20 of 40, so the first 30 coins bring it to 50 and complete it. The second 30
        // are ignored.
        f.Mission("Coins").progress = 20;

        f.App.Game.Core.onWinCurrency.Invoke(30, null);
        f.App.Game.Core.onWinCurrency.Invoke(30, null);

        // Progress is not cut down to the goal: it stays at 50, not 40.
        Assert.Equal(50, f.OnDisk.currentMissionBatch[0].progress);
        Assert.True(f.OnDisk.currentMissionBatch[0].complete);
        Assert.Equal(["progress Coins", "complete Coins"], f.Events);
        Assert.True(f.Log.Contains(LogLevel.Info, "Mission Coins complete"));
    }

    [Fact]
    public void Claiming_multiplied_pays_the_rewards_times_the_multiplier_once_then_nothing()
    {
        using var f = new MissionsFixture(["A PUSH_X_ENEMIES - 1 100", "B PUSH_X_ENEMIES - 1 50", "C CLEAR_X_SECTIONS - 1 70"]);
        // One push completes both A and B, while C stays open.
        f.App.Game.Core.onAiKilled.Invoke(CoreTemplates.Enemy("AI_Grunt"));
        var coins = f.App.Coins;

        // Plain it is 100 + 50 = 150; the multiplier of 2 makes it 300.
        Assert.Equal(150, f.Missions.GetPendingRewardCount(false));
        Assert.Equal(300, f.Missions.GetPendingRewardCount(true));
        f.Missions.ClaimAllRewards(true);
        // The second claim still raises the event, with 0, which is why Collected has two entries.
        f.Missions.ClaimAllRewards(true);

        Assert.Equal([300, 0], f.Collected);
        Assert.Equal(coins + 300, f.App.Coins);
        Assert.True(f.OnDisk.currentMissionBatch.Where(m => m.missionId != "C").All(m => m.rewardsTaken));
        // A and B are still complete, but missions whose rewards were taken no longer count here.
        Assert.False(f.Missions.HasAnyMissionComplete());
    }

    [Fact]
    public void A_plain_claim_pays_the_rewards_as_they_are()
    {
        using var f = new MissionsFixture(["A PUSH_X_ENEMIES - 1 100", "B CLEAR_X_SECTIONS - 1 70"]);
        // Completes B only, so the claim pays 70 and leaves out the 100 of the unfinished A.
        f.App.Game.Core.onSectionCleaned.Invoke();
        var coins = f.App.Coins;

        f.Missions.ClaimAllRewards(false);

        Assert.Equal([70], f.Collected);
        Assert.Equal(coins + 70, f.App.Coins);
    }

    [Fact]
    public void An_expired_batch_pays_its_unclaimed_rewards_plainly_and_is_replaced()
    {
        // A batch of one may hold either mission, so the test notes which was drawn and raises the
        // events of both.
        using var f = new MissionsFixture(["A PUSH_X_ENEMIES - 1 100", "B CLEAR_X_SECTIONS - 1 70"], batchCount: 1, duration: 600);
        var first = f.Record.currentMissionBatch[0].missionId;
        f.App.Game.Core.onAiKilled.Invoke(CoreTemplates.Enemy("AI_Grunt"));
        f.App.Game.Core.onSectionCleaned.Invoke();
        // The batch is complete but not yet expired, so the check neither pays nor replaces it.
        f.Missions.CheckNewBatch();
        Assert.Empty(f.Collected);

        // One second past the 600 the batch lasts.
        f.Host.Clock.Advance(TimeSpan.FromSeconds(601));
        f.Missions.CheckNewBatch();

        // The automatic payout uses the plain reward, 100 or 70, never the multiplied one.
        Assert.Equal([first == "A" ? 100 : 70], f.Collected);
        Assert.Equal(f.Host.Clock.UtcNow.Ticks, f.OnDisk.missionBatchStartDate);
        // The same mission may be drawn again, so the new batch is told apart by its fresh start
        // date and cleared completion.
        Assert.False(f.OnDisk.currentMissionBatch[0].complete);
    }

    /// <summary>
    /// Negative ticks and long.MaxValue lie outside what DateTime accepts, so building a date from
    /// them unchecked would throw.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-5_000_000)]
    [InlineData(long.MaxValue)]
    [InlineData(3155378975999999999)] // the last tick of the calendar: its end lies past it
    public void A_start_date_that_is_no_date_counts_as_expired_and_the_menu_tick_draws_a_new_batch(long start)
    {
        using var f = new MissionsFixture(["A PUSH_X_ENEMIES - 1 100"]);
        f.App.Game.Core.onAiKilled.Invoke(CoreTemplates.Enemy("AI_Grunt"));
        f.Record.missionBatchStartDate = start;

        // Zero, not a negative span or an exception, is what marks the batch as expired.
        Assert.Equal(TimeSpan.Zero, f.Missions.GetBatchRemainingDuration());
        f.Missions.CheckNewBatch();

        // A broken date does not cost the player anything: the finished mission is paid before the
        // new draw.
        Assert.Equal([100], f.Collected);
        Assert.Equal(f.Host.Clock.UtcNow.Ticks, f.OnDisk.missionBatchStartDate);
        Assert.DoesNotContain(f.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void A_start_date_in_the_future_leaves_no_more_than_the_batch_lasts()
    {
        using var f = new MissionsFixture(["A PUSH_X_ENEMIES - 1 100"], duration: 600.7f);
        // Three days ahead would leave three days and ten minutes if the end were simply compared
        // with now. The result is held to the duration, in whole seconds: 600.7 gives 600.
        f.Record.missionBatchStartDate = (f.Host.Clock.UtcNow + TimeSpan.FromDays(3)).Ticks;

        Assert.Equal(TimeSpan.FromSeconds(600), f.Missions.GetBatchRemainingDuration());
    }

    [Fact]
    public void Next_batch_in_ten_seconds_leaves_about_ten_seconds_without_an_event()
    {
        using var f = new MissionsFixture(["A PUSH_X_ENEMIES - 1 100"], duration: 600);
        // Drops anything recorded earlier, so the empty list below speaks for NextBatchIn alone.
        f.Events.Clear();

        f.Missions.NextBatchIn(10);

        // The range leaves room for rounding down to whole seconds.
        Assert.InRange(f.Missions.GetBatchRemainingDuration().TotalSeconds, 9, 10);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void With_no_eligible_mission_nothing_is_written_or_raised_each_frame_and_the_warning_comes_once()
    {
        using var f = new MissionsFixture(["Later COMPLETE_X_LEVELS - 1 10 MIN_LEVEL - 3"], batchCount: 2);
        var writes = 0;
        f.App.Saved.onStoredPlayerDataUpdated.AddListener(() => writes++);
        // Stands for five frames of an open menu, each checking the batch and listing it.
        for (var i = 0; i < 5; i++)
        {
            f.Missions.CheckNewBatch();
            Assert.Empty(f.Missions.GetCurrentMissionsDataWithDef());
        }

        Assert.Equal(0, writes);
        Assert.Empty(f.Events);
        // Counts warnings from the start of the app too, so the attempt at start-up and the five
        // rounds together give one.
        Assert.Single(f.Warnings, "Not enough different mission to get 2 new mission. (Only 0 valid)");

        f.App.SetLevel(3);
        // One mission is now eligible out of the two wanted, and the smaller batch is accepted.
        Assert.Single(f.Missions.GetCurrentMissionsData());
        Assert.Equal(["update"], f.Events);
    }

    [Fact]
    public void A_saved_mission_whose_definition_is_gone_is_removed_at_start_with_the_warning()
    {
        using var f = new MissionsFixture(["A PUSH_X_ENEMIES - 1 100", "B CLEAR_X_SECTIONS - 1 70"], beforeMissions: a =>
        {
            // The batch starts now, so it has not expired and is cleaned rather than replaced by a
            // new draw.
            a.Data.currentMissions = new MissionsSavedData
            {
                missionBatchStartDate = a.Game.Host.Clock.UtcNow.Ticks,
                currentMissionBatch = { new MissionSavedData { missionId = "A" }, new MissionSavedData { missionId = "Gone" } },
            };
        });

        Assert.Contains("Sanitizing missions : Mission Gone does not exist anymore. Removing. ", f.Warnings);
        // The removal is saved too, and no new mission is drawn to fill the gap: B is not added.
        Assert.Equal(["A"], f.OnDisk.currentMissionBatch.Select(m => m.missionId));
    }

    [Fact]
    public void A_mission_gone_from_the_pool_while_playing_is_skipped_in_the_list_with_the_warning()
    {
        using var f = new MissionsFixture(["A PUSH_X_ENEMIES - 1 100", "B CLEAR_X_SECTIONS - 1 70"]);
        // Added after start-up, so the clean-up done there cannot catch it and the listing has to
        // cope.
        f.Record.currentMissionBatch.Add(new MissionSavedData { missionId = "Gone" });

        Assert.Equal(2, f.Missions.GetCurrentMissionsDataWithDef().Count);
        Assert.Contains("Mission Gone does not exist anymore. Ignoreing.", f.Warnings);
    }

    [Fact]
    public void Debug_complete_all_completes_every_mission_and_saves()
    {
        using var f = new MissionsFixture(["A PUSH_X_ENEMIES - 4 100", "B CLEAR_X_SECTIONS - 2 70"]);

        f.Missions.DebugCompleteAllMissions();

        Assert.All(f.OnDisk.currentMissionBatch, m => Assert.True(m.complete));
        // Progress is raised to each mission's own goal, 4 for A and 2 for B, so the record looks
        // like one finished by play.
        Assert.Equal([4, 2], f.OnDisk.currentMissionBatch.OrderBy(m => m.missionId).Select(m => m.progress));
        // Completing does not claim: 100 + 70 = 170 is still waiting.
        Assert.Equal(170, f.Missions.GetPendingRewardCount(false));
    }
}

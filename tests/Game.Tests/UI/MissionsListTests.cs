/*
 * Follows missions from completion to payment in the real main scene: the popup's rows, buttons
 * and sums, the coins paid, and the banner that announces completed missions. Complete edits the
 * batch's data before the list is shown, which spares the tests from playing levels. The list
 * refreshes on a frame, so tests step the host after showing, claiming or letting a batch expire.
 * The last test needs no frames and checks the mission sentences alone.
 */
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Levels;
using Sorvane.Toolkit.ABTests;
using Sorvane.Toolkit.Localization;

namespace Game.Tests.UI;

/// <summary>The missions popup and the completion banner in the real main scene.</summary>
public class MissionsListTests
{
    readonly HeadlessHost host = new(1f / 50);
    readonly GameBootstrap game;

    public MissionsListTests()
    {
        game = GameBootstrap.Build(host.Scene, ShippedGame.Shared, MemoryFileSystem.Store());
        host.Step();
    }

    MissionsController Missions => game.App.missionsController!;
    UIMissionsList List => game.Screens.MainMenu.missionsPopup!;
    UIMissionNotification Banner => game.Screens.Root.missionsNotifs!;

    /// <summary>
    /// Built anew at each use, so it reflects the current frame; inactive children of the container
    /// are left out.
    /// </summary>
    List<UIMissionSlot> Rows => List.slotsContainer!.Children.Where(c => c.SceneObject.ActiveSelf)
        .Select(c => c.SceneObject.GetComponent<UIMissionSlot>()!).ToList();

    /// <summary>
    /// Marks missions complete by their position in the batch. The progress is raised to the
    /// required quantity too, because the row's gauge is checked against it: a full quantity reads
    /// as 1.
    /// </summary>
    void Complete(params int[] rows)
    {
        var batch = Missions.GetCurrentMissionsDataWithDef();
        foreach (var i in rows)
        {
            batch[i].missionData.complete = true;
            batch[i].missionData.progress = batch[i].missionDef.validateCondition.validateQty;
        }
    }

    [Fact]
    public void A_batch_with_nothing_complete_offers_only_a_new_batch_and_is_seen_once_shown()
    {
        // Checked first, so that the false after opening shows that displaying the list is what
        // marks the batch as seen.
        Assert.True(Missions.CurrentBatchIsNew());

        game.Screens.MainMenu.OpenMissions();
        host.Step();

        Assert.Equal(Missions.GetCurrentMissionsData().Count, Rows.Count);
        Assert.False(List.claimButton!.ActiveSelf);
        Assert.False(List.claimMultiplyButton!.ActiveSelf);
        Assert.True(List.newMissionsButton!.ActiveSelf);
        Assert.False(Missions.CurrentBatchIsNew());
        // The countdown moves with the clock, so the test checks its form and not its digits.
        Assert.Matches(@"^Next missions in \d\d:\d\d:\d\d$", List.timer!.text);
    }

    [Fact]
    public void Two_unclaimed_missions_show_their_sum_the_multiplied_sum_and_the_multiplier()
    {
        Complete(0, 1);
        var batch = Missions.GetCurrentMissionsDataWithDef();
        var sum = batch[0].missionDef.rewards + batch[1].missionDef.rewards;

        List.Show();
        host.Step();

        Assert.True(List.claimButton!.ActiveSelf);
        Assert.True(List.claimMultiplyButton!.ActiveSelf);
        Assert.False(List.newMissionsButton!.ActiveSelf);
        Assert.Equal((sum, sum * 2, 2L), (List.rewards!.currentValue, List.multipliedRewards!.currentValue, List.rewardsMultiplier!.currentValue));
        Assert.Equal([1f, 1f], Rows.Take(2).Select(r => r.progressGauge!.CurrentValue));
        Assert.Equal("Claim x2", List.rewardsMultiplier.text!.text);
    }

    [Fact]
    public void Claiming_pays_the_coins_and_the_list_shows_the_rewards_taken_on_the_next_frame()
    {
        Complete(0);
        // Reward and balance are both read before the claim, which changes them.
        var reward = Missions.GetPendingRewardCount(false);
        var coins = game.App.GetCurrencies();
        List.Show();
        host.Step();

        List.ClaimMissionRewards();
        host.Step();

        Assert.Equal(coins + reward, game.App.GetCurrencies());
        Assert.True(Rows[0].anim!.GetBool(UIMissionSlot.RewardsTakenBool));
        Assert.False(List.claimButton!.ActiveSelf);
    }

    [Fact]
    public void A_batch_that_expires_while_the_list_is_open_pays_plainly_and_shows_the_new_batch_on_the_next_frame()
    {
        Complete(0);
        var reward = Missions.GetPendingRewardCount(false);
        var coins = game.App.GetCurrencies();
        List.Show();
        host.Step();

        // Moves the clock a day on, past the batch's end; the two frames after it let the open
        // list notice and redraw.
        host.Clock.Advance(TimeSpan.FromDays(1));
        host.Step(2);

        // No claim button was pressed: the expiry itself pays the pending reward, once and without
        // the multiplier.
        Assert.Equal(coins + reward, game.App.GetCurrencies());
        Assert.All(Rows, r => Assert.False(r.mission.missionData.complete));
        // The tolerance is one second in ticks, as the new batch may have started a little before
        // the clock is read here.
        Assert.Equal(host.Clock.UtcNow.Ticks, Missions.GetSavedData().missionBatchStartDate, TimeSpan.FromSeconds(1).Ticks);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void Missions_completed_in_one_frame_are_announced_one_by_one_only_where_popping_is_on(bool popping, int announced)
    {
        // Fixes the feature's value before any mission completes, so each case runs with a known
        // setting.
        ABFeaturesController.Instance!.CacheValue(ABFeatures.FEAT_MISSIONS_POPPING, popping);
        var shown = new List<string>();
        var gaps = new List<float>();
        var batch = Missions.GetCurrentMissionsDataWithDef();

        Missions.DebugCompleteAllMissions();
        // NaN means that nothing has been announced yet, so the first banner records no gap.
        var last = float.NaN;
        // 600 steps are 12 s, time for the queued banners to follow one another.
        for (var i = 0; i < 600; i++)
        {
            var before = Banner.pendingNotifs.Count;
            host.Step();
            // A changed count means that the banner took a mission from the queue. The missions
            // were queued before the loop, so their arrival is not mistaken for an announcement.
            if (Banner.pendingNotifs.Count == before) continue;
            shown.Add(Banner.description!.text);
            if (!float.IsNaN(last)) gaps.Add(host.Scene.Time.Now - last);
            last = host.Scene.Time.Now;
        }

        Assert.Equal(batch.Take(announced).Select(m => UIMissionSlot.GetMissionDescription(m.missionDef)), shown);
        // Three announcements leave two gaps to check; with popping off there are none.
        Assert.All(gaps, g => Assert.True(g > Banner.notifDuration));
    }

    [Fact]
    public void Sentences_name_the_enemy_weapon_or_skin_and_a_type_without_one_is_its_asset_name()
    {
        LocalizationManager.Instance!.SetLanguage(SystemLanguage.English);
        static MissionDef Mission(MissionType type, string id, int qty) =>
            new() { validateCondition = new MissionValidateCondition { validateConditionType = type, validateConditionId = id, validateQty = qty } };

        Assert.Equal("Push 5 brutes off", UIMissionSlot.GetMissionDescription(Mission(MissionType.PUSH_X_SPECIFIC_ENEMIES, "AI_Brute", 5)));
        Assert.Equal("Complete 2 levels with the Bat", UIMissionSlot.GetMissionDescription(Mission(MissionType.COMPLETE_X_LEVEL_WITH_WEAPON, "Bat_Swing", 2)));
        Assert.Equal("Complete 2 levels as Ninja", UIMissionSlot.GetMissionDescription(Mission(MissionType.COMPLETE_X_LEVEL_WITH_CHARACTER, "Skin_Ninja", 2)));
        // A cast to an enum accepts any number, so 42 can serve as a type with no sentence, whose
        // text falls back to the definition's Name.
        var odd = Mission((MissionType)42, "", 1);
        Assert.Equal(odd.Name, UIMissionSlot.GetMissionDescription(odd));
    }
}

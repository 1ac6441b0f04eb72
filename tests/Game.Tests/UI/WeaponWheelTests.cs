/*
 * Checks the weapon wheel through the running game: levels are won, buttons pressed and time
 * stepped, then the screens and the current weapon are read. WinTheFifthLevel brings a test to the
 * menu with a spin due, StartSpinning waits out the delays, Land runs frames until the wheel
 * rests, and SpinToTheEnd also waits for it to be hidden. The order matters, since Land passes at
 * once on a wheel that has not begun to spin. The slot test skips this path and fills the wheel
 * directly.
 */
using Game.Tests.Fixtures;
using Game.Tests.Levels;
using Sorvane.Toolkit.ABTests;

namespace Game.Tests.UI;

/// <summary>The weapon wheel the main menu turns after every fifth won level, and the reward screen of a
/// level that unlocked a weapon.</summary>
public class WeaponWheelTests
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so each one plays on its own GameScreens.
    /// </summary>
    readonly GameScreens game = new();

    CoreController Core => game.Core;
    UIScreens Screens => game.Screens;
    UIMainMenu Menu => Screens.MainMenu;
    UIWeaponChoice Wheel => Screens.Wheel;
    AppController App => game.Game.App;
    SceneObject Strip => Screens.CoreGame.hud!.sectionsProgression!.SceneObject;

    void WinAndContinue()
    {
        game.Play();
        Core.Win();
        game.StepSeconds(0.5f);
        Assert.False(Strip.ActiveSelf);
        game.Press(Screens.Victory, "Continue");
        game.PassInterstitial();
    }

    /// <summary>Four levels won already, the fifth played and won; the reward screen's continue refuses
    /// the channel's video on the way.</summary>
    void WinTheFifthLevel()
    {
        // Four skipped levels and the one really played make five, the count that brings up the
        // reward screen.
        for (var i = 0; i < 4; i++) App.DebugNextLevel();
        WinAndContinue();
        Assert.True(Screens.Reward.IsShown);
        game.Press(Screens.Reward, "Continue");
        game.CloseEarly(game.Video);
        Assert.True(Menu.IsShown);
    }

    /// <summary>The menu's wait, then the wheel's own.</summary>
    void StartSpinning() => game.StepSeconds(2 * UIWeaponChoice.StartDelay + 0.05f);

    /// <summary>Until the wheel has landed (the longest spin at most).</summary>
    void Land()
    {
        // The cap counts 50 frames to the second plus two spare, so a 4 s maximum gives 202
        // frames; a wheel that never lands fails the assertion below instead of looping forever.
        for (var frame = 0; Wheel.IsSpinning && frame < Wheel.timeToSpinRange.Y * 50 + 2; frame++) game.Host.Step();
        Assert.False(Wheel.IsSpinning);
    }

    /// <summary>Started, landed and put away.</summary>
    void SpinToTheEnd()
    {
        StartSpinning();
        Land();
        game.StepSeconds(Menu.wheelLandedHold + 0.1f);
    }

    static WeaponDef Weapon(string name) => ShippedGame.Shared.Meta.weapons.Single(w => w.Name == name);

    [Fact]
    public void The_fifth_win_names_the_new_weapon_then_the_menu_turns_the_wheel_onto_it_and_play_waits_for_it()
    {
        game.Play();
        Core.Win();
        game.StepSeconds(0.5f);
        Assert.False(App.forceWheel);
        game.Press(Screens.Victory, "Continue");
        game.PassInterstitial();
        game.StepSeconds(0.5f);
        Assert.False(Wheel.SceneObject.ActiveSelf);

        // The win above, these three skips and the win below add up to five.
        for (var i = 0; i < 3; i++) App.DebugNextLevel();
        WinAndContinue();
        Assert.Equal("You unlocked the Tornado Launcher!", Screens.Reward.message!.text);
        Assert.False(Strip.ActiveSelf); // the victory's hide does not bring it back over the reward
        game.Press(Screens.Reward, "Continue");
        game.CloseEarly(game.Video);

        Assert.True(Strip.ActiveSelf);
        Assert.True(Menu.isWheelTurning);
        // The press must do nothing while isWheelTurning is set, so the core stays in warm-up; the
        // same press starts the level once the wheel is gone.
        game.Press(Menu, "Start"); // before the wheel covers the menu
        Assert.Equal(Core.GS_WARMUP, Core.CurrentState);
        StartSpinning();
        Assert.True(Wheel.IsShown && Wheel.IsSpinning);
        Assert.Same(Weapon("Tornado_Launcher"), Wheel.weaponToWin);

        Land();
        // The turning flag drops on landing, before the wheel is hidden.
        Assert.False(Menu.isWheelTurning);
        Assert.True(Wheel.IsShown); // landed, held up a moment
        game.StepSeconds(Menu.wheelLandedHold + 0.1f);
        Assert.False(Wheel.IsShown);
        Assert.Same(Weapon("Tornado_Launcher"), App.WeaponController.GetCurrent());
        game.Press(Menu, "Start");
        Assert.Equal(Core.GS_STARTED, Core.CurrentState);
    }

    [Fact]
    public void The_wheel_comes_to_rest_exactly_where_it_was_aimed_with_the_won_slot_under_the_arrow()
    {
        WinTheFifthLevel();
        StartSpinning();
        // Taken while the wheel still spins, so the resting angle is compared with the aim and not
        // with itself.
        var aimedAt = Wheel.initialRotation + Wheel.finalOffsetRotation;
        Land();

        Assert.Equal(aimedAt, Wheel.movingWheel!.rotation);
        var slot = 360f / Wheel.rewardSlots.Count;
        // The first slot holding the weapon is the one the wheel has to aim at, even if the weapon
        // is repeated further round.
        var won = Wheel.rewardSlots.FindIndex(s => s.Weapon == Wheel.weaponToWin);
        // Without finalRotation and the won slot's own angle, only the shift from that slot's
        // middle is left. With 8 slots of 45 degrees and a ratio of 0.8 it could be 18 degrees
        // either way.
        var offset = aimedAt - Wheel.finalRotation - slot * won;
        Assert.InRange(offset, -slot * 0.5f * Wheel.offsetRatioSafeForArrow, slot * 0.5f * Wheel.offsetRatioSafeForArrow);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void After_the_wheel_the_respin_shows_only_without_the_weapon_selection_feature(bool feature, bool respin, bool change)
    {
        // Cached before the fifth win, so the value is in place by the time the menu picks its
        // buttons.
        ABFeaturesController.Of(game.Host.Scene)!.CacheValue(ABFeatures.FEAT_WEAPON_SELECTION_RV, feature);
        WinTheFifthLevel();
        SpinToTheEnd();

        Assert.Equal(1, App.savedDataController.SavedData.spinWheelLeft);
        Assert.Equal((respin, change), (Menu.respinButton!.ActiveSelf, Menu.weaponChangeButton!.ActiveSelf));
    }

    [Fact]
    public void A_menu_hidden_while_the_wheel_waits_to_start_leaves_it_not_turning_and_the_spin_still_due()
    {
        WinTheFifthLevel();
        Assert.True(Menu.isWheelTurning);

        // Hiding the menu has to cancel the pending start: after twice the delay the wheel is
        // still inactive, and showing the menu again begins the spin afresh.
        Menu.DisableNow();
        game.StepSeconds(UIWeaponChoice.StartDelay * 2);
        Assert.False(Menu.isWheelTurning);
        Assert.False(Wheel.SceneObject.ActiveSelf);

        Menu.Show();
        SpinToTheEnd();
        Assert.Same(Weapon("Tornado_Launcher"), App.WeaponController.GetCurrent());
        Assert.False(Menu.isWheelTurning);
    }

    [Fact]
    public void A_respin_after_a_watched_video_turns_the_wheel_again_onto_another_weapon()
    {
        WinTheFifthLevel();
        SpinToTheEnd();
        var spins = 0;
        Menu.onRvSpinWheel.AddListener(() => spins++);

        game.Press(Menu, "Respin");
        game.WatchToTheEnd(game.Video);
        Assert.Equal(1, spins);
        Assert.True(Menu.isWheelTurning);
        Assert.NotSame(Weapon("Tornado_Launcher"), Wheel.weaponToWin);
        // One delay is enough here, where StartSpinning waits for two: only the wheel's own is
        // left.
        game.StepSeconds(UIWeaponChoice.StartDelay + 0.05f);
        Land();
        Assert.Same(Wheel.weaponToWin, App.WeaponController.GetCurrent());
        Assert.False(Menu.respinButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void The_slots_show_the_won_weapon_and_the_other_unlocked_ones_repeated_to_fill_the_wheel(int unlocked)
    {
        var weapons = ShippedGame.Shared.Meta.weapons;
        foreach (var w in weapons.Take(unlocked)) App.WeaponController.GetData(w).unlocked = true;
        Wheel.weaponToWin = weapons[1];
        Wheel.Setup(App);
        Wheel.SetWeaponImages();

        var shown = Wheel.rewardSlots.Select(s => s.Weapon!).ToList();
        Assert.Contains(weapons[1], shown);
        // Comparing sets ignores the repeats, yet still fails if a locked weapon appears or an
        // unlocked one is missing.
        Assert.Equal(weapons.Take(unlocked).ToHashSet(), shown.ToHashSet());
    }
}

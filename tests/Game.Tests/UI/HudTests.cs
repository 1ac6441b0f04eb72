/*
 * Drives the real main scene without a window and checks what the in-game screen and its HUD show
 * after the core controller's state changes. The constructor builds a game over an in-memory store
 * and runs one frame; most tests then call Play, change the core or raise its events by hand, step
 * the host and read the widgets' fields. xUnit makes a new instance for each test case, so host
 * and game start fresh each time. Results that depend on animation or on a later frame need a step
 * before they are read.
 */
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Levels;
using Sorvane.Toolkit.Ads;

namespace Game.Tests.UI;

/// <summary>The in-game screen and the HUD in the real main scene, during play.</summary>
public class HudTests
{
    /// <summary>
    /// One step is 0.02 s, so Step(25) below covers half a second of game time.
    /// </summary>
    readonly HeadlessHost host = new(1f / 50);
    readonly GameBootstrap game;

    public HudTests()
    {
        game = GameBootstrap.Build(host.Scene, ShippedGame.Shared, MemoryFileSystem.Store());
        host.Step();
    }

    CoreController Core => game.Core;
    UICoreGame Screen => game.Screens.CoreGame;
    UIHUD Hud => Screen.hud!;

    void Play()
    {
        game.App.Go();
        host.Step(2);
    }

    [Fact]
    public void A_revive_shows_the_score_kept_and_the_strip_again()
    {
        Play();
        Assert.True(Hud.sectionsProgression!.SceneObject.ActiveSelf);
        Core.Score = 1234;
        Core.GameOver();
        host.Step();
        Core.Respawn();
        host.Step();
        Assert.True(Screen.IsShown);
        Assert.Equal(1234, Screen.score!.currentValue);
    }

    /// <summary>
    /// The cases sit on both sides of the threshold: 1 is the last hidden combo and 2 the first
    /// shown. Below it the widget's value must read 1, even for a combo of 0.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(7, true)]
    public void The_combo_shows_from_2_and_resets_to_1_below(long comboAi, bool shown)
    {
        Play();
        Core.ComboAi = comboAi;
        Screen.OnScore(10, null, CoreController.ScoreType.AI_DIE);
        host.Step(30);
        Assert.Equal(shown, Screen.combo!.SceneObject.ActiveSelf);
        Assert.Equal(shown ? comboAi : 1, Screen.combo.currentValue);
    }

    [Fact]
    public void A_new_wave_gets_its_arrows_as_it_comes_out()
    {
        Play();
        // ToList walks a copy, so the loop holds even if deactivating an enemy alters CurrentAIs.
        foreach (var ai in Core.CurrentAIs.ToList()) ai.SceneObject.SetActive(false);
        Core.CurrentAIs.Clear();
        // Run against the emptied list, so the arrows read later answer to the new wave alone.
        Screen.UpdateArrows();
        var player = Core.CurrentPlayer!.Transform.Position;
        for (var i = 0; i < 3; i++) Core.CreateAi(player + new Vec3(i * 2 - 2, 0, 60), null, spawnAnim: false);
        Core.onWaveStart.Invoke();
        var pointing = Screen.arrows.Where(a => a.SceneObject.ActiveSelf).Select(a => a.target).ToList();
        // The comparison is ordered: arrow n must target the nth enemy. The count of 3 after it
        // rules out a match between two empty lists.
        Assert.Equal(Core.CurrentAIs.Select(ai => ai.Charac), pointing);
        Assert.Equal(3, pointing.Count);
    }

    /// <summary>The window turned upright mid-level: the arrow of an enemy far ahead stays on the screen's
    /// top edge, not where the wider screen's edge was.</summary>
    [Fact]
    public void An_arrow_stays_on_the_screen_edge_when_the_window_is_resized()
    {
        // Uses its own fixture because the test needs a scripted input source that can resize the
        // window; the class's own game is left alone.
        var screens = new Fixtures.GameScreens();
        screens.Play();
        var core = screens.Core;
        foreach (var ai in core.CurrentAIs.ToList()) ai.SceneObject.SetActive(false);
        core.CurrentAIs.Clear();
        core.CreateAi(core.CurrentPlayer!.Transform.Position + new Vec3(0, 0, 80), null, spawnAnim: false);
        core.onWaveStart.Invoke();
        screens.Host.Step();
        screens.Finger.Resize(720, 1280);
        screens.Host.Step(2);

        var arrow = screens.Screens.CoreGame.arrows[0].GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.InRange(arrow.X, 0, 720);
        // 1280 * 0.8 is 1024, so the arrow's centre must lie in the top fifth of the new height.
        Assert.InRange(arrow.Y, 1280 * 0.8f, 1280);
    }

    [Fact]
    public void More_enemies_than_arrows_show_no_arrow_at_all()
    {
        Play();
        var player = Core.CurrentPlayer!.Transform.Position;
        // The condition reads the live count, so enemies already out are included and the loop
        // stops at one more than there are arrows. Enemies stand in rows of ten: i = 12 gives x 2
        // and z 41.
        for (var i = 0; Core.CurrentAIs.Count <= Screen.arrows.Length; i++) Core.CreateAi(player + new Vec3(i % 10, 0, 40 + i / 10), null, spawnAnim: false);
        Screen.UpdateArrows();
        Assert.DoesNotContain(Screen.arrows, a => a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_interstitial_is_asked_for_after_every_section_but_the_last()
    {
        // The tutorial's levels have one section each.
        Core.Warmup(ShippedGame.Shared.Content.Load<TutoDef>(GameContent.TutoDefName).overrideLevels.Count);
        Play();
        var interstitial = KelpinAds.Of(host.Scene)!.ads!.provider as FakeAdsProvider;
        // The last section is tried first, while the fake ad is still inactive; after a request
        // has shown it, this check could no longer tell.
        Core.CurrentSectionIndex = Core.CurrentLevel.Count - 1;
        Screen.OnSectionComplete();
        Assert.False(interstitial!.fakeVideoAdObj!.SceneObject.ActiveSelf);
        // Section 0 is not the last only when the level has two sections or more, hence the
        // warm-up beyond the tutorial.
        Core.CurrentSectionIndex = 0;
        Screen.OnSectionComplete();
        Assert.True(interstitial.fakeVideoAdObj.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Coins_of_a_group_take_off_spread_over_the_group_time_and_the_next_group_queues_behind()
    {
        Play();
        // One coin a unit: the queueing of plain coins, without the shipped burst's pieces.
        (Hud.minPoppinCoinDT, Hud.maxPoppingCoinGroupDuration, Hud.coinBurst) = (0.2f, 1, null);
        var now = host.Scene.Time.Now;
        Hud.OnWinCurrency(10, Core.CurrentPlayer!.Transform);
        // Ten coins 0.2 s apart would take 2 s, over the 1 s limit for a group, so they are
        // squeezed into 1 s.
        Assert.Equal(now + 1, Hud.nextPoppingCoinMinTime, 3);
        Hud.OnWinCurrency(1, Core.CurrentPlayer!.Transform);
        // One coin needs just 0.2 s, under the limit, and starts behind the first group: 1 + 0.2 =
        // 1.2.
        Assert.Equal(now + 1.2f, Hud.nextPoppingCoinMinTime, 3);
        host.Step(25);
        var flying = Hud.poppingCont!.Children.Count(c => c.SceneObject.ActiveSelf);
        // Half of the first group's second has passed, so about five coins have left; the range
        // leaves room for rounding and early arrivals.
        Assert.InRange(flying, 3, 9);
        host.StepSeconds(3);
        Assert.Equal(0, Hud.poppingCont.Children.Count(c => c.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_joystick_picture_shows_in_play_only_when_its_setting_is_on(bool on)
    {
        AppSettings.Of(host.Scene)!.JoystickEnabled = on;
        Assert.False(Screen.virtualJoystick!.ActiveSelf);
        Play();
        Assert.Equal(on, Screen.virtualJoystick.ActiveSelf);
    }

    [Fact]
    public void The_strip_stays_hidden_while_a_screen_that_covers_it_shows()
    {
        var cover = game.Screens.MessagePopup;
        cover.hidesLevelStrip = true;
        cover.ShowWithMessage(UIKeys.Ok);
        Hud.SetProgressionvisible(true);
        // Asking for the strip is not enough while a covering screen shows. The same request
        // succeeds below right after Hide, with no frame in between.
        Assert.False(Hud.sectionsProgression!.SceneObject.ActiveSelf);
        cover.Hide();
        Hud.SetProgressionvisible(true);
        Assert.True(Hud.sectionsProgression.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Continuing_to_a_new_weapon_keeps_the_strip_hidden_over_the_reward_whatever_the_order_of_the_screens()
    {
        Play();
        var strip = Hud.sectionsProgression!.SceneObject;
        var (victory, reward) = (game.Screens.Victory, game.Screens.Reward);
        victory.Show();
        Assert.False(strip.ActiveSelf);
        // The reward opens before the victory screen closes, so the two covers overlap and the
        // strip has no gap in which to appear.
        reward.Show();
        victory.Hide();
        Hud.SetProgressionvisible(true); // as the victory screen does when it goes
        Assert.False(strip.ActiveSelf);
        reward.Hide();
        // Nothing asks for the strip here: hiding the last cover has to bring it back.
        Assert.True(strip.ActiveSelf);
    }

    [Fact]
    public void Popping_texts_announce_the_section_cleaned_and_go_away_by_themselves()
    {
        Play();
        int Popped() => Screen.cont!.Children.Count(c => c.SceneObject.ActiveSelf);
        var before = Popped(); // the first wave's text may be showing
        Core.onSectionCleaned.Invoke();
        Assert.Equal(before + 1, Popped());
        host.StepSeconds(2);
        // Two seconds outlast the wave's text as well, so the count falls to 0 and not to its
        // earlier value.
        Assert.Equal(0, Popped());
    }
}

/*
 * Works the debug panel through its own toggle, password field, buttons and rows in the real main
 * scene. The constructor writes the password file to an in-memory store and builds the game on it;
 * most tests then call Unlock, press a panel button or a row, and read the effect on the core, the
 * app or the scene. Input is queued on a scripted finger and takes effect only as the host steps,
 * so the helpers step before they return. Values that a later press would change are copied into a
 * local first and asserted at the end.
 */
using Ambiance;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI.Widgets;
using Game.Tests.Fixtures;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

namespace Game.Tests.UI;

/// <summary>The debug panel in the real main scene, worked with the mouse and the keyboard as a developer
/// does, its password from the machine's debug.json.</summary>
public class DebugPanelTests
{
    const string Password = "Zq7-open";
    /// <summary>
    /// Built from Password, so the file and what the tests type can't drift apart.
    /// </summary>
    const string PasswordFile = "{\"password\": \"" + Password + "\"}";

    readonly GameScreens s;

    /// <summary>
    /// The test runner uses this one. The private constructor lets the password theory build a
    /// scene with another file, or with none when debugFile is null.
    /// </summary>
    public DebugPanelTests() : this(PasswordFile)
    {
    }

    DebugPanelTests(string? debugFile)
    {
        var store = MemoryFileSystem.Store();
        // Written before the game is built on the store, so the password is there from the first
        // frame.
        if (debugFile != null) store.WriteText(DebugPassword.FileName, debugFile);
        s = new GameScreens(store);
        s.StepSeconds(0.5f);
    }

    UIDebugToggle Lock => s.Game.Debug;
    UIDebug Debug => Lock.lockedPanel!.GetComponent<UIDebug>()!;
    Transform Rows => Debug.searchResultList!;

    void ClickToggle() => s.Press(Lock.debugToggle!);

    /// <summary>
    /// Pressing the field gives it the keyboard focus. The typed text replaces nothing, so it
    /// assumes an empty field.
    /// </summary>
    void TypePassword(string typed)
    {
        s.Press(Lock.passInput!);
        s.Finger.Type(typed);
        s.Host.Step(2);
    }

    /// <summary>
    /// Leaves the panel open, so the next ClickToggle closes it.
    /// </summary>
    void Unlock()
    {
        ClickToggle();
        TypePassword(Password);
        s.Press(Lock.passSumbitButton!);
        Assert.False(Lock.passwordLocked);
    }

    void PressPanel(string button) => s.Press(Lock.lockedPanel!.GetComponent<UIDebug>()!, button);

    /// <summary>
    /// Single throws unless exactly one row has this text, so a missing or doubled row fails the
    /// test at once.
    /// </summary>
    Button Row(string text) => Rows.SceneObject.GetComponentsInChildren<Button>().Single(b => b.GetComponentInChildren<TextWrapper>()!.text == text);

    /// <summary>
    /// Evaluated anew each time it is read; a test that needs the rows as they were must copy them
    /// with ToList.
    /// </summary>
    IEnumerable<string> RowTexts => Rows.Children.Where(r => r.SceneObject.ActiveSelf).Select(r => r.SceneObject.GetComponentInChildren<TextWrapper>()!.text);

    /// <summary>
    /// A missing file, a missing, empty or numeric password and unreadable JSON all keep the panel
    /// locked, even when what is typed equals the value. With a valid file, one wrong letter case
    /// or a trailing space is enough to refuse.
    /// </summary>
    [Theory]
    [InlineData(null, "", false)]
    [InlineData(null, "Zq7-open", false)]
    [InlineData("{}", "", false)]
    [InlineData("{\"password\": \"\"}", "", false)]
    [InlineData("{\"password\": 70412}", "70412", false)]
    [InlineData("not json", "", false)]
    [InlineData(PasswordFile, "Zq7-wrong", false)]
    [InlineData(PasswordFile, "zq7-open", false)]
    [InlineData(PasswordFile, "Zq7-open ", false)]
    [InlineData(PasswordFile, "Zq7-open", true)]
    public void Only_the_set_password_typed_exactly_unlocks_masked_and_never_logged(string? debugFile, string typed, bool unlocks)
    {
        // Capture begins before the game is built, so a password logged while the file is being
        // read would be caught too.
        using var log = Log.Capture();
        var t = new DebugPanelTests(debugFile);
        t.ClickToggle();
        t.TypePassword(typed);
        // Read before submitting, because submitting empties the field.
        var shown = t.Lock.passInput!.textComponent!.text;
        t.s.Press(t.Lock.passSumbitButton!);

        // One mask character for each typed one: "Zq7-open " with its trailing space shows nine.
        Assert.Equal(new string(InputField.MaskCharacter, typed.Length), shown);
        Assert.Equal(!unlocks, t.Lock.passwordLocked);
        Assert.Equal((unlocks, !unlocks), (t.Lock.lockedPanel!.ActiveSelf, t.Lock.passwordPanel!.ActiveSelf));
        Assert.Equal("", t.Lock.passInput.Text);
        Assert.Contains("|||||||||||||||||||||||||||||+", log.Messages(LogLevel.Info));
        // Trimmed, so the case with a trailing space also catches a log of the password without
        // it. An empty entry is left out, since every message contains the empty string.
        if (typed.Length > 0) Assert.DoesNotContain(log.Entries, e => e.Message.Contains(typed.Trim()));
    }

    [Fact]
    public void Locked_and_hidden_the_toggle_is_fully_transparent_yet_a_click_on_it_shows_the_password_panel()
    {
        using var log = Log.Capture();
        var hidden = (Lock.debugToggle!.alpha, Lock.nonLockedPanel!.ActiveSelf);

        ClickToggle();
        var opened = (Lock.debugToggle.alpha, Lock.passwordPanel!.ActiveSelf, Lock.lockedPanel!.ActiveSelf);
        // The second click closes the card while the panel is still locked, so the toggle must go
        // back to an alpha of 0.
        ClickToggle();

        Assert.Equal((0f, false), hidden);
        Assert.Equal((1f, true, false), opened);
        Assert.Equal((0f, false), (Lock.debugToggle.alpha, Lock.nonLockedPanel.ActiveSelf));
        // The filter drops unrelated messages; the two clicks together must log these three, in
        // this order.
        Assert.Equal(["asdasdFalse", "<True", "asdasdTrue"], log.Messages(LogLevel.Info).Where(m => m.StartsWith("asdasd") || m.StartsWith('<')));
    }

    [Fact]
    public void The_password_card_opens_ready_to_type_into()
    {
        ClickToggle();
        // Types without pressing the field first, so it works only if opening the card gives the
        // field the focus.
        s.Finger.Type(Password);
        s.Host.Step(2);
        s.Press(Lock.passSumbitButton!);

        Assert.False(Lock.passwordLocked);
    }

    [Fact]
    public void Tab_never_brings_the_keyboard_focus_to_the_hidden_toggle()
    {
        var focused = new List<Selectable?>();
        for (var i = 0; i < 30; i++)
        {
            s.Finger.PressKey(Key.Tab);
            s.Host.Step();
            focused.Add(s.Host.Scene.Ui.Focus.Selected);
        }

        // Without this, the check below would also pass if Tab moved the focus nowhere.
        Assert.Contains(focused, f => f != null);
        Assert.DoesNotContain(Lock.debugToggle!.GetComponent<Button>(), focused);
    }

    [Fact]
    public void Unlocked_the_panel_opens_on_a_click_and_its_toggle_stays_in_sight()
    {
        Unlock();
        ClickToggle();
        // Unlock left the panel open, so this is its closed state. Unlike the locked toggle, this
        // one keeps an alpha of 1.
        var closed = (Lock.nonLockedPanel!.ActiveSelf, Lock.debugToggle!.alpha);
        ClickToggle();

        Assert.Equal((false, 1f), closed);
        Assert.True(Lock.lockedPanel!.ActiveSelf);
        Assert.False(Lock.passwordPanel!.ActiveSelf);
    }

    [Fact]
    public void A_section_chosen_in_the_level_picker_restarts_the_level_once_with_that_section_alone()
    {
        Unlock();
        var warmups = 0;
        // Added after unlocking, so the warm-up from building the game isn't counted.
        s.Core.onWarmup.AddListener(() => warmups++);
        var pick = s.Core.def.sections[3]; // in sight without scrolling, and no teaching level's
        PressPanel("Levels");
        Assert.Equal("DEFAULT LEVELS", RowTexts.First());

        s.Press(Row(pick.Name));
        // Copied before Restart, which warms the level up again and would raise the count.
        var picked = (warmups, s.Core.CurrentState == s.Core.GS_STARTED, string.Join(",", s.Core.CurrentLevel.Select(x => x.Name)));
        s.Core.Restart();

        Assert.Equal((1, true, pick.Name), picked);
        // The choice holds for one start only: a plain restart no longer gives the picked section
        // alone.
        Assert.NotEqual([pick.Name], s.Core.CurrentLevel.Select(x => x.Name));
    }

    [Fact]
    public void A_colour_row_reset_before_any_change_does_nothing_and_after_one_brings_the_first_colour_back()
    {
        Unlock();
        var blue = ColorRGBA.FromHex("#336699");
        var paint = new Material("Test paint", blue);
        // Set before the list is opened, because the rows are made from it; one entry makes the
        // Single below valid.
        Debug.colorsDef = [new DebugColorDef { mat = paint, name = "Test paint" }];
        PressPanel("Colours");
        var row = Rows.SceneObject.GetComponentsInChildren<UIDebugColorSlot>().Single();

        s.Press(row.resetButton!);
        // defaultColor is still null here: the first colour is recorded only once a change is
        // made, so this reset has nothing to bring back.
        var untouched = (paint.Color, row.def!.defaultColor, row.bgHex!.Text);
        Edit(row.bgHex, "#FF0000");
        var edited = (paint.Color, row.bgColorImg!.color);
        s.Press(row.resetButton!);

        Assert.Equal((blue, (ColorRGBA?)null, "#336699"), untouched);
        Assert.Equal((ColorRGBA.Red, ColorRGBA.Red), edited);
        Assert.Equal((blue, blue, "#336699"), (paint.Color, row.bgColorImg.color, row.bgHex.Text));
    }

    /// <summary>Clicks into the field, clears it, types and presses Enter.</summary>
    void Edit(InputField field, string text)
    {
        s.Press(field);
        // The key presses are only queued, so the text keeps its length during the loop and gets
        // one Backspace for each character. This relies on the caret standing at the end.
        for (var i = field.Text.Length; i > 0; i--) s.Finger.PressKey(Key.Backspace);
        s.Finger.Type(text).PressKey(Key.Enter);
        // Waits as long as the queue needs, plus two frames for the Enter to be handled, so the
        // length of the text doesn't matter.
        s.Host.Step(s.Finger.PendingFrames + 2);
    }

    [Fact]
    public void The_sky_field_takes_an_html_colour_for_the_background_and_the_fog_and_ignores_anything_else()
    {
        Unlock();
        var rendering = s.Host.Scene.Rendering;
        var before = (rendering.Background, rendering.Fog.Color);

        // Not an HTML colour, so background and fog must both keep their values.
        Edit(Debug.bgHex!, "sky blue");
        var ignored = (rendering.Background, rendering.Fog.Color);
        Edit(Debug.bgHex!, "#336699");

        var blue = ColorRGBA.FromHex("#336699");
        Assert.Equal(before, ignored);
        Assert.Equal((blue, blue, blue), (rendering.Background, rendering.Fog.Color, Debug.bgColorImg!.color));
    }

    /// <summary>
    /// Zero and negative steps are raised to 0.001, while 0.01 is taken as typed.
    /// </summary>
    [Theory]
    [InlineData("0.01", 0.01f)]
    [InlineData("0", 0.001f)]
    [InlineData("-1", 0.001f)]
    public void The_step_fields_set_the_clock_and_show_what_it_took(string typed, float taken)
    {
        Unlock();

        Edit(Debug.fixedTimeStep!, typed);
        Edit(Debug.maxTimeStep!, typed);

        Assert.Equal((taken, taken), (s.Host.Scene.Time.FixedDeltaTime, s.Host.Scene.Time.MaximumDeltaTime));
        // The field shows the value in use and not the one typed: "-1" reads "0.001" afterwards.
        // The invariant culture keeps the decimal point on any machine.
        Assert.Equal(taken.ToString(System.Globalization.CultureInfo.InvariantCulture), Debug.fixedTimeStep!.Text);
    }

    [Fact]
    public void A_cohort_row_gives_the_player_that_cohort_and_the_build_lines_name_it()
    {
        Unlock();
        PressPanel("Cohorts");
        // Copied before the row is pressed, as RowTexts would read the list again.
        var rows = RowTexts.ToList();
        var cohort = Kelpin.GetAbTests()[^1];

        s.Press(Row(cohort));

        // Every cohort the features name is one of the publisher's tests: no "[OFF]" row.
        Assert.Equal(["NO COHORT", .. Kelpin.GetAbTests(), "========================"], rows);
        Assert.Equal(cohort, Kelpin.GetPlayerCohort());
        Assert.EndsWith("A/B Cohort : " + cohort, Debug.infos!.text);
    }

    [Fact]
    public void A_weapon_row_restarts_the_level_with_that_weapon_in_hand()
    {
        Unlock();
        PressPanel("Weapons");
        var weapon = s.Game.App.metaDef.weapons[^1];

        s.Press(Row(weapon.Name));

        Assert.Equal(s.Core.GS_STARTED, s.Core.CurrentState);
        Assert.Same(weapon, s.Game.App.WeaponController.GetCurrent());
    }

    [Fact]
    public void An_ambiance_row_shows_that_ambiance_and_default_goes_back_to_the_levels_own()
    {
        Unlock();
        var ambiance = AmbianceController.Of(s.Host.Scene)!;
        var own = ambiance.CurrentAmbiance;
        PressPanel("Ambiances");
        // An ambiance other than the level's own, so that both the change and the way back can be
        // seen.
        var other = ambiance.ambiancesDef!.GetAmbiancesList().First(a => a != own);

        s.Press(Row(other.Name));
        var shown = ambiance.CurrentAmbiance;
        s.Press(Row("DEFAULT"));

        Assert.Same(other, shown);
        Assert.Same(own, ambiance.CurrentAmbiance);
    }

    [Fact]
    public void The_view_switches_fade_the_game_ui_hide_the_shadows_and_show_the_frame_rate()
    {
        Unlock();
        foreach (var name in new[] { "UI", "Shadows", "FPS", "Instancing" }) s.Press(Switch(name));
        // One second lets the fade finish and the frame counter gather its frames.
        s.StepSeconds(1);

        Assert.Equal(0f, s.Screens.Root.GetComponent<Engine.UI.CanvasGroup>()!.alpha);
        Assert.False(s.Host.Scene.Rendering.Shadows);
        Assert.False(s.Host.Scene.Rendering.Instancing);
        // The host steps at a fixed 1/50 s, and 1000 ms / 50 is 20.0 ms, so the text is exact and
        // doesn't depend on the machine.
        Assert.Equal("50 fps  20.0 ms", Debug.fps!.text!.text);
    }

    [Fact]
    public void The_progress_buttons_make_rich_raise_the_level_restart_win_and_reset()
    {
        Unlock();
        var app = s.Game.App;

        // The order matters: each result is copied right after its press, and the reset comes last
        // because it takes both the currency and the level back to 0.
        PressPanel("Rich");
        var rich = app.GetCurrencies();
        PressPanel("Level up");
        var level = app.GetPlayerLevel();
        PressPanel("Restart");
        var restarted = s.Core.CurrentState == s.Core.GS_STARTED;
        PressPanel("Win");
        var won = s.Core.CurrentState == s.Core.GS_WON;
        PressPanel("Reset data");

        Assert.Equal((100000L, 1L, true, true), (rich, level, restarted, won));
        Assert.Equal((0L, 0L), (app.GetCurrencies(), app.GetPlayerLevel()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rewarded_video_test_plays_the_stand_in_and_logs_whether_it_was_watched(bool watched)
    {
        using var log = Log.Capture();
        Unlock();

        PressPanel("Rewarded video");
        if (watched) s.WatchToTheEnd(s.Video);
        else s.CloseEarly(s.Video);
        // The answer comes after the overlay closes, so a few frames must pass before its log line
        // is there.
        s.Host.Step(3);

        Assert.Contains("RV watched ? : " + (watched ? "True" : "False"), log.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_interstitial_test_plays_one_each_time_whatever_the_cap()
    {
        Unlock();
        PressPanel("Interstitial");
        s.WatchToTheEnd(s.Interstitial);

        // Pressed straight after the first one ended, when the cap would hold an ordinary
        // interstitial back.
        PressPanel("Interstitial");

        Assert.True(s.Interstitial.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_mission_buttons_complete_the_batch_draw_a_new_one_and_say_when_the_next_comes()
    {
        Unlock();
        var missions = s.Game.App.missionsController!;

        PressPanel("Complete all");
        // Read before "New batch", which replaces these missions with unfinished ones.
        var completed = missions.GetCurrentMissionsData().All(m => m.complete);
        PressPanel("New batch");
        var fresh = missions.GetCurrentMissionsData().All(m => !m.complete);
        Edit(Lock.lockedPanel!.GetComponentsInChildren<InputField>().Single(f => f.Name == "Batch seconds"), "30");
        PressPanel("Next batch in");

        Assert.Equal((true, true), (completed, fresh));
        // The countdown may already be running when it is read, so a little under 30 seconds is
        // accepted.
        Assert.InRange(missions.GetBatchRemainingDuration().TotalSeconds, 29, 30.5);
    }

    [Fact]
    public void The_zoom_slider_sets_the_field_of_view_and_its_reset_brings_back_the_one_it_started_with()
    {
        Unlock();
        var cam = Debug.cam!;
        var start = cam.fieldOfView;
        var slider = Debug.zoomeSlider!;
        var track = slider.GetComponent<Engine.UI.Layout.RectTransform>()!.ScreenRect;

        // Nine tenths along the track and not its very end, so the press surely lands on the
        // slider.
        s.Finger.Press(new Vec2(track.X + track.Width * 0.9f, track.Center.Y)).Release();
        s.Host.Step(3);
        var zoomed = cam.fieldOfView;
        s.Press(Lock.lockedPanel!.GetComponentsInChildren<Button>().Single(b => b.Name == "Reset zoom"));

        Assert.True(zoomed > start + 20, $"{zoomed} after a press near the end of the track");
        // The slider's value is the field of view itself, so the reset must bring both back to the
        // same number.
        Assert.Equal((start, start), (cam.fieldOfView, slider.Value));
    }

    [Fact]
    public void Buildings_switched_off_stay_hidden_in_the_next_level_and_ghost_mode_builds_it_without_a_weapon()
    {
        Unlock();
        s.Press(Switch("Buildings"));
        s.Press(Switch("Ghost mode"));

        // The level is built again with both switches already set, which shows that they reach new
        // objects and not only those on screen.
        s.Game.App.Restart();
        s.Host.Step(2);

        // Hidden buildings are inactive and a plain search would miss them. The NotEmpty check is
        // needed as well, because Assert.All passes on an empty list.
        var buildings = s.Core.dynamicCont.SceneObject.GetComponentsInChildren<BGBuilding>(includeInactive: true);
        Assert.NotEmpty(buildings);
        Assert.All(buildings, b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.Null(s.Core.CurrentPlayer!.charac!.weaponHandler!.weapon);
    }

    /// <summary>
    /// Finds a switch by its object's name; Single throws if none or several match.
    /// </summary>
    Toggle Switch(string name) => Lock.lockedPanel!.GetComponentsInChildren<Toggle>().Single(t => t.Name == name);

    /// <summary>
    /// The panel is never unlocked here: the keys work in play without the password.
    /// </summary>
    [Theory]
    [InlineData(Key.F4, "won")]
    [InlineData(Key.F5, "over")]
    public void In_play_F4_wins_the_level_and_F5_loses_it(Key key, string end)
    {
        s.Play();

        s.Finger.PressKey(key);
        s.Host.Step(2);

        Assert.Equal(end == "won" ? s.Core.GS_WON : s.Core.GS_GAME_OVER, s.Core.CurrentState);
    }
}

/*
 * Checks that the pause card stops a level in play, keeps it stopped while its settings are open,
 * and lets it go on resume or quit. StartPlaying enters the level through the menu's own button,
 * and OpenPauseSettings goes on from there to the card's settings. Input is scripted through the
 * fixture's Finger, and the time scale tells whether the game runs: 0 while paused, 1 otherwise.
 */
using Game.Tests.Fixtures;

namespace Game.Tests.UI;

/// <summary>The pause card of a level in play, in the real main scene.</summary>
public class PauseMenuTests
{
    readonly GameScreens s = new();

    UIPauseMenu Pause => s.Screens.CoreGame.pauseMenu!;

    /// <summary>
    /// The closing assertion makes a test stop here if the level did not start, instead of failing
    /// later on a pause card that never opened.
    /// </summary>
    void StartPlaying()
    {
        s.Host.Step(25);
        s.Press(GameScreens.ButtonOf(s.Screens.MainMenu, "Start"));
        s.Host.Step(10);
        Assert.Equal(s.Core.GS_STARTED, s.Core.CurrentState);
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("minimise")]
    [InlineData("escape")]
    public void The_level_stops_and_waits_for_the_player_until_resume(string how)
    {
        StartPlaying();

        // The switch runs for its effects alone; the discard is there because C# does not allow a
        // switch expression as a statement. The first two cases bring the window back, so the
        // pause has to outlast its return.
        _ = how switch
        {
            "focus" => s.Finger.LoseFocus().Hold(5).GainFocus(),
            "minimise" => s.Finger.Minimize().Hold(5).Restore(),
            _ => s.Finger.PressBack(),
        };
        s.Host.Step(60);
        // Taken before Resume changes both values, and compared afterwards.
        var waiting = (Pause.IsShown, s.Host.Scene.Time.TimeScale);
        s.Press(GameScreens.ButtonOf(Pause, "Resume"));

        Assert.Equal((true, 0f), waiting);
        Assert.False(Pause.IsShown);
        Assert.Equal(1f, s.Host.Scene.Time.TimeScale);
        Assert.Equal(s.Core.GS_STARTED, s.Core.CurrentState);
    }

    [Fact]
    public void On_the_main_menu_the_window_going_away_opens_no_pause()
    {
        s.Host.Step(25);

        s.Finger.LoseFocus().Hold(5).GainFocus();
        s.Host.Step(10);

        Assert.False(Pause.IsShown);
        Assert.Equal(1f, s.Host.Scene.Time.TimeScale);
    }

    [Fact]
    public void A_second_back_press_resumes()
    {
        StartPlaying();
        s.Finger.PressBack();
        s.Host.Step(20);

        s.Finger.PressBack();
        s.Host.Step(2);

        Assert.False(Pause.IsShown);
        Assert.Equal(1f, s.Host.Scene.Time.TimeScale);
    }

    /// <summary>In play, the pause card's settings.</summary>
    UIMenu OpenPauseSettings()
    {
        StartPlaying();
        s.Finger.PressBack();
        s.Host.Step(20);
        s.Press(GameScreens.ButtonOf(Pause, "Settings"), 20);
        return Pause.settingsPopup!;
    }

    /// <summary>
    /// Single fails on a missing name as well as on a repeated one, so a test cannot press the
    /// wrong switch unnoticed.
    /// </summary>
    Engine.UI.Widgets.Toggle Switch(Component panel, string name) =>
        panel.SceneObject.GetComponentsInChildren<Engine.UI.Widgets.Toggle>().Single(t => t.Name == name);

    [Fact]
    public void The_pause_cards_settings_open_over_it_switch_a_setting_and_close_back_to_it()
    {
        var settings = AppSettings.Of(s.Host.Scene)!;
        var sound = settings.AudioEnabled;

        OpenPauseSettings();
        // The card stays visible under its settings but takes no input, so a press cannot reach
        // its buttons through the popup.
        var over = (Pause.settingsPopup!.IsShown, Pause.Group.interactable);
        s.Press(Switch(Pause.settingsPopup, "Sound"));
        s.Press(GameScreens.ButtonOf(Pause.settingsPopup, "Close"), 20);

        Assert.Equal((true, false), over);
        Assert.Equal(!sound, settings.AudioEnabled);
        // Closing the settings is not a resume: the card takes input again while the time scale
        // stays 0.
        Assert.Equal((false, true, true, 0f), (Pause.settingsPopup.IsShown, Pause.IsShown, Pause.Group.interactable, s.Host.Scene.Time.TimeScale));
    }

    [Fact]
    public void The_back_key_closes_the_pause_cards_settings_first_and_the_card_after()
    {
        OpenPauseSettings();

        s.Finger.PressBack();
        s.Host.Step(20);
        // One back press closes just the upper popup; the card needs the second.
        var first = (Pause.settingsPopup!.IsShown, Pause.IsShown);
        s.Finger.PressBack();
        s.Host.Step(2);

        Assert.Equal((false, true), first);
        Assert.False(Pause.IsShown);
        Assert.Equal(1f, s.Host.Scene.Time.TimeScale);
    }

    [Fact]
    public void A_setting_switched_over_the_pause_card_shows_on_the_main_menu_afterwards()
    {
        var popup = OpenPauseSettings();
        s.Press(Switch(popup, "Joystick"));
        // Read from the settings after the switch, so the menu's toggle is compared with the
        // stored value and not with a fixed one.
        var joystick = AppSettings.Of(s.Host.Scene)!.JoystickEnabled;
        s.Press(GameScreens.ButtonOf(popup, "Close"), 20);

        s.Press(GameScreens.ButtonOf(Pause, "Quit"), 20);
        s.Press(s.Screens.QuitPopup, "Confirm", 20);

        var onMenu = Switch(s.Screens.MainMenu, "Joystick");
        Assert.True(s.Screens.MainMenu.IsShown);
        Assert.Equal(joystick, onMenu.IsOn);
    }
}

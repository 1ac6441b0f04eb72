using Game.Tests.Fixtures;

namespace Game.Tests.UI;

/// <summary>The pause card of a level in play, in the real main scene.</summary>
public class PauseMenuTests
{
    readonly GameScreens s = new();

    UIPauseMenu Pause => s.Screens.CoreGame.pauseMenu!;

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

        _ = how switch
        {
            "focus" => s.Finger.LoseFocus().Hold(5).GainFocus(),
            "minimise" => s.Finger.Minimize().Hold(5).Restore(),
            _ => s.Finger.PressBack(),
        };
        s.Host.Step(60);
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
}

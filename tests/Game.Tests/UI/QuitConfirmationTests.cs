/*
 * Takes the quit popup through its outcomes: cancelled in play, confirmed in play, and confirmed
 * on the main menu, where the application exits. In play the back key leads to the pause card
 * first and its quit button opens the popup; on the menu the back key opens it directly. The last
 * test turns to the message popup shown when no video is available. Input is scripted, and the
 * helpers step the host themselves so that each press is handled before the next check.
 */
using Engine.UI.Layout;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Storage;
using Engine.UI.Widgets;
using Game.Tests.Levels;
using Sorvane.Toolkit.Localization;

namespace Game.Tests.UI;

/// <summary>The quit confirmation in the real main scene, opened by the back key.</summary>
public class QuitConfirmationTests
{
    readonly HeadlessHost host = new(1f / 50);
    readonly ScriptedInputSource finger = new();
    readonly GameBootstrap game;

    public QuitConfirmationTests()
    {
        // Set before the game is built, so the scripted source is in place from the first frame.
        host.Scene.Input.Source = finger;
        game = GameBootstrap.Build(host.Scene, ShippedGame.Shared, MemoryFileSystem.Store());
        host.Step();
    }

    CoreController Core => game.Core;
    UIConfirmPopup Popup => game.Screens.QuitPopup;

    void StartPlaying()
    {
        host.Step(25);
        Press(Fixtures.GameScreens.ButtonOf(game.Screens.MainMenu, "Start"));
        Assert.Equal(Core.GS_STARTED, Core.CurrentState);
        host.Step(10);
    }

    /// <summary>In play the back key opens the pause card, whose quit button asks.</summary>
    void AskToQuitInPlay()
    {
        PressBack();
        host.Step(20);
        Press(Fixtures.GameScreens.ButtonOf(game.Screens.CoreGame.pauseMenu!, "Quit"));
    }

    void PressBack()
    {
        finger.PressBack();
        host.Step();
    }

    void Press(Button button)
    {
        finger.Press(button.GetComponent<RectTransform>()!.ScreenRect.Center).Release();
        // Two frames give the press and its release time to be handled.
        host.Step(2);
    }

    [Fact]
    public void Quitting_from_the_pause_in_play_stops_the_clock_and_cancel_gives_it_back_once_the_popup_has_closed()
    {
        StartPlaying();
        AskToQuitInPlay();
        Assert.True(Popup.IsShown);
        Assert.True(AppController.IsQuit);
        // Reading the same time after 30 frames proves that game time stands still, whatever moves
        // on unscaled time.
        var frozenAt = host.Scene.Time.Now;
        host.Step(30); // its show animation runs on unscaled time meanwhile
        Assert.Equal(frozenAt, host.Scene.Time.Now);
        PressBack(); // a second back press opens nothing more
        // Popup must occur exactly once in the stack, so the second back press has not pushed it
        // again.
        Assert.Single(game.Screens.Menus.popupStack, Popup);

        Press(Popup.cancelButton!);
        Assert.False(Popup.IsShown);
        host.Step(30);
        // IsShown turns false with the press, but the object stays active until the closing
        // animation ends, within these 0.6 s.
        Assert.False(Popup.SceneObject.ActiveSelf);
        Assert.Equal((1f, false), (host.Scene.Time.TimeScale, AppController.IsQuit));
        Assert.Equal(Core.GS_STARTED, Core.CurrentState);
        // Besides the time scale, the clock itself has to advance again.
        var before = host.Scene.Time.Now;
        host.Step(5);
        Assert.True(host.Scene.Time.Now > before);
    }

    [Fact]
    public void Confirming_in_play_leaves_the_level_for_the_main_menu_and_gives_the_clock_back()
    {
        StartPlaying();
        AskToQuitInPlay();
        host.Step(20);
        // Capturing starts before the press because confirming writes the message; it ends with
        // the test.
        using var log = Log.Capture();
        Press(Popup.confirmButton!);
        host.Step(30);
        Assert.Contains(log.Entries, e => e.Message == "返回主界面");
        Assert.Equal((Core.GS_WARMUP, 0L), (Core.CurrentState, Core.CurrentLevelIdx));
        Assert.True(game.Screens.MainMenu.IsShown);
        Assert.False(Popup.SceneObject.ActiveSelf);
        Assert.Equal(1f, host.Scene.Time.TimeScale);
        // The same button exits the application from the main menu, so in play it must not request
        // that.
        Assert.False(host.Scene.QuitRequested);
    }

    [Fact]
    public void Confirming_on_the_main_menu_exits_the_application_and_a_click_on_the_popup_starts_no_level()
    {
        PressBack();
        host.Step(20);
        using var log = Log.Capture();
        Press(Popup.confirmButton!);
        Assert.True(host.Scene.QuitRequested);
        Assert.Contains(log.Entries, e => e.Message == "确定退出");
        // The click must not pass through the popup to the menu behind it and start a level.
        Assert.Equal(Core.GS_WARMUP, Core.CurrentState);
    }

    [Fact]
    public void A_video_asked_for_when_none_is_available_says_so_over_the_screen_and_its_button_closes_it()
    {
        KelpinAds.Instance!.videosAvailable = false;
        LocalizationManager.Instance!.SetLanguage(SystemLanguage.English);
        var answers = new List<bool>();
        KelpinSorvaneHelpers.ShowRewardedVideo(answers.Add, "test");
        host.Step(20);
        var popup = game.Screens.MessagePopup;
        // The callback adds every answer to the list, so this also fails if it is called twice.
        Assert.Equal(new[] { false }, answers);
        Assert.True(popup.IsShown && game.Screens.MainMenu.IsShown);
        Assert.Equal("No video is available right now. Please try again later.", popup.message!.text);
        Press(popup.SceneObject.GetComponentInChildren<Button>()!);
        host.Step(20);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(Core.GS_WARMUP, Core.CurrentState);
    }
}

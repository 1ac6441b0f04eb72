/*
 * Walks a real game through its screens and asks ScreenLayout for the layout faults of each one.
 * The local function See lets time pass, measures what is on display and adds the faults to one
 * list, which is asserted empty at the very end, so a single run reports the faults of the whole
 * walk. The steps depend on each other: each screen is opened from the state the previous one
 * left, and popups are closed before the walk goes on. The loading screen is measured apart, in a
 * scene of its own.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Game.Tests.Fixtures;
using Game.Tests.Levels;
using Sorvane.Toolkit.Localization;

namespace Game.Tests.UI;

/// <summary>Every screen a player meets, in windows of the four shapes the game is played in (16:9, 21:9,
/// 4:3 and an upright 9:16) from 800 × 600 to 4K, in English and, where room is tightest, in Chinese:
/// nothing leaves the window, no two buttons lie on each other, no text runs over another or out of its
/// panel, and every text is big enough to read.</summary>
public class ScreenLayoutTests
{
    [Theory]
    [InlineData(1280, 720, SystemLanguage.English)]
    [InlineData(3840, 2160, SystemLanguage.English)]
    [InlineData(2560, 1080, SystemLanguage.English)]
    [InlineData(800, 600, SystemLanguage.English)]
    [InlineData(1600, 1200, SystemLanguage.English)]
    [InlineData(720, 1280, SystemLanguage.English)]
    [InlineData(1080, 1920, SystemLanguage.English)]
    [InlineData(800, 600, SystemLanguage.ChineseSimplified)]
    [InlineData(720, 1280, SystemLanguage.ChineseSimplified)]
    public void Every_screen_lays_out_whole_and_readable(int width, int height, SystemLanguage language)
    {
        // Starts the fault list with those of the loading screen, so they are reported together
        // with the rest.
        var faults = LoadingFaults(width, height);
        var game = new GameScreens(screen: (width, height));
        var localization = LocalizationManager.Of(game.Host.Scene)!;
        localization.SetLanguage(language);
        var screens = game.Screens;
        var menu = screens.MainMenu;
        // Half a second is the usual wait for a screen to settle before it is measured. Callers
        // pass more where something must first run its course, and less where only a text changes.
        void See(string screen, float seconds = 0.5f)
        {
            game.StepSeconds(seconds);
            faults.AddRange(ScreenLayout.Faults(game.Host.Scene, screen));
        }

        See("main menu");
        menu.ToggleSettings();
        See("settings");
        menu.ToggleSettings();
        menu.ShowShop();
        See("shop: skins");
        menu.skinsMenu!.OpenPanel(menu.skinsMenu.victoryDancePanel!);
        See("shop: dances");
        menu.skinsMenu.Close();
        menu.OpenMissions();
        See("missions");
        menu.missionsPopup!.Hide();
        // With the missions popup hidden, the back key reaches the main menu, which answers with
        // the quit question. The same key during play opens the pause menu.
        game.Finger.PressBack();
        See("quit confirmation");
        game.Press(screens.QuitPopup, "Cancel");
        screens.MessagePopup.ShowWithMessage(UIKeys.RvNotAvailable);
        See("message");
        screens.MessagePopup.Hide();

        game.Play();
        See("play, with the first hint", 1);
        var hint = screens.CoreGame.SceneObject.GetComponentInChildren<UITutoHint>()!.text!;
        // Puts each tutorial text of the chosen language into the one hint on display, so its size
        // is checked without playing up to the moment that would show it. A new key starting with
        // "tuto_" is picked up without a change here.
        foreach (var key in localization.CurrentLocale!.keys.keys.Where(k => k.StartsWith("tuto_")))
        {
            hint.ChangeKey(key);
            See("hint " + key, 0.1f);
        }
        game.Finger.PressBack();
        See("pause");
        var pause = screens.CoreGame.pauseMenu!;
        game.Press(pause, "Settings");
        See("pause settings");
        game.Press(pause.settingsPopup!, "Close");
        // Settings lie over the pause menu, so they are closed first; play is then resumed before
        // the level is lost.
        game.Press(pause, "Resume");
        game.Core.GameOver();
        See("game over", 1);
        // The revive offer is declined before Retry is pressed.
        game.Press(screens.GameOver, "No thanks");
        game.Press(screens.GameOver, "Retry");
        game.PassInterstitial();

        // The fifth level unlocks a weapon: its reward, then the wheel on the menu.
        for (var i = 0; i < 4; i++) game.Game.App.DebugNextLevel();
        // Four steps on from index 0 lead to index 4, the fifth level.
        game.Play();
        game.Core.Win();
        See("victory", 3);
        game.Press(screens.Victory, "Continue");
        game.PassInterstitial();
        See("weapon reward");
        game.Press(screens.Reward, "Continue");
        See("rewarded video");
        // Giving up the video early does not skip the weapon: the wheel still follows on the menu.
        game.CloseEarly(game.Video);
        See("weapon wheel", 2 * UIWeaponChoice.StartDelay + 0.3f);
        // Y is the upper end of the range of spin times, so this wait covers the slowest spin,
        // then the time the menu holds the landed wheel, then half a second to settle. Taking the
        // times from the screens keeps the walk in step when they are tuned.
        See("main menu with a weapon", screens.Wheel.timeToSpinRange.Y + menu.wheelLandedHold + 0.5f);
        menu.CurrentWeaponDisplay!.SetActive(true);
        // The A/B cohort that changes the weapon by video has that button instead of the respin.
        menu.respinButton!.SetActive(false);
        menu.weaponChangeButton!.SetActive(true);
        See("main menu with the weapon change");
        menu.ChangeWeapon();
        See("weapon change");
        screens.WeaponChange.Hide();
        Kelpin.ShowInterstitial(null, true, "layout");
        See("interstitial");

        // The message lists each fault on its own line, along with the window and language needed
        // to repeat the run.
        Assert.True(faults.Count == 0, $"{faults.Count} faults at {width}x{height} in {language}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void The_debug_panel_lays_out_whole_and_readable(int width, int height)
    {
        var store = MemoryFileSystem.Store();
        // The password has to be in the store when the game is built, and must match the word
        // typed into the panel below.
        store.WriteText(Sorvane.Toolkit.UI.DebugPassword.FileName, "{\"password\": \"layout\"}");
        var game = new GameScreens(store, (width, height));
        var toggle = game.Game.Debug;
        var faults = new List<string>();
        void See(string screen)
        {
            game.StepSeconds(0.5f);
            faults.AddRange(ScreenLayout.Faults(game.Host.Scene, screen));
        }

        toggle.ToggleClicked();
        See("debug password");
        toggle.passInput!.Text = "layout";
        toggle.SubmitPassword();
        See("debug panel");
        var panel = toggle.lockedPanel!.GetComponent<UIDebug>()!;
        panel.OpenLevels();
        See("debug levels");
        panel.OpenCharactersColors();
        See("debug colours");
        // The list of results is hidden before the panel is closed, so that the last two looks see
        // just the toggle and the frame rate over the game's own screens.
        panel.searchResultMenu!.Hide();
        panel.ToggleFPS(true);
        // The same click that asked for the password at first now closes the unlocked panel.
        toggle.ToggleClicked();
        See("debug toggle and frame rate over the main menu");
        game.Play();
        See("debug toggle and frame rate in play");

        Assert.True(faults.Count == 0, $"{faults.Count} faults at {width}x{height}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Needs no finished game: the loading screen is built alone, over an empty store. The input
    /// source carries the window size, so it is set before the screen is built and laid out.
    /// </summary>
    static List<string> LoadingFaults(int width, int height)
    {
        var host = new HeadlessHost(1f / 50);
        host.Scene.Input.Source = new ScriptedInputSource(width, height);
        LoadingScreen.Build(host.Scene, ShippedGame.Shared, MemoryFileSystem.Store());
        host.Step(2);
        return ScreenLayout.Faults(host.Scene, "loading");
    }
}

/*
 * Works the main menu's settings with scripted touches and keys: choosing a language, marking the
 * one in use and moving the focus into the opened panel. Start builds a whole game and can be
 * called twice in a test, because both games use the instance's one store. Buttons are found by
 * name and pressed at their centre on the screen, so the tests let the panel open for some frames
 * before they touch it.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using Game.Tests.Levels;
using Sorvane.Toolkit.Localization;

namespace Game.Tests.UI;

public class MainMenuSettingsTests
{
    /// <summary>
    /// Kept outside Start so that a second game reads what the first one saved.
    /// </summary>
    readonly DataStore store = MemoryFileSystem.Store();

    (HeadlessHost Host, ScriptedInputSource Finger, GameBootstrap Game) Start()
    {
        var host = new HeadlessHost(1f / 50);
        var finger = new ScriptedInputSource();
        host.Scene.Input.Source = finger;
        var game = GameBootstrap.Build(host.Scene, ShippedGame.Shared, store);
        host.Step(2);
        return (host, finger, game);
    }

    static string TextOf(UIMainMenu menu, string child) => menu.Transform.Find(child)!.SceneObject.GetComponentInChildren<Text>()!.text;

    [Fact]
    public void The_language_button_re_texts_the_live_menu_starts_no_level_and_is_remembered_at_the_next_start()
    {
        var (host, finger, game) = Start();
        // Set explicitly, so the English texts expected below do not depend on the language chosen
        // at startup.
        LocalizationManager.Of(host.Scene)!.SetLanguage(SystemLanguage.English);
        var menu = game.Screens.MainMenu;
        Assert.Equal(("Level 1", "Play"), (TextOf(menu, "Level"), TextOf(menu, "Start")));

        var settings = menu.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Name == "Settings");
        finger.Press(settings.GetComponent<RectTransform>()!.ScreenRect.Center).Release();
        // 0.4 s for the panel to open; the language button's position is read just after, and a
        // centre taken in mid-movement could be missed by the press.
        host.Step(20);
        var chinese = menu.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Name == "language_chinese_simplified");
        finger.Press(chinese.GetComponent<RectTransform>()!.ScreenRect.Center).Release();
        host.Step(3);

        Assert.Equal(("第1关", "开始游戏"), (TextOf(menu, "Level"), TextOf(menu, "Start")));
        // Still in warm-up: neither press may also count as the touch that starts a level.
        Assert.Equal(game.Core.GS_WARMUP, game.Core.CurrentState);
        // A second game over the same store plays the part of the next launch.
        var (nextHost, _, next) = Start();
        Assert.Equal(SystemLanguage.ChineseSimplified, LocalizationManager.Of(nextHost.Scene)!.CurrentLocale!.language);
        Assert.Equal("开始游戏", TextOf(next.Screens.MainMenu, "Start"));
    }

    [Fact]
    public void The_settings_mark_the_language_in_use_and_move_the_mark_with_the_choice()
    {
        var (host, finger, game) = Start();
        LocalizationManager.Of(host.Scene)!.SetLanguage(SystemLanguage.English);
        var menu = game.Screens.MainMenu;
        Button Language(string name) => menu.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Name == name);
        ColorRGBA Face(string name) => Language(name).GetComponent<Image>()!.color;
        menu.ToggleSettings();
        host.Step(20);
        var (english, chinese) = ("language_english", "language_chinese_simplified");
        Assert.NotEqual(Face(english), Face(chinese));
        // Remembering the colour avoids writing it into the test: Chinese must take exactly this
        // one and English must lose it.
        var chosen = Face(english);

        finger.Press(Language(chinese).GetComponent<RectTransform>()!.ScreenRect.Center).Release();
        host.Step(3);

        Assert.Equal(chosen, Face(chinese));
        Assert.NotEqual(chosen, Face(english));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tab_goes_into_the_opened_settings_first_and_the_keys_bring_the_focus_there_at_once(bool byKeys)
    {
        var (host, finger, game) = Start();
        var menu = game.Screens.MainMenu;
        var focus = host.Scene.Ui.Focus;
        var settings = menu.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Name == "Settings");
        var sound = menu.SceneObject.GetComponentsInChildren<Toggle>().Single(t => t.Name == "Sound");
        if (byKeys)
        {
            // Tabs until the button has the focus, so the number of stops before it does not
            // matter; the loop ends only if Tab can reach it.
            while (focus.Selected != settings)
            {
                finger.PressKey(Key.Tab);
                host.Step();
            }
            finger.PressKey(Key.Enter);
        }
        else
        {
            finger.Press(settings.GetComponent<RectTransform>()!.ScreenRect.Center).Release();
        }
        host.Step(20);
        // Keys move the focus straight to the first switch, while a touch leaves it on the
        // settings button until Tab is pressed.
        Assert.Equal(byKeys ? sound : settings, focus.Selected);

        if (!byKeys)
        {
            finger.PressKey(Key.Tab);
            host.Step();
        }
        Assert.Same(sound, focus.ShownByRing);
        finger.PressKey(Key.Tab);
        host.Step();
        // Both routes have met at Sound by now, so one more Tab must reach the next switch inside
        // the panel.
        Assert.Equal("Vibration", focus.Selected!.Name);
    }
}

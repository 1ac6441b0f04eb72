using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Widgets;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

/// <summary>Builds what a settings panel holds (the sound, vibration and joystick switches and the
/// languages) and the settings popup that opens over the pause card.</summary>
public static class SettingsScreen
{
    static readonly ColorRGBA Track = ColorRGBA.FromHex("#334155");

    /// <summary>Fills <paramref name="panel"/>, a column, and returns the component that keeps it in step
    /// with the settings.</summary>
    public static UISettingsPanel Fill(UiNode panel, UiStyle style, ColorRGBA label, ColorRGBA heading)
    {
        var toggleStyle = style with { FontSize = 64, Track = Track, Fill = ScreenParts.GaugeFill, Label = label };
        var settings = new UISettingsPanel
        {
            soundsToggle = Switch(panel, "Sound", "settings_audio", toggleStyle),
            vibrationToggle = Switch(panel, "Vibration", "settings_vibration", toggleStyle),
            joystickToggle = Switch(panel, "Joystick", "settings_joystick", toggleStyle),
        };
        panel.Child("Language").Preferred(height: 70).LocText("settings_language", 52, heading, TextAnchor.MiddleLeft);
        var languages = panel.Child("Languages").Preferred(height: 120).Row(spacing: 30, align: TextAnchor.MiddleLeft);
        settings.languageButtons = [.. UIScreens.Languages.Select(entry =>
        {
            var button = languages.LocButton(entry.Key, entry.Key, () => settings.ChooseLanguage(entry.Language), style);
            new UiNode(button.GetComponent<RectTransform>()!).Preferred(370, 110);
            return (button.GetComponent<Image>()!, entry.Language);
        })];
        return panel.Object.AddComponent(settings);
    }

    static Toggle Switch(UiNode panel, string name, string key, UiStyle style)
    {
        var toggle = panel.LocToggle(name, key, style);
        new UiNode(toggle.GetComponent<RectTransform>()!).Preferred(height: 90);
        return toggle;
    }

    /// <summary>A card of its own, closed by its button or the back key, back to what it covers.</summary>
    public static UIMenu BuildPopup(UiNode root, UIPictures pictures, UiStyle style)
    {
        var shell = root.MenuShell("Settings", UIScreens.Backdrop);
        var card = shell.Child("Card").Size(1100, 1000).ShrinkToFit(UIScreens.CardMargin).Image(UIScreens.Card, pictures.Panel)
            .Column(spacing: 24, padding: new UiPadding(90, 90, 60, 60), align: TextAnchor.UpperLeft);
        card.Child("Title").Preferred(height: 120).LocText("settings_title", 92, UIScreens.Ink);
        Fill(card, style, UIScreens.Ink, ScreenParts.Muted);
        var popup = new UIMenu { isPopup = true, hideOnBack = true };
        var close = card.LocButton("Close", "close", popup.Hide, style with { Face = ScreenParts.Muted });
        new UiNode(close.GetComponent<RectTransform>()!).Preferred(height: 150);
        shell.Object.SetActive(false);
        return shell.AddMenu(popup, card.Rect);
    }
}

using Engine.UI;
using Engine.UI.Widgets;
using Sorvane.Toolkit.Localization;

/// <summary>The settings' switches and languages, on the main menu and over the pause card: each switch
/// shows the stored setting whenever the panel comes into sight (the other panel may have changed it)
/// and stores what the player sets at once.</summary>
public sealed class UISettingsPanel : Component
{
    public Toggle? vibrationToggle;
    public Toggle? soundsToggle;
    public Toggle? joystickToggle;
    /// <summary>Each language's button face: the one in use is marked.</summary>
    public (Image Face, SystemLanguage Language)[] languageButtons = [];
    public ColorRGBA chosenLanguageFace = ColorRGBA.FromHex("#3B82F6");
    public ColorRGBA otherLanguageFace = ColorRGBA.FromHex("#334155");

    (Toggle? Toggle, Func<AppSettings, bool> Read, Action<AppSettings, bool> Write)[] Switches =>
    [
        (vibrationToggle, s => s.VibrationsEnabled, (s, on) => s.VibrationsEnabled = on),
        (soundsToggle, s => s.AudioEnabled, (s, on) => s.AudioEnabled = on),
        (joystickToggle, s => s.JoystickEnabled, (s, on) => s.JoystickEnabled = on),
    ];

    protected override void OnCreated()
    {
        foreach (var (toggle, _, write) in Switches)
            toggle?.onValueChanged.AddListener(on =>
            {
                if (AppSettings.Of(Scene) is { } settings) write(settings, on);
            });
    }

    protected override void OnEnabled()
    {
        if (AppSettings.Of(Scene) is not { } settings) return;
        foreach (var (toggle, read, _) in Switches) toggle?.SetIsOnWithoutNotify(read(settings));
    }

    // The language can change under an open panel: from the panel itself, or set at the start.
    LocalizationManager? localization;

    protected override void Start()
    {
        localization = LocalizationManager.Of(Scene);
        localization?.OnLangChanged.AddListener(MarkLanguage);
        MarkLanguage();
    }

    protected override void OnDestroyed() => localization?.OnLangChanged.RemoveListener(MarkLanguage);

    /// <summary>The player's choice of language, kept for the next starts.</summary>
    public void ChooseLanguage(SystemLanguage language) => LocalizationManager.Of(Scene)?.ChooseLanguage(language);

    void MarkLanguage()
    {
        var current = LocalizationManager.Of(Scene)?.CurrentLocale?.language;
        foreach (var (face, language) in languageButtons) face.color = language == current ? chosenLanguageFace : otherLanguageFace;
    }
}

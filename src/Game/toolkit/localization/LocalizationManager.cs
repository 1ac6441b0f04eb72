using Engine.Events;
using Engine.Logging;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Building;

namespace Sorvane.Toolkit.Localization;

/// <summary>Picks the locale for a language and looks keys up in it. At start it takes the language the
/// player chose last (kept in the preferences store) or, the first time, the device's.</summary>
public sealed class LocalizationManager : UniqueInstance<LocalizationManager>
{
    /// <summary>The preferences key of the player's chosen language.</summary>
    public const string LanguagePreference = "Language";

    public LocalesList? localesList;
    /// <summary>Choose the locale from the device language at start.</summary>
    public bool autoSetLang = true;
    public bool showDebug;
    /// <summary>Where the player's choice is remembered; none remembers nothing.</summary>
    public Preferences? preferences;
    /// <summary>The device's language; the system's locale variables unless a test says otherwise.</summary>
    public Func<SystemLanguage> deviceLanguage = () => DeviceLanguage.Current;

    public readonly GameEvent OnLangChanged = new();

    public LocaleDef? CurrentLocale { get; private set; }

    protected override void Start()
    {
        if (autoSetLang) SetLanguage(RememberedLanguage() ?? deviceLanguage());
    }

    SystemLanguage? RememberedLanguage() =>
        preferences is { } p && Enum.TryParse<SystemLanguage>(p.GetString(LanguagePreference), out var language) ? language : null;

    public void SetLanguage(SystemLanguage lang)
    {
        CurrentLocale = null;
        var locales = localesList?.locales;
        if (locales == null || locales.Count == 0)
        {
            Log.Error("No locale defined");
            return;
        }
        if (lang == SystemLanguage.Unknown) lang = deviceLanguage();
        CurrentLocale = locales.Find(l => l.language == lang);
        if (CurrentLocale == null)
        {
            // A list shorter than ten falls back to its last locale.
            CurrentLocale = localesList!.Default!;
            Log.Info("No specific locale found for language" + lang + ". Using default : " + CurrentLocale.language);
        }
        OnLangChanged.Invoke();
    }

    /// <summary>The player's choice from the settings: applied now and remembered for the next starts.</summary>
    public void ChooseLanguage(SystemLanguage lang)
    {
        SetLanguage(lang);
        if (preferences == null) return;
        preferences.SetString(LanguagePreference, lang.ToString());
        preferences.Save();
    }

    public string Localize(string? key) => LocalizationUtils.Localize(CurrentLocale, key);

    public string LocalizeFormat(string key, params object?[] args)
    {
        var text = Localize(key);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Log.Warning(string.Format("Locale key {0} does not match the required format", key));
            return text;
        }
    }

    /// <summary>The debug overlay's language row under <paramref name="parent"/>: "Lang :" and one button per
    /// locale labelled with its code, green for the current one and white for the others.</summary>
    public UiNode DrawDebug(UiNode parent)
    {
        var row = parent.Child("Lang").Size(900, 80).Row(spacing: 12, align: TextAnchor.MiddleLeft);
        row.Child("Label").Preferred(140, 70).Text("Lang :", 36, alignment: TextAnchor.MiddleLeft);
        var buttons = new List<(LocaleDef Locale, Image Face)>();
        foreach (var locale in localesList?.locales ?? [])
        {
            var button = row.Button(locale.languageCode, locale.languageCode, () => SetLanguage(locale.language),
                UiStyle.Default with { FontSize = 32, Label = ColorRGBA.Black });
            button.SceneObject.AddComponent<LayoutElement>().preferredWidth = 120;
            buttons.Add((locale, button.GetComponent<Image>()!));
        }
        void Colour()
        {
            foreach (var (locale, face) in buttons) face.color = locale == CurrentLocale ? ColorRGBA.Green : ColorRGBA.White;
        }
        Colour();
        OnLangChanged.AddListener(Colour);
        return row;
    }

    public void TestLocale(LocaleDef locale)
    {
        CurrentLocale = locale;
        OnLangChanged.Invoke();
    }
}

/*
 * Turns the system's locale variables into a SystemLanguage. Current passes the process
 * environment to FromEnvironment, which picks one variable and hands its value to FromLocaleName.
 * Nothing is cached, so each read of Current consults the environment again.
 */
namespace Sorvane.Toolkit.Localization;

/// <summary>The language the system runs in. The build uses invariant globalization, so the culture
/// says nothing; on Linux the locale variables do (LC_ALL, then LC_MESSAGES, then LANG, as the C
/// library reads them): "zh_CN.UTF-8" is Simplified Chinese, "en_GB" English, "C" or nothing unknown.</summary>
public static class DeviceLanguage
{
    /// <summary>
    /// Codes must be lower case, as FromLocaleName compares them exactly with a lower-cased
    /// language. Several may share one language: nb, nn and no all give Norwegian. Chinese is
    /// absent because it is settled before this table is searched.
    /// </summary>
    static readonly (string Code, SystemLanguage Language)[] Codes =
    [
        ("af", SystemLanguage.Afrikaans), ("ar", SystemLanguage.Arabic), ("eu", SystemLanguage.Basque),
        ("be", SystemLanguage.Belarusian), ("bg", SystemLanguage.Bulgarian), ("ca", SystemLanguage.Catalan),
        ("cs", SystemLanguage.Czech), ("da", SystemLanguage.Danish), ("nl", SystemLanguage.Dutch),
        ("en", SystemLanguage.English), ("et", SystemLanguage.Estonian), ("fo", SystemLanguage.Faroese),
        ("fi", SystemLanguage.Finnish), ("fr", SystemLanguage.French), ("de", SystemLanguage.German),
        ("el", SystemLanguage.Greek), ("he", SystemLanguage.Hebrew), ("hu", SystemLanguage.Hungarian),
        ("is", SystemLanguage.Icelandic), ("id", SystemLanguage.Indonesian), ("it", SystemLanguage.Italian),
        ("ja", SystemLanguage.Japanese), ("ko", SystemLanguage.Korean), ("lv", SystemLanguage.Latvian),
        ("lt", SystemLanguage.Lithuanian), ("nb", SystemLanguage.Norwegian), ("nn", SystemLanguage.Norwegian),
        ("no", SystemLanguage.Norwegian), ("pl", SystemLanguage.Polish), ("pt", SystemLanguage.Portuguese),
        ("ro", SystemLanguage.Romanian), ("ru", SystemLanguage.Russian), ("sh", SystemLanguage.SerboCroatian),
        ("sr", SystemLanguage.SerboCroatian), ("hr", SystemLanguage.SerboCroatian), ("sk", SystemLanguage.Slovak),
        ("sl", SystemLanguage.Slovenian), ("es", SystemLanguage.Spanish), ("sv", SystemLanguage.Swedish),
        ("th", SystemLanguage.Thai), ("tr", SystemLanguage.Turkish), ("uk", SystemLanguage.Ukrainian),
        ("vi", SystemLanguage.Vietnamese),
    ];

    public static SystemLanguage Current => FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The first locale variable that is set decides.</summary>
    public static SystemLanguage FromEnvironment(Func<string, string?> variable)
    {
        // An empty variable counts as unset, but a filled one ends the search even if its language
        // is not recognised: LC_ALL "C" with LANG "fr_FR" gives Unknown.
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (variable(name) is { Length: > 0 } value) return FromLocaleName(value);
        return SystemLanguage.Unknown;
    }

    /// <summary>A POSIX locale name, language_TERRITORY.codeset@modifier.</summary>
    public static SystemLanguage FromLocaleName(string locale)
    {
        // Codeset and modifier are cut off, and both separators are made alike: "pt-BR.UTF-8"
        // becomes "pt_BR", then "pt" and "BR".
        var name = locale.Split('.', '@')[0].Replace('-', '_');
        var parts = name.Split('_');
        var language = parts[0].ToLowerInvariant();
        var territory = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
        // The script is sought in the whole name, since in "zh_Hant_TW" the second part is "Hant",
        // not the territory. A bare "zh" gives Simplified.
        if (language == "zh")
            return territory is "TW" or "HK" or "MO" || name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        foreach (var (code, value) in Codes)
            if (code == language) return value;
        return SystemLanguage.Unknown;
    }
}

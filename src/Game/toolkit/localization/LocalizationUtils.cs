namespace Sorvane.Toolkit.Localization;

public static class LocalizationUtils
{
    /// <summary>What every lookup gives before a language is chosen.</summary>
    public const string noLocale = "#####";
    public const string empty = "";

    /// <summary>The key's text in the locale; a missing key shows framed by "#" so it is seen on screen.</summary>
    public static string Localize(LocaleDef? locale, string? key)
    {
        if (string.IsNullOrEmpty(key)) return empty;
        if (locale == null) return noLocale;
        return locale.keys.TryGetValue(key, out var text) ? text : "#" + key + "#";
    }
}

using Engine.Content;

namespace Sorvane.Toolkit.Localization;

/// <summary>The locales in designer order; the tenth (or the last of a shorter list) is the default
/// for a language no locale serves.</summary>
public sealed class LocalesList : DataAsset
{
    public const int DefaultIndex = 9;

    public List<LocaleDef> locales = new();

    /// <summary>The locale used for a language none serves; none for an empty list.</summary>
    public LocaleDef? Default => locales.Count == 0 ? null : locales[Math.Min(DefaultIndex, locales.Count - 1)];

    public override void Validate(ContentErrors errors)
    {
        errors.RequireNotEmpty(nameof(locales), locales);
        var served = new HashSet<SystemLanguage>();
        for (var i = 0; i < locales.Count; i++)
            if (!served.Add(locales[i].language)) errors.Add($"{nameof(locales)}[{i}]", $"a second locale for {locales[i].language}");
    }
}

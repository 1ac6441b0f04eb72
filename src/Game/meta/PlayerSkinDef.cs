using Sorvane.Toolkit.Localization;
using Engine.Content;

/// <summary>A player skin: the whole player template.</summary>
public sealed class PlayerSkinDef : CustomizableDef
{
    public Player? playerTemplate;

    /// <summary>The localization key of the skin's shown name.</summary>
    public string NameKey => KeyOf(Name);

    static string KeyOf(string id) => "skin_" + id.ToLowerInvariant();

    /// <summary>The shown name of the skin whose asset name is <paramref name="id"/>.</summary>
    public static string GetLocalizedName(string id) => LocalizationManager.Instance?.Localize(KeyOf(id)) ?? id;

    public override void Validate(ContentErrors errors)
    {
        base.Validate(errors);
        errors.RequireSet(nameof(playerTemplate), playerTemplate);
    }
}

using Engine.Content;

/// <summary>A player skin: the whole player template.</summary>
public sealed class PlayerSkinDef : CustomizableDef
{
    public Player? playerTemplate;

    /// <summary>The localization key of the skin's shown name.</summary>
    public string NameKey => "skin_" + Name.ToLowerInvariant();

    public override void Validate(ContentErrors errors)
    {
        base.Validate(errors);
        errors.RequireSet(nameof(playerTemplate), playerTemplate);
    }
}

using Engine.Content;

/// <summary>A player skin: the whole player template.</summary>
public sealed class PlayerSkinDef : DataAsset
{
    public Player? playerTemplate;

    public override void Validate(ContentErrors errors) => errors.RequireSet(nameof(playerTemplate), playerTemplate);
}

using Engine.Content;

/// <summary>The customizables and the wheel frequency.</summary>
public sealed class MetaDef : DataAsset
{
    /// <summary>Every wheelFrequency-th won level forces the weapon wheel.</summary>
    [Optional] public int wheelFrequency = 5;
    /// <summary>The first is the default.</summary>
    public List<PlayerSkinDef> skins = new();
    /// <summary>In unlock-scan order; the first is the default.</summary>
    public List<WeaponDef> weapons = new();
    /// <summary>The first is the default.</summary>
    public List<PlayerVictoryDanceDef> victoryDances = new();

    public override void Validate(ContentErrors errors)
    {
        errors.RequireAbove(nameof(wheelFrequency), wheelFrequency, 0);
        RequireDistinct(errors, nameof(skins), skins);
        RequireDistinct(errors, nameof(weapons), weapons);
        RequireDistinct(errors, nameof(victoryDances), victoryDances);
    }

    /// <summary>A family needs its default, and an item listed twice would be one saved record shown twice.</summary>
    static void RequireDistinct<T>(ContentErrors errors, string field, List<T> items) where T : DataAsset
    {
        errors.RequireNotEmpty(field, items);
        foreach (var twice in items.GroupBy(i => i.Name).Where(g => g.Count() > 1))
            errors.Add(field, $"\"{twice.Key}\" is listed twice");
    }
}

using Engine.Content;

/// <summary>How a player skin looks: the rig's colours, its build and its hat.</summary>
public sealed class PlayerLookDef : DataAsset
{
    public ColorRGBA skin;
    public ColorRGBA clothes;
    /// <summary>Legs; the clothes when none.</summary>
    public ColorRGBA? pants;
    /// <summary>Eyes and shoes.</summary>
    public ColorRGBA details;
    /// <summary>Scale of the whole figure.</summary>
    [Optional] public float height = 1;
    /// <summary>Width of the torso, arms set out to match.</summary>
    [Optional] public float girth = 1;
    [Optional] public HatKind hat = HatKind.None;
    [Optional] public ColorRGBA hatColor = ColorRGBA.White;

    public override void Validate(ContentErrors errors)
    {
        // Beyond these the figure pokes out of the body's collider or drowns in it.
        RequireWithin(errors, nameof(height), height, 0.7f, 1.3f);
        RequireWithin(errors, nameof(girth), girth, 0.7f, 1.5f);
    }

    static void RequireWithin(ContentErrors errors, string field, float value, float min, float max)
    {
        if (!(value >= min && value <= max)) errors.Add(field, $"must be from {min} to {max} (is {value})");
    }
}

public enum HatKind
{
    None,
    Cap,
    Cowboy,
    Wizard,
    Crown,
    Chef,
    Headband,
}

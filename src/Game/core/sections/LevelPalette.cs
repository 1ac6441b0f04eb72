/// <summary>The colour ids level pieces are painted with; each ambiance gives every id its colour.</summary>
public static class LevelPalette
{
    /// <summary>The walkable top of platforms.</summary>
    public const string PlatformTop = "PlatformTop";
    /// <summary>Cliffs and undersides of platforms.</summary>
    public const string PlatformSide = "PlatformSide";
    /// <summary>The rim along the top edges; it glows where the ambiance gives it emission.</summary>
    public const string PlatformEdge = "PlatformEdge";
    /// <summary>Leaves, cactus skin, crystals.</summary>
    public const string Foliage = "Foliage";
    public const string Wood = "Wood";
    public const string Rock = "Rock";
    /// <summary>Small bright bits (flowers, snow caps, glowing cores) and the weather particles.</summary>
    public const string Accent = "Accent";

    public static IReadOnlyList<string> Ids { get; } = [PlatformTop, PlatformSide, PlatformEdge, Foliage, Wood, Rock, Accent];
}

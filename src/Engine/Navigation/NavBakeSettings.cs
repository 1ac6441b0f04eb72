namespace Engine.Navigation;

public sealed record NavBakeSettings
{
    /// <summary>Side of a grid cell; about half the smallest agent radius keeps edges tight.</summary>
    public float CellSize { get; init; } = 0.2f;

    /// <summary>Walkable patches smaller than this (box tops of props, slivers) are dropped.</summary>
    public float MinIslandArea { get; init; } = 1f;

    public static readonly NavBakeSettings Default = new();
}

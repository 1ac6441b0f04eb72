namespace Engine.Desktop.Rendering;

/// <summary>Under which radius on screen, in pixels, a round shape takes each coarser mesh.</summary>
public readonly record struct DetailThresholds(float CoarseBelow, float TinyBelow, float SpeckBelow)
{
    /// <summary>A coarse rim stays within about a pixel of a true circle under 24 px, a hexagonal one is
    /// as good as round under 6, and under 2 the shape covers a few pixels whatever its outline.</summary>
    public static readonly DetailThresholds Default = new(24, 6, 2);

    /// <summary>Every round shape drawn in full, however small.</summary>
    public static readonly DetailThresholds AlwaysFull = new(0, 0, 0);
}

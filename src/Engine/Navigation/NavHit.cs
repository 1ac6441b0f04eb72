namespace Engine.Navigation;

/// <summary>A point on the walkable area found by sampling.</summary>
public readonly record struct NavHit(Vec3 Position, float Distance)
{
    internal int Cell { get; init; } = -1;
}

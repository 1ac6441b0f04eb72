namespace Engine.Navigation;

/// <summary>The body size a walkable surface is baked for.</summary>
public sealed record NavAgentType(string Name, float Radius, float Height)
{
    /// <summary>The highest ledge the body climbs without a ramp.</summary>
    public float MaxStepHeight { get; init; } = 0.35f;
    public float MaxSlopeDegrees { get; init; } = 45f;

    internal string? Problem =>
        !(Radius > 0) ? "radius must be above 0"
        : !(Height > 0) ? "height must be above 0"
        : !(MaxStepHeight >= 0) ? "max step height must not be negative"
        : !(MaxSlopeDegrees >= 0 && MaxSlopeDegrees < 90) ? "max slope must be within 0..90 degrees"
        : null;
}

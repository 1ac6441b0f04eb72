using Engine;

/// <summary>What a blower looks like: its colours and the size of its parts.</summary>
public readonly record struct BlowerLook(
    ColorRGBA TankColor, ColorRGBA TrimColor, ColorRGBA GaugeColor,
    float TankRadius, float TankLength, float BarrelLength, float MouthRadius);

/// <summary>Everything that makes one blower feel and look like itself. The tuned behaviours are made
/// fresh for each build and put on the template as they are.</summary>
public sealed record BlowerDesign
{
    /// <summary>The steady wind cone.</summary>
    public required BlowZone Wind { get; init; }
    public required WeaponBlowAttack Blow { get; init; }
    public required WeaponBlowAttack FeverBlow { get; init; }
    /// <summary>How much the weapon grows per size level and how long it takes.</summary>
    public required WeaponSizeScaler Growth { get; init; }
    public required float HitImpulse { get; init; }
    /// <summary>Speed of the visible air stream; its particles live as long as it takes to reach the wind's end.</summary>
    public required float StreamSpeed { get; init; }
    public required BlowerLook Look { get; init; }
}

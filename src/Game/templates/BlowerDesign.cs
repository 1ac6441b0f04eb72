using Engine;

/// <summary>One kick of a blower: how long it rests after, the speed it gives at the nozzle, how far
/// it reaches and how wide its capsule is.</summary>
public readonly record struct BlowTuning(float Duration, float Speed, float Reach, float Radius);

/// <summary>The steady wind cone of a blower at size 0 and what each size level adds.</summary>
public readonly record struct WindTuning(
    float Force, float ForcePerSize, float Reach, float ReachPerSize, float HalfAngle, float HalfAnglePerSize,
    float HeavyMass, float HeavyShare);

/// <summary>Everything that makes one blower feel and look like itself.</summary>
public sealed record BlowerDesign
{
    public required string Name { get; init; }
    public required WindTuning Wind { get; init; }
    public required BlowTuning Blow { get; init; }
    public required BlowTuning FeverBlow { get; init; }
    /// <summary>Speed of the visible air stream; its particles live as long as it takes to reach the wind's end.</summary>
    public required float StreamSpeed { get; init; }
    public required float HitImpulse { get; init; }
    /// <summary>Share of the size-0 scale added per size level.</summary>
    public required float GrowthPerSize { get; init; }
    public required float SizeUpDuration { get; init; }

    public required ColorRGBA TankColor { get; init; }
    public required ColorRGBA TrimColor { get; init; }
    /// <summary>The gauge while it fills (it glows in this colour as it fills).</summary>
    public required ColorRGBA GaugeColor { get; init; }
    public required float TankRadius { get; init; }
    public required float TankLength { get; init; }
    public required float BarrelLength { get; init; }
    /// <summary>Radius of the nozzle's mouth.</summary>
    public required float MouthRadius { get; init; }
}

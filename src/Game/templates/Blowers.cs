/*
 * Supplies the tuning that BlowerTemplate.Build turns into weapon templates: the wind values feed
 * the steady cone, the two blow tunings the normal and fever kicks, and the rest the model, gauge,
 * growth and air stream. Each design is a single shared init-only record, created when the class
 * is initialised, and its name becomes the template's name.
 */
using Engine;

/// <summary>The shipped blowers. The basic one is the all-rounder; the wide one sweeps a broad fan close
/// by and forgives aim; the long one throws a narrow, strong jet far ahead but rests longer between
/// kicks.</summary>
public static class Blowers
{
    /// <summary>
    /// StreamSpeed also sets how long fever particles live: the fever reach is divided by 1.5 times
    /// this speed, here 8 / 13.5, about 0.59 s.
    /// </summary>
    public static readonly BlowerDesign Basic = new()
    {
        Name = "Blower_Basic",
        Wind = new WindTuning(Force: 30, ForcePerSize: 4, Reach: 5, ReachPerSize: 0.6f, HalfAngle: 25, HalfAnglePerSize: 2.5f,
            HeavyMass: 6, HeavyShare: 0.45f),
        Blow = new BlowTuning(Duration: 0.55f, Speed: 11, Reach: 5.5f, Radius: 1.3f),
        FeverBlow = new BlowTuning(Duration: 1.2f, Speed: 20, Reach: 8, Radius: 2.4f),
        StreamSpeed = 9,
        HitImpulse = 4,
        GrowthPerSize = 0.12f,
        SizeUpDuration = 0.45f,
        TankColor = ColorRGBA.FromHex("#3F8FD9"),
        TrimColor = ColorRGBA.FromHex("#F2C230"),
        GaugeColor = ColorRGBA.FromHex("#38E0F0"),
        TankRadius = 0.17f,
        TankLength = 0.42f,
        BarrelLength = 0.34f,
        MouthRadius = 0.13f,
    };

    /// <summary>
    /// The fever stream's cone follows the wind's size-0 half angle at 0.8 of it, so 50 gives 40
    /// here.
    /// </summary>
    public static readonly BlowerDesign Wide = new()
    {
        Name = "Blower_Wide",
        Wind = new WindTuning(Force: 20, ForcePerSize: 3, Reach: 3.5f, ReachPerSize: 0.4f, HalfAngle: 50, HalfAnglePerSize: 4,
            HeavyMass: 6, HeavyShare: 0.35f),
        Blow = new BlowTuning(Duration: 0.45f, Speed: 8, Reach: 3.5f, Radius: 2.2f),
        FeverBlow = new BlowTuning(Duration: 1, Speed: 15, Reach: 5.5f, Radius: 3.5f),
        StreamSpeed = 6,
        HitImpulse = 3,
        GrowthPerSize = 0.15f,
        SizeUpDuration = 0.4f,
        TankColor = ColorRGBA.FromHex("#4CB36B"),
        TrimColor = ColorRGBA.FromHex("#E8E3D3"),
        GaugeColor = ColorRGBA.FromHex("#A6F04A"),
        TankRadius = 0.2f,
        TankLength = 0.36f,
        BarrelLength = 0.2f,
        MouthRadius = 0.26f,
    };

    /// <summary>
    /// Stays narrow as it grows: at size 4 the half angle is 12 + 4 * 1.5 = 18, still under the
    /// basic one's 25 at size 0.
    /// </summary>
    public static readonly BlowerDesign Long = new()
    {
        Name = "Blower_Long",
        Wind = new WindTuning(Force: 42, ForcePerSize: 5, Reach: 8, ReachPerSize: 1, HalfAngle: 12, HalfAnglePerSize: 1.5f,
            HeavyMass: 8, HeavyShare: 0.6f),
        Blow = new BlowTuning(Duration: 0.9f, Speed: 16, Reach: 9, Radius: 0.9f),
        FeverBlow = new BlowTuning(Duration: 1.6f, Speed: 26, Reach: 13, Radius: 1.8f),
        StreamSpeed = 13,
        HitImpulse = 5,
        GrowthPerSize = 0.1f,
        SizeUpDuration = 0.5f,
        TankColor = ColorRGBA.FromHex("#8A5BD6"),
        TrimColor = ColorRGBA.FromHex("#2E2B36"),
        GaugeColor = ColorRGBA.FromHex("#F05AD2"),
        TankRadius = 0.15f,
        TankLength = 0.5f,
        BarrelLength = 0.62f,
        MouthRadius = 0.09f,
    };

    /// <summary>
    /// Must stay below the designs: static initialisers run in textual order, so placed above them
    /// it would capture nulls.
    /// </summary>
    public static IReadOnlyList<BlowerDesign> All { get; } = [Basic, Wide, Long];
}

/*
 * A fixed table of three blower designs, each a name paired with a function that makes the design.
 * The list is built once but holds the functions, so reading it creates no design. Each call
 * returns a new design with its own wind zone, two kicks and size scaler, which keeps one build's
 * behaviours from being shared with another's.
 */
using Engine;

/// <summary>The shipped blowers. The basic one is the all-rounder; the wide one sweeps a broad fan close
/// by and forgives aim; the long one throws a narrow, strong jet far ahead but rests longer between
/// kicks.</summary>
public static class Blowers
{
    /// <summary>Each blower's name and the making of its design (fresh parts for every build).</summary>
    public static IReadOnlyList<(string Name, Func<BlowerDesign> Design)> All { get; } =
        [("Blower_Basic", Basic), ("Blower_Wide", Wide), ("Blower_Long", Long)];

    /// <summary>
    /// Wind grows by a fixed step per size level: at size 3 the reach is 5 + 3 * 0.6 = 6.8 and the
    /// force 90 + 3 * 10 = 120.
    /// </summary>
    static BlowerDesign Basic() => new()
    {
        Wind = new BlowZone
        {
            pushForce = 90, pushForceSizeInc = 10, maxBlowDist = 5, maxBlowDistSizeInc = 0.6f,
            blowAngle = 25, blowAngleSizeInc = 2.5f, maxPushMass = 6, maxPushRatio = 0.45f,
        },
        Blow = new WeaponBlowAttack { attackDuration = 0.55f, blowSpeed = 18, maxBlowDist = 5.5f, blowRadius = 1.3f },
        FeverBlow = new WeaponBlowAttack { attackDuration = 1.2f, blowSpeed = 30, maxBlowDist = 8, blowRadius = 2.4f },
        Growth = new WeaponSizeScaler { scaleInc = new Vec3(0.12f), sizeUpDuration = 0.45f },
        HitImpulse = 4,
        StreamSpeed = 9,
        Look = new BlowerLook(ColorRGBA.FromHex("#3F8FD9"), ColorRGBA.FromHex("#F2C230"), ColorRGBA.FromHex("#38E0F0"),
            TankRadius: 0.17f, TankLength: 0.42f, BarrelLength: 0.34f, MouthRadius: 0.13f),
    };

    /// <summary>
    /// The half-angle of 50 degrees makes the fan about 4.2 in radius at its reach of 3.5, against
    /// about 2.3 at 5 for the basic one. Stream speed drops along with reach, so the air still
    /// takes about 0.58 s to get there.
    /// </summary>
    static BlowerDesign Wide() => new()
    {
        Wind = new BlowZone
        {
            pushForce = 65, pushForceSizeInc = 8, maxBlowDist = 3.5f, maxBlowDistSizeInc = 0.4f,
            blowAngle = 50, blowAngleSizeInc = 4, maxPushMass = 6, maxPushRatio = 0.35f,
        },
        Blow = new WeaponBlowAttack { attackDuration = 0.45f, blowSpeed = 14, maxBlowDist = 3.5f, blowRadius = 2.2f },
        FeverBlow = new WeaponBlowAttack { attackDuration = 1, blowSpeed = 24, maxBlowDist = 5.5f, blowRadius = 3.5f },
        Growth = new WeaponSizeScaler { scaleInc = new Vec3(0.15f), sizeUpDuration = 0.4f },
        HitImpulse = 3,
        StreamSpeed = 6,
        Look = new BlowerLook(ColorRGBA.FromHex("#4CB36B"), ColorRGBA.FromHex("#E8E3D3"), ColorRGBA.FromHex("#A6F04A"),
            TankRadius: 0.2f, TankLength: 0.36f, BarrelLength: 0.2f, MouthRadius: 0.2f),
    };

    /// <summary>
    /// Even at size 4 the half-angle is only 12 + 4 * 1.5 = 18 degrees, narrower than the basic
    /// blower at size 0. Raise the stream speed along with the reach: 8 / 13 gives particles about
    /// 0.62 s of life.
    /// </summary>
    static BlowerDesign Long() => new()
    {
        Wind = new BlowZone
        {
            pushForce = 120, pushForceSizeInc = 12, maxBlowDist = 8, maxBlowDistSizeInc = 1,
            blowAngle = 12, blowAngleSizeInc = 1.5f, maxPushMass = 8, maxPushRatio = 0.6f,
        },
        Blow = new WeaponBlowAttack { attackDuration = 0.9f, blowSpeed = 26, maxBlowDist = 9, blowRadius = 0.9f },
        FeverBlow = new WeaponBlowAttack { attackDuration = 1.6f, blowSpeed = 40, maxBlowDist = 13, blowRadius = 1.8f },
        Growth = new WeaponSizeScaler { scaleInc = new Vec3(0.1f), sizeUpDuration = 0.5f },
        HitImpulse = 5,
        StreamSpeed = 13,
        Look = new BlowerLook(ColorRGBA.FromHex("#8A5BD6"), ColorRGBA.FromHex("#2E2B36"), ColorRGBA.FromHex("#F05AD2"),
            TankRadius: 0.15f, TankLength: 0.5f, BarrelLength: 0.62f, MouthRadius: 0.09f),
    };
}

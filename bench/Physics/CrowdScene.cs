namespace Bench.Physics;

/// <summary>The scene both crowds build: capsule characters in 10 × 10 blocks, one block per box
/// platform, each walking round its platform's centre like a character controller would drive it.</summary>
internal static class CrowdScene
{
    public const float Dt = 0.02f;
    public const int CharactersPerPlatform = 100;
    public const float PlatformSize = 20;
    public const float PlatformGap = 30;
    public const float CapsuleRadius = 0.4f;
    public const float CapsuleHeight = 1.8f;
    public const float Mass = 70;
    const float Spacing = 1.5f;
    const float WalkSpeed = 1.5f;
    const float MaxAcceleration = 2;

    public static int PlatformCount(int characters) => (characters + CharactersPerPlatform - 1) / CharactersPerPlatform;

    public static Vec3 PlatformCentre(int platform) => new(platform * PlatformGap, 0, 0);

    /// <summary>Where character <paramref name="i"/> stands at first, and the centre of its platform.</summary>
    public static (Vec3 Feet, Vec3 PlatformCentre) Placement(int i)
    {
        var slot = i % CharactersPerPlatform;
        var centre = PlatformCentre(i / CharactersPerPlatform);
        var offset = new Vec3((slot % 10 - 4.5f) * Spacing, 0, (slot / 10 - 4.5f) * Spacing);
        return (centre + offset, centre);
    }

    /// <summary>The acceleration towards walking round <paramref name="centre"/>, capped like a
    /// controller's.</summary>
    public static Vec3 Steering(Vec3 position, Vec3 velocity, Vec3 centre)
    {
        var fromCentre = position - centre;
        var tangent = new Vec3(-fromCentre.Z, 0, fromCentre.X);
        var length = tangent.Length();
        var wanted = length > 1e-4f ? tangent * (WalkSpeed / length) : Vec3.Zero;
        var change = (wanted - velocity with { Y = 0 }) / Dt;
        var size = change.Length();
        return size > MaxAcceleration ? change * (MaxAcceleration / size) : change;
    }
}

using Engine;

/// <summary>Where a held weapon blows: along its holder's facing on the ground plane, so the arm's
/// walk swing does not wobble the stream. A weapon nobody holds blows along its own flattened forward.</summary>
static class WeaponAim
{
    public static Vec3 Forward(Component weaponPart)
    {
        var holder = weaponPart.GetComponentInParent<Character>();
        return Level((holder?.Transform ?? weaponPart.Transform).Forward, weaponPart.Transform.Forward);
    }

    /// <summary><paramref name="direction"/> laid on the ground plane; <paramref name="upright"/> when it points straight up or down.</summary>
    public static Vec3 Level(Vec3 direction, Vec3 upright)
    {
        var flat = VecMath.SafeNormalize(VecMath.Flat(direction));
        return flat == Vec3.Zero ? upright : flat;
    }
}

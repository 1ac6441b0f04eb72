using Engine;

/// <summary>Where a held weapon blows: along its holder's facing on the ground plane, so the arm's
/// walk swing does not wobble the stream. A weapon nobody holds blows along its own flattened forward.</summary>
static class WeaponAim
{
    public static Vec3 Forward(Component weaponPart)
    {
        var holder = weaponPart.GetComponentInParent<Character>();
        var facing = (holder?.Transform ?? weaponPart.Transform).Forward;
        var flat = VecMath.SafeNormalize(VecMath.Flat(facing));
        return flat == Vec3.Zero ? weaponPart.Transform.Forward : flat;
    }
}

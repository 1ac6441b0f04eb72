using Engine;

/// <summary>Keeps its object upright along the holder's facing whatever the arm holding it does, so a
/// blast set off from it spreads flat on the ground.</summary>
public sealed class HeldLevel : Component
{
    protected override void LateFrameTick() => Transform.Rotation = VecMath.LookRotation(WeaponAim.Forward(this));
}

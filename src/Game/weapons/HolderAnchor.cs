using Engine;

/// <summary>Keeps its object at a fixed place round the character holding the weapon, upright along
/// the holder's facing, whatever the arm holding it does: a slam lands on the ground ahead of the
/// holder. Nobody holding the weapon, it stays where the weapon puts it.</summary>
public sealed class HolderAnchor : Component
{
    /// <summary>In the holder's level frame: x to its right, y up, z ahead, from its feet.</summary>
    public Vec3 offset;

    protected override void Start() => Place();

    protected override void LateFrameTick() => Place();

    void Place()
    {
        if (GetComponentInParent<Character>() is not { } holder) return;
        var facing = VecMath.LookRotation(WeaponAim.Forward(this));
        Transform.SetPositionAndRotation(holder.Transform.Position + facing.Rotate(offset), facing);
    }
}

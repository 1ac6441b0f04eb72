using Engine;

/// <summary>How a blow fades with distance on the ground plane: full at the nozzle, nothing at the
/// reach and beyond. Overlap queries also find bodies that only reach in from beyond, and those
/// must not be pulled back.</summary>
public static class BlowFalloff
{
    public static float Factor(Vec3 offset, float reach) =>
        reach > 0 ? MathF.Max(0, 1 - VecMath.Flat(offset).Length() / reach) : 0;
}

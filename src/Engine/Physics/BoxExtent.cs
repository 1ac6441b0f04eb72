using System.Numerics;

namespace Engine.Physics;

internal static class BoxExtent
{
    /// <summary>Half size of the world-aligned box around a box of these half extents turned by
    /// <paramref name="rotation"/>.</summary>
    public static Vec3 Rotated(Vec3 halfExtents, Quat rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vec3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
    }
}

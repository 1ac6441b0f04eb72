/*
 * Answers geometry queries for a box centred on its own origin, its faces square to the local
 * axes, from HalfExtents alone.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

internal struct BoxPrimitive : IPrimitive
{
    public Vec3 HalfExtents;

    /// <summary>
    /// Each half extent takes the sign of its direction component, so the result is a corner even
    /// for a zero component, and the direction's length does not matter.
    /// </summary>
    public readonly void Support(in JVector direction, out JVector result) =>
        result = new JVector(MathF.CopySign(HalfExtents.X, direction.X), MathF.CopySign(HalfExtents.Y, direction.Y),
            MathF.CopySign(HalfExtents.Z, direction.Z));

    public readonly Vec3 Extent(Quat rotation) => Rotated(HalfExtents, rotation);

    /// <summary>Half size of the world-aligned box around a box of these half extents turned by
    /// <paramref name="rotation"/>.</summary>
    public static Vec3 Rotated(Vec3 halfExtents, Quat rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Absolute values add up each turned edge's reach along a world axis: half extents (1, 2,
        // 3) turned 90 degrees about z give about (2, 1, 3).
        return new Vec3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
    }

    public readonly Vec3 ClosestPoint(Vec3 point) => Vec3.Clamp(point, -HalfExtents, HalfExtents);

    public readonly float Volume => 8 * HalfExtents.X * HalfExtents.Y * HalfExtents.Z;

    public readonly Vec3 PrincipalInertia
    {
        get
        {
            // The inertia formula needs full edges; with Volume as the mass, density is 1.
            var s = HalfExtents * 2;
            return Volume / 12f * new Vec3(s.Y * s.Y + s.Z * s.Z, s.X * s.X + s.Z * s.Z, s.X * s.X + s.Y * s.Y);
        }
    }
}

/*
 * Supplies a sphere's geometry about its own origin, from the radius alone; offset and rotation
 * are left to the proxy holding it. The static helpers take centre and radius as arguments, so
 * they need no instance.
 */
using Jitter2.LinearMath;

namespace Engine.Physics;

internal struct SpherePrimitive : IPrimitive
{
    public float Radius;

    public readonly void Support(in JVector direction, out JVector result) => result = Round(direction, Radius);

    /// <summary>The point at <paramref name="radius"/> from the origin towards <paramref name="direction"/>.</summary>
    public static JVector Round(in JVector direction, float radius)
    {
        var lengthSquared = direction.X * direction.X + direction.Y * direction.Y + direction.Z * direction.Z;
        // Directions shorter than about 1e-12 yield the origin instead of dividing by zero.
        var scale = lengthSquared > 1e-24f ? radius / MathF.Sqrt(lengthSquared) : 0;
        return new JVector(direction.X * scale, direction.Y * scale, direction.Z * scale);
    }

    public readonly Vec3 Extent(Quat rotation) => new(Radius);

    public readonly Vec3 ClosestPoint(Vec3 point) => ClampToBall(point, Vec3.Zero, Radius);

    public static Vec3 ClampToBall(Vec3 point, Vec3 centre, float radius)
    {
        var d = point - centre;
        var length = d.Length();
        // Outside points are pulled back along d: at distance 4 with radius 1, d is scaled by
        // 0.25. Inside points return unchanged.
        return length <= radius ? point : centre + d * (radius / length);
    }

    public readonly float Volume => 4f / 3f * MathF.PI * Radius * Radius * Radius;

    /// <summary>
    /// Two fifths of mass times radius squared, with volume as the mass at unit density.
    /// </summary>
    public readonly Vec3 PrincipalInertia => new(0.4f * Volume * Radius * Radius);
}

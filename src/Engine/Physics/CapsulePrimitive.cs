using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A ball swept along a core segment on the local y axis.</summary>
internal struct CapsulePrimitive : IPrimitive
{
    public float Radius;
    /// <summary>Half the core segment's length (the caps excluded).</summary>
    public float HalfLength;

    public readonly void Support(in JVector direction, out JVector result)
    {
        result = SpherePrimitive.Round(direction, Radius);
        result.Y += MathF.CopySign(HalfLength, direction.Y);
    }

    public readonly Vec3 Extent(Quat rotation) => Vec3.Abs(Vec3.Transform(Vec3.UnitY, rotation)) * HalfLength + new Vec3(Radius);

    public readonly Vec3 ClosestPoint(Vec3 point) =>
        SpherePrimitive.ClampToBall(point, new Vec3(0, Math.Clamp(point.Y, -HalfLength, HalfLength), 0), Radius);

    readonly float CoreVolume => MathF.PI * Radius * Radius * HalfLength * 2;
    readonly float BallVolume => 4f / 3f * MathF.PI * Radius * Radius * Radius;

    public readonly float Volume => CoreVolume + BallVolume;

    public readonly Vec3 PrincipalInertia
    {
        get
        {
            // A cylinder of height h plus two half balls whose flat faces sit h/2 from the middle.
            var r = Radius;
            var h = HalfLength * 2;
            var axial = CoreVolume * r * r / 2 + BallVolume * 0.4f * r * r;
            var across = CoreVolume * (r * r / 4 + h * h / 12) + BallVolume * (0.4f * r * r + h * h / 4 + 3f * h * r / 8);
            return new Vec3(across, axial, across);
        }
    }
}

using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>What Jitter sees of a <see cref="PhysicsShape"/>: one convex primitive with its pose in
/// the body's frame. One class for all three kinds keeps the support map free of a second virtual call
/// and lets the collision filter read layer and trigger flags straight off the proxy.</summary>
internal sealed class ShapeProxy : RigidBodyShape
{
    public readonly PhysicsShape Shape;
    public readonly ShapeKind Kind;

    // Read by the collision filter for every candidate pair of every step.
    public int Layer;
    public bool IsTrigger;
    public int IgnoredPairCount;

    // Box: half extents. Sphere: radius. Capsule: radius and half the length of its core segment,
    // which runs along the proxy's local y.
    public Vec3 HalfExtents;
    public float Radius;
    public float HalfLength;

    // Pose in the body's frame; a capsule's axis is folded into the rotation.
    public Vec3 Offset;
    public Quat Rotation = Quat.Identity;
    bool rotated;

    public ShapeProxy(PhysicsShape shape, ShapeKind kind)
    {
        Shape = shape;
        Kind = kind;
    }

    public void SetPose(Vec3 offset, Quat rotation)
    {
        Offset = offset;
        Rotation = Quat.Normalize(rotation);
        rotated = Rotation != Quat.Identity;
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        var d = Unsafe.As<JVector, Vec3>(ref Unsafe.AsRef(in direction));
        if (rotated) d = Vec3.Transform(d, Quat.Conjugate(Rotation));
        var s = LocalSupport(d);
        if (rotated) s = Vec3.Transform(s, Rotation);
        s += Offset;
        result = Unsafe.As<Vec3, JVector>(ref s);
    }

    Vec3 LocalSupport(Vec3 d)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                return new Vec3(MathF.CopySign(HalfExtents.X, d.X), MathF.CopySign(HalfExtents.Y, d.Y),
                    MathF.CopySign(HalfExtents.Z, d.Z));
            case ShapeKind.Sphere:
                return RoundSupport(d);
            default:
                var s = RoundSupport(d);
                s.Y += MathF.CopySign(HalfLength, d.Y);
                return s;
        }
    }

    Vec3 RoundSupport(Vec3 d)
    {
        var lengthSquared = d.LengthSquared();
        return lengthSquared > 1e-24f ? d * (Radius / MathF.Sqrt(lengthSquared)) : new Vec3(Radius, 0, 0);
    }

    public override void GetCenter(out JVector point) => point = Offset.ToJ();

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var bodyRotation = orientation.ToQuat();
        var center = position.ToVec3() + Vec3.Transform(Offset, bodyRotation);
        var extent = WorldExtent(Quat.Multiply(bodyRotation, Rotation));
        box = new JBoundingBox((center - extent).ToJ(), (center + extent).ToJ());
    }

    /// <summary>Half size of the world-aligned box around the primitive rotated by <paramref name="r"/>.</summary>
    Vec3 WorldExtent(Quat r)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                return BoxExtent.Rotated(HalfExtents, r);
            case ShapeKind.Sphere:
                return new Vec3(Radius);
            default:
                var axis = Vec3.Transform(Vec3.UnitY, r);
                return Vec3.Abs(axis) * HalfLength + new Vec3(Radius);
        }
    }

    /// <summary>The point of the primitive nearest to <paramref name="point"/>, all in the body's frame;
    /// a point inside is its own nearest point.</summary>
    public Vec3 ClosestPoint(Vec3 point)
    {
        var q = Vec3.Transform(point - Offset, Quat.Conjugate(Rotation));
        Vec3 c;
        switch (Kind)
        {
            case ShapeKind.Box:
                c = Vec3.Clamp(q, -HalfExtents, HalfExtents);
                break;
            case ShapeKind.Sphere:
                c = ClampToBall(q, Vec3.Zero);
                break;
            default:
                c = ClampToBall(q, new Vec3(0, Math.Clamp(q.Y, -HalfLength, HalfLength), 0));
                break;
        }
        return Vec3.Transform(c, Rotation) + Offset;
    }

    Vec3 ClampToBall(Vec3 q, Vec3 centre)
    {
        var d = q - centre;
        var length = d.Length();
        return length <= Radius ? q : centre + d * (Radius / length);
    }
}

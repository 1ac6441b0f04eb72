using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>What Jitter sees of a <see cref="PhysicsShape"/>: a convex primitive posed in the body's
/// frame. The collision filter reads layer and trigger flags straight off it.</summary>
internal abstract class ShapeProxy : RigidBodyShape
{
    public PhysicsShape Shape = null!;

    // Read by the collision filter for every candidate pair of every step.
    public int Layer;
    public bool IsTrigger;
    public int IgnoredPairCount;

    // Pose in the body's frame; a capsule's axis is folded into the rotation.
    public Vec3 Offset;
    public Quat Rotation = Quat.Identity;
    protected bool Rotated;

    public void SetPose(Vec3 offset, Quat rotation)
    {
        Offset = offset;
        Rotation = Quat.Normalize(rotation);
        Rotated = Rotation != Quat.Identity;
    }

    /// <summary>A capsule's core segment in the world, and the step it was worked out for (the
    /// capsule pairs' contact path reads it; see <see cref="CapsulePairContact"/>).</summary>
    public (Vec3 Start, Vec3 End) Core;
    public int CoreStep = -1;

    public abstract float Volume { get; }

    /// <summary>Inertia at unit density about the body origin.</summary>
    public Matrix4x4 Inertia
    {
        get
        {
            var r = Matrix4x4.CreateFromQuaternion(Rotation);
            var rotated = Matrix4x4.Transpose(r) * Diagonal(PrincipalInertia) * r;
            // Parallel axis: V(|d|²·1 − d·dᵀ).
            var d = Offset;
            var outer = new Matrix4x4(
                d.X * d.X, d.X * d.Y, d.X * d.Z, 0,
                d.Y * d.X, d.Y * d.Y, d.Y * d.Z, 0,
                d.Z * d.X, d.Z * d.Y, d.Z * d.Z, 0,
                0, 0, 0, 0);
            return rotated + (Diagonal(new Vec3(d.LengthSquared())) - outer) * Volume;
        }
    }

    protected abstract Vec3 PrincipalInertia { get; }

    static Matrix4x4 Diagonal(Vec3 d) => new(d.X, 0, 0, 0, 0, d.Y, 0, 0, 0, 0, d.Z, 0, 0, 0, 0, 0);

    public override void GetCenter(out JVector point) => point = Offset.ToJ();

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var bodyRotation = orientation.ToQuat();
        var center = position.ToVec3() + Vec3.Transform(Offset, bodyRotation);
        var extent = Extent(bodyRotation * Rotation);
        box = new JBoundingBox((center - extent).ToJ(), (center + extent).ToJ());
    }

    protected abstract Vec3 Extent(Quat rotation);

    /// <summary>The point of the shape nearest to <paramref name="point"/>, both in the body's frame.</summary>
    public Vec3 ClosestPoint(Vec3 point) =>
        Vec3.Transform(LocalClosestPoint(Vec3.Transform(point - Offset, Quat.Conjugate(Rotation))), Rotation) + Offset;

    protected abstract Vec3 LocalClosestPoint(Vec3 point);
}

/// <summary>The proxy of one primitive kind; sealed and generic over a struct so Jitter's virtual call
/// lands straight in the primitive's inlined support map.</summary>
internal sealed class PrimitiveProxy<T> : ShapeProxy where T : struct, IPrimitive
{
    public T Primitive;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        if (!Rotated)
        {
            Primitive.Support(direction, out result);
        }
        else
        {
            var rotation = Rotation.ToJ();
            var local = JVector.ConjugatedTransform(direction, rotation);
            Primitive.Support(local, out var support);
            result = JVector.Transform(support, rotation);
        }
        result.X += Offset.X;
        result.Y += Offset.Y;
        result.Z += Offset.Z;
    }

    public override float Volume => Primitive.Volume;
    protected override Vec3 PrincipalInertia => Primitive.PrincipalInertia;
    protected override Vec3 Extent(Quat rotation) => Primitive.Extent(rotation);
    protected override Vec3 LocalClosestPoint(Vec3 point) => Primitive.ClosestPoint(point);
}

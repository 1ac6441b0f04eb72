using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Exact overlap of convex shapes: a box test first, then Jitter's GJK.</summary>
internal static class ShapeOverlap
{
    public static bool Test(ShapeProxy a, ShapeProxy b)
    {
        var boxA = a.WorldBoundingBox;
        var boxB = b.WorldBoundingBox;
        if (JBoundingBox.Disjoint(in boxA, in boxB)) return false;
        ref var bodyA = ref a.RigidBody.Data;
        ref var bodyB = ref b.RigidBody.Data;
        return NarrowPhase.Overlap(in a, in b, in bodyA.Orientation, in bodyB.Orientation, in bodyA.Position, in bodyB.Position);
    }

    /// <summary>A query primitive posed in the world against a shape.</summary>
    public static bool Test<T>(in T primitive, in JQuaternion rotation, in JVector position, in JBoundingBox bounds, ShapeProxy b)
        where T : ISupportMappable
    {
        var boxB = b.WorldBoundingBox;
        if (JBoundingBox.Disjoint(in bounds, in boxB)) return false;
        ref var bodyB = ref b.RigidBody.Data;
        return NarrowPhase.Overlap(in primitive, in b, in rotation, in bodyB.Orientation, in position, in bodyB.Position);
    }
}

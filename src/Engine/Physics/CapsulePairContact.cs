using Jitter2;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>Two capsules touch where their core segments come closest: one contact there, registered
/// straight from the broad phase. Jitter's general solver and its several-point manifolds cost a dense
/// crowd of upright characters half its frame and buy them nothing. A pair with a swept body keeps
/// Jitter's path: its sweep pass asks the broad-phase filter again, and a pair registered from both
/// passes would be pushed twice.</summary>
internal static class CapsulePairContact
{
    const float Tiny = 1e-8f;

    /// <summary>False when the pair is not for this path; true when it was dealt with here, touching or not.
    /// <paramref name="step"/> numbers the world's steps: bodies hold still through a step's pairs.</summary>
    public static bool TryRegister(World world, int step, ShapeProxy first, ShapeProxy second)
    {
        if (first is not PrimitiveProxy<CapsulePrimitive> a || second is not PrimitiveProxy<CapsulePrimitive> b) return false;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA.EnableCcd || bodyB.EnableCcd) return false;
        // Jitter keys a pair by its lower shape id first, and so must we, or the pair gets two arbiters.
        if (b.ShapeId < a.ShapeId)
        {
            (a, b) = (b, a);
            (bodyA, bodyB) = (bodyB, bodyA);
        }
        if (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic) return true;
        if (!bodyA.IsActive && !bodyB.IsActive) return true;

        var (a0, a1) = CoreSegment(a, step);
        var (b0, b1) = CoreSegment(b, step);
        var (onA, onB) = ClosestPoints(a0, a1, b0, b1);
        var gap = onB - onA;
        var reach = a.Primitive.Radius + b.Primitive.Radius;
        var distanceSquared = gap.LengthSquared();
        if (distanceSquared >= reach * reach) return true;
        var normal = distanceSquared > Tiny ? gap / MathF.Sqrt(distanceSquared) : Apart(a0 + a1, b0 + b1);
        world.RegisterContact(a.ShapeId, b.ShapeId, bodyA, bodyB,
            (onA + normal * a.Primitive.Radius).ToJ(), (onB - normal * b.Primitive.Radius).ToJ(), normal.ToJ());
        return true;
    }

    /// <summary>Worked out on the first pair of a step to ask: in a dense crowd a capsule is in several.</summary>
    static (Vec3, Vec3) CoreSegment(PrimitiveProxy<CapsulePrimitive> capsule, int step)
    {
        if (capsule.CoreStep == step) return capsule.Core;
        var body = capsule.RigidBody;
        var rotation = body.Orientation.ToQuat();
        var centre = body.Position.ToVec3() + Vec3.Transform(capsule.Offset, rotation);
        var half = Vec3.Transform(Vec3.UnitY, rotation * capsule.Rotation) * capsule.Primitive.HalfLength;
        capsule.Core = (centre - half, centre + half);
        capsule.CoreStep = step;
        return capsule.Core;
    }

    /// <summary>Cores that cross: apart between their middles, else sideways.</summary>
    static Vec3 Apart(Vec3 twiceMiddleA, Vec3 twiceMiddleB)
    {
        var between = twiceMiddleB - twiceMiddleA;
        return between.LengthSquared() > Tiny ? Vec3.Normalize(between) : Vec3.UnitX;
    }

    /// <summary>The closest points of segments a0-a1 and b0-b1. Parallel segments meet at the middle of
    /// their overlap, so two upright characters side by side push straight apart.</summary>
    internal static (Vec3 OnA, Vec3 OnB) ClosestPoints(Vec3 a0, Vec3 a1, Vec3 b0, Vec3 b1)
    {
        var da = a1 - a0;
        var db = b1 - b0;
        var lengthA = da.LengthSquared();
        var lengthB = db.LengthSquared();
        if (lengthA <= Tiny && lengthB <= Tiny) return (a0, b0);
        if (lengthA <= Tiny) return (a0, b0 + db * Clamp01(Vec3.Dot(a0 - b0, db) / lengthB));
        if (lengthB <= Tiny) return (a0 + da * Clamp01(Vec3.Dot(b0 - a0, da) / lengthA), b0);

        var across = Vec3.Dot(da, db);
        var denominator = lengthA * lengthB - across * across;
        float s;
        if (denominator > Tiny * lengthA * lengthB)
        {
            var r = a0 - b0;
            s = Clamp01((across * Vec3.Dot(db, r) - Vec3.Dot(da, r) * lengthB) / denominator);
        }
        else
        {
            s = (Clamp01(Vec3.Dot(b0 - a0, da) / lengthA) + Clamp01(Vec3.Dot(b1 - a0, da) / lengthA)) / 2;
        }
        var onA = a0 + da * s;
        var t = Vec3.Dot(onA - b0, db) / lengthB;
        if (t is >= 0 and <= 1) return (onA, b0 + db * t);
        // b's point held at an end: a's point is the one nearest that end.
        var onB = b0 + db * Clamp01(t);
        return (a0 + da * Clamp01(Vec3.Dot(onB - a0, da) / lengthA), onB);
    }

    static float Clamp01(float x) => Math.Clamp(x, 0, 1);
}

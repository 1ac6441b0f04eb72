using Jitter2;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>An upright character's capsule against a box face (floors, walls, blocks): one contact where its
/// core comes nearest the face, registered straight from the broad phase like a capsule pair. Only a body
/// that cannot turn may do with one point; near an edge or a corner, and for swept bodies, Jitter's own
/// path decides.</summary>
internal static class CapsuleBoxContact
{
    /// <summary>Heights along the face normal closer than this make a core lie along the face.</summary>
    const float Level = 1e-4f;
    /// <summary>How far past a face's rim its core point may project and still count as on the face.</summary>
    const float Rim = 1e-4f;

    /// <summary>False when the pair is not for this path; true when it was dealt with here, touching or not.</summary>
    public static bool TryRegister(World world, ShapeProxy first, ShapeProxy second)
    {
        PrimitiveProxy<CapsulePrimitive> capsule;
        PrimitiveProxy<BoxPrimitive> box;
        if (first is PrimitiveProxy<CapsulePrimitive> c1 && second is PrimitiveProxy<BoxPrimitive> b2) (capsule, box) = (c1, b2);
        else if (second is PrimitiveProxy<CapsulePrimitive> c2 && first is PrimitiveProxy<BoxPrimitive> b1) (capsule, box) = (c2, b1);
        else return false;
        var character = capsule.Shape.Body;
        if (character.Kind != BodyKind.Dynamic || !character.RotationLocked) return false;
        if (capsule.RigidBody.EnableCcd || box.RigidBody.EnableCcd) return false;

        var boxBody = box.RigidBody;
        var boxRotation = boxBody.Orientation.ToQuat() * box.Rotation;
        var toBox = Quat.Conjugate(boxRotation);
        var boxCentre = boxBody.Position.ToVec3() + Vec3.Transform(box.Offset, boxBody.Orientation.ToQuat());
        var (w0, w1) = CapsulePairContact.CoreSegment(capsule);
        var p0 = Vec3.Transform(w0 - boxCentre, toBox);
        var p1 = Vec3.Transform(w1 - boxCentre, toBox);
        if (!NearestFace(p0, p1, box.Primitive.HalfExtents, out var core, out var faceNormal, out var height)) return false;

        var radius = capsule.Primitive.Radius;
        if (height >= radius) return true;
        var normal = Vec3.Transform(faceNormal, boxRotation);
        var onCore = boxCentre + Vec3.Transform(core, boxRotation);
        var onCapsule = onCore - normal * radius;
        var onBox = onCore - normal * height;
        // Jitter keys a pair by its lower shape id first, its normal pointing from that shape to the other.
        if (box.ShapeId < capsule.ShapeId)
            world.RegisterContact(box.ShapeId, capsule.ShapeId, boxBody, capsule.RigidBody, onBox.ToJ(), onCapsule.ToJ(), normal.ToJ());
        else
            world.RegisterContact(capsule.ShapeId, box.ShapeId, capsule.RigidBody, boxBody, onCapsule.ToJ(), onBox.ToJ(), (-normal).ToJ());
        return true;
    }

    /// <summary>In the box's frame: the face the core segment p0-p1 stands furthest out from (or sinks least
    /// into), the core's point nearest it and its height over it. False when that point would not lie over
    /// the face, where an edge or a corner is nearer.</summary>
    internal static bool NearestFace(Vec3 p0, Vec3 p1, Vec3 half, out Vec3 core, out Vec3 faceNormal, out float height)
    {
        var axis = 0;
        var side = 1f;
        height = float.NegativeInfinity;
        for (var k = 0; k < 3; k++)
        {
            foreach (var s in (ReadOnlySpan<float>)[1f, -1f])
            {
                var h = MathF.Min(s * p0[k], s * p1[k]) - half[k];
                if (h <= height) continue;
                height = h;
                axis = k;
                side = s;
            }
        }
        faceNormal = Vec3.Zero;
        faceNormal[axis] = side;
        var h0 = side * p0[axis];
        var h1 = side * p1[axis];
        float t;
        if (MathF.Abs(h0 - h1) < Level)
        {
            // Lying along the face: the middle of the part over it.
            if (!OverFace(p0, p1, half, axis, out var from, out var to))
            {
                core = default;
                return false;
            }
            t = (from + to) / 2;
        }
        else
        {
            t = h0 < h1 ? 0 : 1;
        }
        core = Vec3.Lerp(p0, p1, t);
        for (var k = 0; k < 3; k++)
            if (k != axis && MathF.Abs(core[k]) > half[k] + Rim) return false;
        return true;
    }

    /// <summary>The stretch of the segment whose projection onto the face across <paramref name="axis"/> lies on it.</summary>
    static bool OverFace(Vec3 p0, Vec3 p1, Vec3 half, int axis, out float from, out float to)
    {
        from = 0;
        to = 1;
        for (var k = 0; k < 3; k++)
        {
            if (k == axis) continue;
            var d = p1[k] - p0[k];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (MathF.Abs(p0[k]) > half[k]) return false;
                continue;
            }
            var a = (-half[k] - p0[k]) / d;
            var b = (half[k] - p0[k]) / d;
            if (a > b) (a, b) = (b, a);
            from = MathF.Max(from, a);
            to = MathF.Min(to, b);
        }
        return from <= to;
    }
}

/*
 * Answers ray and overlap questions by walking the broad-phase tree and filtering what it offers.
 * Each query first stores its layer mask and trigger rule in fields, because the one cached ray
 * filter can only read them from there; overlaps apply the same test through Accepts. The three
 * overlap methods differ only in the primitive, pose and bounds they build before handing over to
 * Overlap. Since filter settings and lists are shared, queries on one instance must run one at a
 * time.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Rays and overlaps against the broad-phase tree. Every buffer is kept between calls, so a
/// query allocates nothing once warm.</summary>
internal sealed class ShapeQueries
{
    readonly DynamicTree tree;
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<ShapeProxy> hits = new();
    readonly DynamicTree.RayCastFilterPre rayFilter;
    int mask;
    QueryTriggers triggers;
    bool fixedOnly;

    public ShapeQueries(DynamicTree tree)
    {
        this.tree = tree;
        // Built once so that a ray creates no delegate; it sees the current mask, triggers and
        // fixedOnly through the instance.
        rayFilter = proxy => proxy is ShapeProxy p && Accepts(p);
    }

    bool Accepts(ShapeProxy p) =>
        PhysicsLayers.InMask(p.Layer, mask) && (triggers == QueryTriggers.Collide || !p.IsTrigger)
        && (!fixedOnly || p.Shape.Body.Kind != BodyKind.Dynamic);

    public bool Raycast(Vec3 origin, Vec3 direction, float maxDistance, int layerMask, QueryTriggers queryTriggers, out RayHit hit)
    {
        hit = default;
        var length = direction.Length();
        // The negated comparisons also reject NaN. A zero maxDistance is let through, a zero
        // direction is not, as it can't be normalised.
        if (!(length > 0) || !(maxDistance >= 0)) return false;
        var unit = direction / length;
        mask = layerMask;
        triggers = queryTriggers;
        if (!tree.RayCast(origin.ToJ(), unit.ToJ(), maxDistance, rayFilter, null, out var proxy, out var normal, out var distance)
            || proxy is not ShapeProxy shape)
            return false;
        // The ray was cast along a unit vector, so distance is in world units whatever the length
        // of the caller's direction.
        hit = new RayHit(shape.Shape, origin + unit * distance, normal.ToVec3(), distance);
        return true;
    }

    /// <summary>Whether a solid shape of a static or kinematic body lies on the segment.</summary>
    public bool FixedOnSegment(Vec3 from, Vec3 to, int layerMask)
    {
        var offset = to - from;
        var length = offset.Length();
        if (!(length > 0)) return false;
        mask = layerMask;
        triggers = QueryTriggers.Ignore;
        // Must be switched back off after the cast: Raycast and Overlap never set this field and
        // would otherwise skip dynamic bodies.
        fixedOnly = true;
        var blocked = tree.RayCast(from.ToJ(), (offset / length).ToJ(), length, rayFilter, null, out _, out _, out _);
        fixedOnly = false;
        return blocked;
    }

    public int OverlapSphere(Vec3 center, float radius, Span<PhysicsShape> results, int layerMask, QueryTriggers queryTriggers)
    {
        var sphere = SupportPrimitives.CreateSphere(radius);
        var bounds = new JBoundingBox((center - new Vec3(radius)).ToJ(), (center + new Vec3(radius)).ToJ());
        return Overlap(in sphere, JQuaternion.Identity, center.ToJ(), bounds, results, layerMask, queryTriggers);
    }

    public int OverlapCapsule(Vec3 point0, Vec3 point1, float radius, Span<PhysicsShape> results, int layerMask, QueryTriggers queryTriggers)
    {
        var axis = point1 - point0;
        var length = axis.Length();
        var capsule = SupportPrimitives.CreateCapsule(radius, length / 2);
        // Nearly coincident ends give no usable axis, so the division is skipped and the capsule
        // is practically a sphere.
        var rotation = length > 1e-6f ? FromYTo(axis / length) : Quat.Identity;
        var bounds = new JBoundingBox((Vec3.Min(point0, point1) - new Vec3(radius)).ToJ(), (Vec3.Max(point0, point1) + new Vec3(radius)).ToJ());
        return Overlap(in capsule, rotation.ToJ(), ((point0 + point1) / 2).ToJ(), bounds, results, layerMask, queryTriggers);
    }

    public int OverlapBox(Vec3 center, Vec3 halfExtents, Quat rotation, Span<PhysicsShape> results, int layerMask, QueryTriggers queryTriggers)
    {
        var box = SupportPrimitives.CreateBox(halfExtents.ToJ());
        // The tree needs a box along the world axes, so the turned box's reach is used for the
        // bounds, while the exact test keeps the rotation.
        var extent = BoxPrimitive.Rotated(halfExtents, rotation);
        var bounds = new JBoundingBox((center - extent).ToJ(), (center + extent).ToJ());
        return Overlap(in box, rotation.ToJ(), center.ToJ(), bounds, results, layerMask, queryTriggers);
    }

    int Overlap<T>(in T primitive, JQuaternion rotation, JVector position, JBoundingBox bounds,
        Span<PhysicsShape> results, int layerMask, QueryTriggers queryTriggers) where T : ISupportMappable
    {
        mask = layerMask;
        triggers = queryTriggers;
        candidates.Clear();
        tree.Query(candidates, in bounds);
        hits.Clear();
        foreach (var candidate in candidates)
            if (candidate is ShapeProxy p && Accepts(p) && ShapeOverlap.Test(in primitive, in rotation, in position, in bounds, p))
                hits.Add(p);
        // Sorting comes before the cut, so a results span that is too short keeps the first hits
        // in id order, not in tree order. The return value counts what was written, not what was
        // found.
        hits.Sort(ShapeOrder.ById);
        var count = Math.Min(hits.Count, results.Length);
        for (var i = 0; i < count; i++) results[i] = hits[i].Shape;
        return count;
    }

    /// <summary>The shortest rotation taking +y onto a unit vector.</summary>
    static Quat FromYTo(Vec3 to)
    {
        var dot = to.Y;
        // Near -y the cross product and 1 + dot both approach zero, leaving nothing to normalise;
        // a half turn about x serves instead.
        if (dot < -0.999999f) return Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI);
        var cross = Vec3.Cross(Vec3.UnitY, to);
        // Adding 1 to dot yields the half-angle quaternion once normalised: for +x, (0, 0, -1, 1)
        // becomes a -90° turn about z.
        return Quat.Normalize(new Quat(cross, 1 + dot));
    }
}

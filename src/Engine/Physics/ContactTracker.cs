using Engine.SceneGraph;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>Follows Jitter's contact pairs: gives each new pair its shapes' friction and bounce, and
/// reports a collision once the pair really touches (a fast body's contact starts before it arrives).
/// Jitter raises its events inside the step; they are only recorded here and read after it.</summary>
internal sealed class ContactTracker
{
    readonly record struct Pending(Arbiter Arbiter, ArbiterKey Key, ShapeProxy A, ShapeProxy B, Vec3 RelativeVelocity);

    readonly Dictionary<ulong, ShapeProxy> byJitterId = new();
    readonly List<Pending> pending = new();
    readonly List<CollisionEvent> events = new();

    public List<CollisionEvent> Events => events;

    public void Register(ShapeProxy proxy) => byJitterId[proxy.ShapeId] = proxy;

    // Loops rather than RemoveAll: a closure for every shape or body leaving the world adds up.
    public void Unregister(ShapeProxy proxy)
    {
        byJitterId.Remove(proxy.ShapeId);
        for (var i = pending.Count - 1; i >= 0; i--)
            if (pending[i].A == proxy || pending[i].B == proxy) pending.RemoveAt(i);
    }

    public void Forget(RigidBody body)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
            if (pending[i].A.RigidBody == body || pending[i].B.RigidBody == body) pending.RemoveAt(i);
    }

    public bool TryGetShapes(Arbiter arbiter, out ShapeProxy a, out ShapeProxy b)
    {
        ref var key = ref arbiter.Handle.Data.Key;
        b = null!;
        return byJitterId.TryGetValue(key.Key1, out a!) && byJitterId.TryGetValue(key.Key2, out b!);
    }

    public void Began(Arbiter arbiter)
    {
        if (!TryGetShapes(arbiter, out var p1, out var p2)) return;
        ref var data = ref arbiter.Handle.Data;
        data.Friction = MathF.Min(p1.Shape.Friction, p2.Shape.Friction);
        data.Restitution = MathF.Max(p1.Shape.Restitution, p2.Shape.Restitution);
        var (a, b) = p1.Shape.Id < p2.Shape.Id ? (p1, p2) : (p2, p1);
        var relative = a.RigidBody.Velocity.ToVec3() - b.RigidBody.Velocity.ToVec3();
        pending.Add(new Pending(arbiter, data.Key, a, b, relative));
    }

    public void Ended(Arbiter arbiter)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
            if (pending[i].Arbiter == arbiter) pending.RemoveAt(i);
    }

    /// <summary>Turns pairs that touch now into this step's collision events, in shape id order.</summary>
    public void Collect()
    {
        events.Clear();
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var p = pending[i];
            ref var data = ref p.Arbiter.Handle.Data;
            if (!data.Key.Equals(p.Key))
            {
                pending.RemoveAt(i); // the arbiter was recycled for another pair
                continue;
            }
            if (TryTouch(ref data, p, out var e))
            {
                events.Add(e);
                pending.RemoveAt(i);
            }
        }
        events.Sort(static (x, y) => x.Shape.Id != y.Shape.Id ? x.Shape.Id.CompareTo(y.Shape.Id) : x.Other.Id.CompareTo(y.Other.Id));
    }

    static bool TryTouch(ref ContactData data, in Pending p, out CollisionEvent e)
    {
        e = new CollisionEvent { Shape = p.A.Shape, Other = p.B.Shape, RelativeVelocity = p.RelativeVelocity };
        var body1 = p.Arbiter.Body1;
        var body2 = p.Arbiter.Body2;
        // Jitter's normal points from body 1 to body 2; ours from Other to Shape.
        var flip = p.A.RigidBody == body1 ? -1f : 1f;
        var touching = false;
        for (var i = 0; i < ContactPoints.Capacity; i++)
        {
            if ((data.UsageMask & SlotInUse(i)) == 0) continue;
            ref var c = ref ContactAt(ref data, i);
            var point1 = body1.Position.ToVec3() + c.RelativePosition1.ToVec3();
            var point2 = body2.Position.ToVec3() + c.RelativePosition2.ToVec3();
            var normal = c.Normal.ToVec3();
            var penetration = Vec3.Dot(point1 - point2, normal);
            touching |= penetration >= 0 || c.Impulse > 0;
            e.Contacts.Add(new ContactPoint((point1 + point2) / 2, normal * flip, -penetration));
        }
        return touching;
    }

    // Jitter marks a live slot in the low nibble while the step adds it, in the high one after.
    static uint SlotInUse(int slot) => (ContactData.MaskContact0 << slot) | (ContactData.MaskContact0 << (slot + 4));

    static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }
}

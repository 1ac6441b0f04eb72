using Jitter2;
using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>Decides which shape pairs may touch: the layer matrix and the ignored pairs. Jitter asks it
/// for every candidate pair on every step, so a change takes effect at the next step and drops any
/// contact the pair already had. Trigger pairs never reach the solver; the trigger tracker tests them.</summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    readonly uint[] collidesWith = Enumerable.Repeat(uint.MaxValue, PhysicsLayers.Count).ToArray();
    readonly Dictionary<long, (ShapeProxy A, ShapeProxy B)> ignoredPairs = new();

    readonly World world;

    public CollisionFilter(World world) => this.world = world;

    /// <summary>Counts the world's steps, so what holds for one step's pairs is known to be of this one.</summary>
    public int Step { get; private set; }

    public void BeginStep() => Step++;

    /// <summary>Jitter's question for each candidate pair: pairs it need not test itself are answered no,
    /// among them those whose contact is made here.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ShapeProxy a || proxyB is not ShapeProxy b || !Allows(a, b)) return false;
        return !CapsulePairContact.TryRegister(world, Step, a, b);
    }

    public bool Allows(ShapeProxy a, ShapeProxy b) => !a.IsTrigger && !b.IsTrigger && MayTouch(a, b);

    public bool MayTouch(ShapeProxy a, ShapeProxy b) =>
        (collidesWith[a.Layer] & (1u << b.Layer)) != 0
        && (a.IgnoredPairCount == 0 || b.IgnoredPairCount == 0 || !ignoredPairs.ContainsKey(Key(a.Shape, b.Shape)));

    public bool LayersCollide(int a, int b) => (collidesWith[a] & (1u << b)) != 0;

    public void SetLayersCollide(int a, int b, bool collide)
    {
        if (collide)
        {
            collidesWith[a] |= 1u << b;
            collidesWith[b] |= 1u << a;
        }
        else
        {
            collidesWith[a] &= ~(1u << b);
            collidesWith[b] &= ~(1u << a);
        }
    }

    public bool IsIgnored(PhysicsShape a, PhysicsShape b) => ignoredPairs.ContainsKey(Key(a, b));

    public void SetIgnored(PhysicsShape a, PhysicsShape b, bool ignore)
    {
        var changed = ignore ? ignoredPairs.TryAdd(Key(a, b), (a.Proxy, b.Proxy)) : ignoredPairs.Remove(Key(a, b));
        if (!changed) return;
        var delta = ignore ? 1 : -1;
        a.Proxy.IgnoredPairCount += delta;
        b.Proxy.IgnoredPairCount += delta;
    }

    /// <summary>Drops every ignored pair the shape takes part in.</summary>
    public void Forget(PhysicsShape shape)
    {
        if (shape.Proxy.IgnoredPairCount == 0) return;
        foreach (var (key, (a, b)) in ignoredPairs)
        {
            if (a != shape.Proxy && b != shape.Proxy) continue;
            ignoredPairs.Remove(key);
            a.IgnoredPairCount--;
            b.IgnoredPairCount--;
        }
    }

    static long Key(PhysicsShape a, PhysicsShape b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }
}

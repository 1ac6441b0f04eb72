using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>One simulated world, stepped single-threaded by its owner. After each <see cref="Step"/>,
/// <see cref="TriggerEvents"/> and <see cref="CollisionEvents"/> hold what that step produced, in a
/// fixed order, until the next step.</summary>
public sealed class PhysicsWorld : IDisposable
{
    readonly World world = new();
    readonly CollisionFilter filter;
    readonly TriggerTracker triggers = new();
    readonly ShapeQueries queries;
    readonly List<PhysicsBody> bodies = new();
    readonly HashSet<Arbiter> doomedContacts = new();
    int lastShapeId;
    int lastBodyId;
    bool disposed;

    public PhysicsWorld()
    {
        filter = new CollisionFilter(world);
        // Sleeping bodies would miss the velocity changes we hand them between steps.
        world.AllowDeactivation = false;
        // Jitter finds contacts in an order hashed afresh in every process; solved in the order of
        // the pair's ids, which follow the order bodies were made in here, a run is the same anywhere.
        world.SolveMode = SolveMode.Deterministic;
        world.BroadPhaseFilter = filter;
        // Jitter would apply gravity one step late; bodies add it with their other velocity changes.
        world.Gravity = JVector.Zero;
        queries = new ShapeQueries(world.DynamicTree);
    }

    internal ContactTracker Contacts { get; } = new();

    public Vec3 Gravity { get; set; } = new(0, -9.81f, 0);

    public IReadOnlyList<PhysicsBody> Bodies => bodies;

    public ReadOnlySpan<TriggerEvent> TriggerEvents => CollectionsMarshal.AsSpan(triggers.Events);
    public ReadOnlySpan<CollisionEvent> CollisionEvents => CollectionsMarshal.AsSpan(Contacts.Events);

    public PhysicsBody CreateBody(BodyKind kind) => CreateBody(kind, Vec3.Zero, Quat.Identity);

    public PhysicsBody CreateBody(BodyKind kind, Vec3 position, Quat rotation)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var body = new PhysicsBody(this, world.CreateRigidBody(), ++lastBodyId, kind) { Index = bodies.Count };
        body.Teleport(position, rotation);
        bodies.Add(body);
        return body;
    }

    /// <summary>Takes the body and its shapes out of this world; a body already removed stays so. A body
    /// of another world is refused: removing it here would corrupt both worlds' books.</summary>
    public void RemoveBody(PhysicsBody body)
    {
        if (body.World != this) throw new ArgumentException($"body {body.Id} belongs to another world", nameof(body));
        if (body.IsRemoved) return;
        body.RemoveAllShapes();
        Contacts.Forget(body.Rigid);
        world.Remove(body.Rigid);
        var last = bodies[^1];
        bodies[body.Index] = last;
        last.Index = body.Index;
        bodies.RemoveAt(bodies.Count - 1);
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds (any positive length, free to
    /// change between steps).</summary>
    public void Step(float dt)
    {
        if (!(dt > 0) || !float.IsFinite(dt))
            throw new ArgumentOutOfRangeException(nameof(dt), dt, "a step must be a positive length of time");
        ObjectDisposedException.ThrowIf(disposed, this);
        foreach (var body in bodies) body.BeforeStep(dt, Gravity);
        filter.BeginStep();
        world.Step(dt, multiThread: false);
        foreach (var body in bodies) body.AfterStep();
        Contacts.Collect();
        triggers.Update(world.DynamicTree, filter);
    }

    public bool LayersCollide(int layerA, int layerB) => filter.LayersCollide(CheckLayer(layerA), CheckLayer(layerB));

    /// <summary>Whether shapes on these two layers touch (all pairs do at first). Applies from the next step.</summary>
    public void SetLayersCollide(int layerA, int layerB, bool collide)
    {
        filter.SetLayersCollide(CheckLayer(layerA), CheckLayer(layerB), collide);
        if (!collide) DropForbiddenContacts(null);
    }

    /// <summary>Keeps two shapes from touching or triggering each other, or lets them again.</summary>
    public void IgnoreCollision(PhysicsShape a, PhysicsShape b, bool ignore = true)
    {
        if (a.IsRemoved || b.IsRemoved || a == b) return;
        filter.SetIgnored(a, b, ignore);
        if (ignore) DropForbiddenContacts(a.Body);
    }

    public bool IsCollisionIgnored(PhysicsShape a, PhysicsShape b) => filter.IsIgnored(a, b);

    /// <summary>The nearest shape along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vec3 origin, Vec3 direction, out RayHit hit, float maxDistance = float.MaxValue,
        int layerMask = PhysicsLayers.DefaultQueryMask, QueryTriggers triggerShapes = QueryTriggers.Ignore) =>
        queries.Raycast(origin, direction, maxDistance, layerMask, triggerShapes, out hit);

    /// <summary>Whether a solid shape of a body the simulation does not move (static or kinematic) lies
    /// between the two points.</summary>
    public bool Blocked(Vec3 from, Vec3 to, int layerMask = PhysicsLayers.DefaultQueryMask) =>
        queries.FixedOnSegment(from, to, layerMask);

    /// <summary>Writes the shapes touching the sphere into <paramref name="results"/>, lowest ids
    /// first, and returns how many it wrote.</summary>
    public int OverlapSphere(Vec3 center, float radius, Span<PhysicsShape> results,
        int layerMask = PhysicsLayers.AllMask, QueryTriggers triggerShapes = QueryTriggers.Ignore) =>
        queries.OverlapSphere(center, radius, results, layerMask, triggerShapes);

    /// <summary>Like <see cref="OverlapSphere"/> for the capsule around the segment between two points.</summary>
    public int OverlapCapsule(Vec3 point0, Vec3 point1, float radius, Span<PhysicsShape> results,
        int layerMask = PhysicsLayers.AllMask, QueryTriggers triggerShapes = QueryTriggers.Ignore) =>
        queries.OverlapCapsule(point0, point1, radius, results, layerMask, triggerShapes);

    public int OverlapBox(Vec3 center, Vec3 halfExtents, Quat rotation, Span<PhysicsShape> results,
        int layerMask = PhysicsLayers.AllMask, QueryTriggers triggerShapes = QueryTriggers.Ignore) =>
        queries.OverlapBox(center, halfExtents, rotation, results, layerMask, triggerShapes);

    /// <summary>Frees the native memory Jitter keeps its bodies and contacts in; the world can't be
    /// used after this.</summary>
    public void Dispose()
    {
        disposed = true;
        world.Dispose();
    }

    internal int NextShapeId() => ++lastShapeId;

    /// <summary>Takes the numbers of bodies and shapes that were going to be made and removed at once, and
    /// are not: bodies and shapes made after keep the numbers they have always had, which order events and
    /// queries and which a recorded run's end state lists.</summary>
    internal void SkipNumbers(int bodies, int shapes)
    {
        lastBodyId += bodies;
        lastShapeId += shapes;
    }

    internal void ShapeAttached(PhysicsShape shape)
    {
        Contacts.Register(shape.Proxy);
        if (shape.IsTrigger) triggers.Add(shape.Proxy);
    }

    internal void ShapeDetaching(PhysicsShape shape)
    {
        Contacts.Unregister(shape.Proxy);
        triggers.Remove(shape.Proxy);
    }

    internal void ShapeRemoved(PhysicsShape shape) => filter.Forget(shape);

    internal void ShapeTriggerChanged(PhysicsShape shape)
    {
        if (!shape.Enabled || shape.IsRemoved) return;
        if (shape.IsTrigger) triggers.Add(shape.Proxy);
        else triggers.Remove(shape.Proxy);
    }

    /// <summary>Jitter keeps a pair's contact until the bodies part, even once the filter refuses the
    /// pair; contacts the filter now refuses go at once, so a body resting on a floor it may no longer
    /// touch falls.</summary>
    internal void DropForbiddenContacts(PhysicsBody? onlyOf)
    {
        doomedContacts.Clear();
        if (onlyOf != null) CollectForbidden(onlyOf);
        else foreach (var body in bodies) CollectForbidden(body);
        foreach (var arbiter in doomedContacts) world.Remove(arbiter);
        doomedContacts.Clear();
    }

    void CollectForbidden(PhysicsBody body)
    {
        foreach (var arbiter in body.Rigid.Contacts)
            if (Contacts.TryGetShapes(arbiter, out var a, out var b) && !filter.Allows(a, b))
                doomedContacts.Add(arbiter);
    }

    /// <summary>Re-reads a resized or moved shape's bounds into the broad phase.</summary>
    internal void RefreshBounds(ShapeProxy proxy)
    {
        proxy.UpdateWorldBoundingBox(0);
        world.DynamicTree.Update(proxy);
    }

    static int CheckLayer(int layer) =>
        PhysicsLayers.IsValid(layer) ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
}

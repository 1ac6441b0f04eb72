using Engine.Core;
using Engine.Logging;
using Engine.SceneGraph;

namespace Engine.Physics.Components;

/// <summary>The scene's simulation and the physics service game code queries. Each physics tick it
/// pushes moved transforms into the bodies, steps, writes dynamic bodies back into their transforms
/// and then calls that step's trigger and collision callbacks. The world is made when first needed, so
/// a scene without physics holds none.</summary>
public sealed class ScenePhysics : SceneSystem
{
    readonly List<Rigidbody> rigidbodies = new();
    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> movedKinematic = new();
    readonly List<Collider> rehoming = new();
    readonly List<(SceneObject Object, string What)> unsimulable = new();
    readonly ContactDispatcher dispatcher = new();
    PhysicsShape[] shapeBuffer = new PhysicsShape[32];
    PhysicsWorld? world;

    internal ScenePhysics()
    {
    }

    /// <summary>The scene's physics, one of the systems every scene is made with.</summary>
    public static ScenePhysics Of(Scene scene) =>
        scene.GetSystem<ScenePhysics>() ?? throw new InvalidOperationException("the scene runs no physics");

    PhysicsWorld World => world ??= new PhysicsWorld();

    /// <summary>Every body of the simulation, in the world's order (none before anything joined it).</summary>
    public IReadOnlyList<PhysicsBody> Bodies => world?.Bodies ?? [];

    public Vec3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>An object about to be deactivated because its numbers broke (see <see cref="PhysicsStep"/>); it is
    /// still active while its owners hear of it.</summary>
    public event Action<SceneObject>? LeavingSimulation;

    /// <summary>Whether queries that don't say report triggers (they do at first).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public static int NameToLayer(string name) => PhysicsLayers.NameToLayer(name);
    public static string LayerToName(int layer) => PhysicsLayers.LayerToName(layer);
    public static int GetMask(params string[] layerNames) => PhysicsLayers.GetMask(layerNames);

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.SetLayersCollide(layerA, layerB, !ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.LayersCollide(layerA, layerB);

    /// <summary>Keeps two live colliders from touching or triggering each other until either is
    /// disabled or deactivated.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == b) return;
        if (ignore)
        {
            (a.IgnoredWith ??= new()).Add(b);
            (b.IgnoredWith ??= new()).Add(a);
        }
        else
        {
            a.IgnoredWith?.Remove(b);
            b.IgnoredWith?.Remove(a);
        }
        if (a.Shape != null && b.Shape != null) World.IgnoreCollision(a.Shape, b.Shape, ignore);
    }

    public bool Raycast(Vec3 origin, Vec3 direction, out RaycastHit hit, float maxDistance = float.MaxValue,
        int layerMask = PhysicsLayers.DefaultQueryMask, QueryTriggers? triggers = null)
    {
        hit = default;
        if (!World.Raycast(origin, direction, out var rayHit, maxDistance, layerMask, Triggers(triggers))
            || rayHit.Shape.Owner is not Collider collider)
            return false;
        hit = new RaycastHit(collider, rayHit.Point, rayHit.Normal, rayHit.Distance);
        return true;
    }

    /// <summary>Whether a wall stands between the two points: a solid collider of a body the simulation
    /// does not move (level geometry, barriers, props driven by code). Moving bodies and triggers are seen
    /// through, so a crowd does not hide itself.</summary>
    public bool Blocked(Vec3 from, Vec3 to, int layerMask = PhysicsLayers.DefaultQueryMask) => World.Blocked(from, to, layerMask);

    /// <summary>Writes the colliders touching the sphere into <paramref name="results"/> (oldest
    /// first) and returns how many it wrote.</summary>
    public int OverlapSphere(Vec3 center, float radius, Span<Collider> results, int layerMask = PhysicsLayers.AllMask,
        QueryTriggers? triggers = null) =>
        ToColliders(World.OverlapSphere(center, radius, Buffer(results.Length), layerMask, Triggers(triggers)), results);

    /// <summary>Like <see cref="OverlapSphere"/> for the capsule around the segment between two points.</summary>
    public int OverlapCapsule(Vec3 point0, Vec3 point1, float radius, Span<Collider> results,
        int layerMask = PhysicsLayers.AllMask, QueryTriggers? triggers = null) =>
        ToColliders(World.OverlapCapsule(point0, point1, radius, Buffer(results.Length), layerMask, Triggers(triggers)), results);

    public int OverlapBox(Vec3 center, Vec3 halfExtents, Quat rotation, Span<Collider> results,
        int layerMask = PhysicsLayers.AllMask, QueryTriggers? triggers = null) =>
        ToColliders(World.OverlapBox(center, halfExtents, rotation, Buffer(results.Length), layerMask, Triggers(triggers)), results);

    QueryTriggers Triggers(QueryTriggers? asked) =>
        asked ?? (QueriesHitTriggers ? QueryTriggers.Collide : QueryTriggers.Ignore);

    Span<PhysicsShape> Buffer(int length)
    {
        if (shapeBuffer.Length < length) shapeBuffer = new PhysicsShape[length];
        return shapeBuffer.AsSpan(0, length);
    }

    int ToColliders(int count, Span<Collider> results)
    {
        var written = 0;
        for (var i = 0; i < count; i++)
            if (shapeBuffer[i].Owner is Collider collider) results[written++] = collider;
        return written;
    }

    /// <summary>One step; first, an object whose numbers are no longer finite leaves the simulation.</summary>
    protected internal override void PhysicsStep(float fixedDelta)
    {
        if (world == null) return; // nothing has joined the simulation yet
        RemoveUnsimulable();
        PushMovedTransforms();
        world.Step(fixedDelta);
        WriteBackPoses();
        dispatcher.Deliver(world);
    }

    /// <summary>Frees the simulation's native memory.</summary>
    public override void Dispose() => world?.Dispose();

    /// <summary>An object whose body or moved collider holds a number that is not finite would make the
    /// physics library throw, taking the whole game down with it: it is logged, announced by
    /// <see cref="LeavingSimulation"/> and deactivated, which takes it out of the simulation, and the rest
    /// of the world steps on.</summary>
    void RemoveUnsimulable()
    {
        foreach (var rb in rigidbodies)
            if (UnsimulableState(rb) is { } what) unsimulable.Add((rb.SceneObject, what));
        foreach (var c in colliders)
            if (c.Transform.HasChanged && !HasFinitePose(c.Transform)) unsimulable.Add((c.SceneObject, "pose"));
        foreach (var (o, what) in unsimulable)
        {
            if (!o.ActiveInHierarchy) continue;
            Log.Error($"physics: \"{o.Name}\" leaves the simulation: its {what} is not a finite number");
            LeavingSimulation?.Invoke(o);
            o.SetActive(false);
        }
        unsimulable.Clear();
    }

    static string? UnsimulableState(Rigidbody rb)
    {
        var body = rb.Body!;
        if (!HasFinitePose(rb.Transform) || !VecMath.IsFinite(body.Position)) return "pose";
        if (!VecMath.IsFinite(body.Velocity) || !VecMath.IsFinite(body.AngularVelocity)) return "velocity";
        return null;
    }

    static bool HasFinitePose(Transform t) => VecMath.IsFinite(t.Position) && VecMath.IsFinite(t.Rotation) && VecMath.IsFinite(t.LossyScale);

    /// <summary>Transforms moved by code since the last step move their bodies and shapes.</summary>
    void PushMovedTransforms()
    {
        foreach (var rb in rigidbodies)
            if (rb.Transform.HasChanged && !OnlyTurnedAboutItsAxis(rb)) rb.Body!.Teleport(rb.Transform.Position, rb.Transform.Rotation);
        // A collider whose object moved may have moved under another rigidbody, too. Marks are cleared
        // only once every collider has looked: colliders sharing an object all need the move.
        foreach (var c in colliders)
        {
            if (!c.Transform.HasChanged) continue;
            // On its body's own object a collider keeps its pose on the body; only a new scale resizes it.
            if (c.Attached is { } own && own.Transform == c.Transform && c.PlacedScale == Vec3.Abs(c.Transform.LossyScale)) continue;
            if (FindRigidbody(c) != c.Attached) rehoming.Add(c);
            else Place(c);
        }
        foreach (var c in rehoming)
        {
            Detach(c);
            Attach(c);
        }
        rehoming.Clear();
        foreach (var c in colliders) c.Transform.HasChanged = false;
        movedKinematic.Clear();
        foreach (var rb in rigidbodies)
        {
            rb.Transform.HasChanged = false;
            if (rb.TakeMoves(rb.Body!) && rb.IsKinematic) movedKinematic.Add(rb);
        }
    }

    /// <summary>A turn about the vertical through an upright, rotation-locked body whose shapes are round
    /// about that line changes nothing the simulation sees; telling it anyway would drop the body's
    /// contacts, which a crowd of characters turning every tick pays for dearly. The transform keeps the
    /// turn (see <see cref="WriteBack"/>).</summary>
    static bool OnlyTurnedAboutItsAxis(Rigidbody rb)
    {
        var body = rb.Body!;
        if (!TurnsOnlyByCode(body)) return false;
        if (Vec3.DistanceSquared(body.Position, rb.Transform.Position) > 1e-10f) return false;
        if (Vec3.Dot(body.Rotation.Rotate(Vec3.UnitY), rb.Transform.Up) < 0.99999f) return false;
        foreach (var c in rb.Colliders)
            if (!RoundAboutTheAxis(c, rb)) return false;
        return true;
    }

    static bool RoundAboutTheAxis(Collider c, Rigidbody rb) =>
        c.Transform == rb.Transform && c.Center.X == 0 && c.Center.Z == 0
        && c is SphereCollider or CapsuleCollider { Direction: CapsuleAxis.Y };

    /// <summary>The simulation never turns a rotation-locked dynamic body: only code does, through its transform.</summary>
    internal static bool TurnsOnlyByCode(PhysicsBody body) => body.Kind == BodyKind.Dynamic && body.RotationLocked;

    void WriteBackPoses()
    {
        foreach (var rb in rigidbodies)
            if (!rb.IsKinematic) WriteBack(rb);
        foreach (var rb in movedKinematic) WriteBack(rb);
    }

    static void WriteBack(Rigidbody rb)
    {
        var body = rb.Body!;
        if (TurnsOnlyByCode(body)) rb.Transform.Position = body.Position;
        else rb.Transform.SetPositionAndRotation(body.Position, body.Rotation);
        // Its own colliders moved with it: nothing to push next step.
        rb.Transform.HasChanged = false;
        foreach (var c in rb.Colliders) c.Transform.HasChanged = false;
    }

    internal void Add(Rigidbody rb)
    {
        if (rb.Body != null) return;
        rb.Body = rb.CreateBody(World);
        rb.PhysicsIndex = rigidbodies.Count;
        rigidbodies.Add(rb);
        // Colliders below that were static or on an outer body now move with this one.
        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>())
            if (c.Shape != null && c.Attached != rb && FindRigidbody(c) == rb) rehoming.Add(c);
        foreach (var c in rehoming)
        {
            Detach(c);
            Attach(c);
        }
        rehoming.Clear();
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.Body == null) return;
        rehoming.AddRange(rb.Colliders);
        foreach (var c in rehoming) Detach(c);
        rb.Body.Remove();
        rb.Body = null;
        rb.ForgetMotion();
        RemoveAt(rigidbodies, rb.PhysicsIndex, static (r, i) => r.PhysicsIndex = i);
        rb.PhysicsIndex = -1;
        // Colliders still live fall back to an outer body, or become static; those whose object is being
        // destroyed go next, and are not rebuilt only to be removed.
        foreach (var c in rehoming)
        {
            if (Destroying(c)) World.SkipNumbers(bodies: FindRigidbody(c) == null ? 1 : 0, shapes: 1);
            else if (c.IsActiveAndEnabled) Attach(c);
            else Remove(c);
        }
        rehoming.Clear();
    }

    static bool Destroying(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.SceneObject.Destroying) return true;
        return false;
    }

    internal void Add(Collider c)
    {
        if (c.PhysicsIndex >= 0) return;
        c.PhysicsIndex = colliders.Count;
        colliders.Add(c);
        Attach(c);
    }

    internal void Remove(Collider c)
    {
        if (c.PhysicsIndex < 0) return;
        Detach(c);
        RemoveAt(colliders, c.PhysicsIndex, static (x, i) => x.PhysicsIndex = i);
        c.PhysicsIndex = -1;
        // Ignoring is forgotten once a collider leaves, as the game expects.
        if (c.IgnoredWith == null) return;
        foreach (var other in c.IgnoredWith) other.IgnoredWith?.Remove(c);
        c.IgnoredWith = null;
    }

    /// <summary>The shape is made at its size and a static one's body where it belongs: every resize or
    /// move after joining the world is another pass through the broad phase, and a level places hundreds.</summary>
    void Attach(Collider c)
    {
        var rb = FindRigidbody(c);
        c.Attached = rb;
        PhysicsBody body;
        if (rb != null)
        {
            body = rb.Body!;
            rb.Colliders.Add(c);
        }
        else
        {
            body = World.CreateBody(BodyKind.Static, c.Transform.TransformPoint(c.Center), ShapeRotation(c.Transform));
            c.StaticBody = body;
        }
        var shape = c.CreateShape(body, Vec3.Abs(c.Transform.LossyScale));
        shape.Owner = c;
        shape.IsTrigger = c.IsTrigger;
        shape.Layer = c.SceneObject.Layer;
        c.Shape = shape;
        Place(c);
        if (c.IgnoredWith == null) return;
        foreach (var other in c.IgnoredWith)
            if (other.Shape != null) World.IgnoreCollision(shape, other.Shape);
    }

    void Detach(Collider c)
    {
        c.Shape?.Remove();
        c.Shape = null;
        c.StaticBody?.Remove();
        c.StaticBody = null;
        c.Attached?.Colliders.Remove(c);
        c.Attached = null;
    }

    /// <summary>Sizes the collider's shape and poses it on its body (a static collider's body sits at
    /// the collider's centre).</summary>
    internal void Place(Collider c)
    {
        if (c.Shape == null) return;
        var t = c.Transform;
        c.PlacedScale = Vec3.Abs(t.LossyScale);
        c.ApplySize(c.Shape, c.PlacedScale);
        var centre = t.TransformPoint(c.Center);
        var turn = ShapeRotation(t);
        if (c.Attached is { } rb)
        {
            var toBody = Quat.Conjugate(rb.Transform.Rotation);
            c.Shape.SetLocalPose(Vec3.Transform(centre - rb.Transform.Position, toBody), toBody * turn);
        }
        else if (c.StaticBody!.Position != centre || c.StaticBody.Rotation != turn)
        {
            c.StaticBody.Teleport(centre, turn);
        }
    }

    /// <summary>The turn that lays the shape along its object's drawn axes. The world rotation ignores the
    /// parents' scale, so under a mirrored parent (a mirrored section) a tilted or turned box would lie
    /// the other way from the one drawn; the axes are read from the world matrix instead, and the
    /// reflection dropped by flipping x, which boxes, spheres and capsules don't notice.</summary>
    internal static Quat ShapeRotation(Transform t)
    {
        var m = t.WorldMatrix;
        var x = VecMath.SafeNormalize(new Vec3(m.M11, m.M12, m.M13));
        var y = new Vec3(m.M21, m.M22, m.M23);
        var drawnZ = new Vec3(m.M31, m.M32, m.M33);
        if (x == Vec3.Zero || y == Vec3.Zero || drawnZ == Vec3.Zero) return t.Rotation;
        y = VecMath.SafeNormalize(y - x * Vec3.Dot(x, y));
        var z = Vec3.Cross(x, y);
        if (Vec3.Dot(z, drawnZ) < 0)
        {
            x = -x;
            z = -z;
        }
        var basis = new System.Numerics.Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quat.Normalize(Quat.CreateFromRotationMatrix(basis));
    }

    /// <summary>The live rigidbody on the collider's object or its nearest ancestor that has one.</summary>
    static Rigidbody? FindRigidbody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb?.Body != null) return rb;
        }
        return null;
    }

    static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list[^1];
        list[index] = last;
        setIndex(last, index);
        list.RemoveAt(list.Count - 1);
    }
}

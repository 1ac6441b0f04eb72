using Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A rigid body: a pose, a motion kind and the shapes it carries. Its centre of mass is its
/// origin. Velocity changes asked for between steps (forces, gravity, drag) are applied at the start
/// of the next step, in the order the game relies on: drag first, then the accumulated changes.</summary>
public sealed class PhysicsBody
{
    internal readonly RigidBody Rigid;
    internal int Index; // position in the world's body list
    readonly List<PhysicsShape> shapes = new();
    BodyKind kind;
    float mass = 1;
    float drag;
    bool freezeRotation;
    float maxAngularSpeed = float.PositiveInfinity;
    CollisionDetection collisionDetection;
    const int SweepHoldSteps = 25;
    int sweepStepsLeft;
    float? sweepReach;
    Vec3 pendingRate; // velocity change per second of the next step: F/m + a
    Vec3 pendingKick; // velocity change at once: J/m + Δv
    bool hasPending;
    bool hasMoveTarget;
    Vec3 targetPosition;
    Quat targetRotation;
    bool movedKinematically;

    internal PhysicsBody(PhysicsWorld world, RigidBody rigid, int id, BodyKind kind)
    {
        World = world;
        Rigid = rigid;
        Id = id;
        rigid.Tag = this;
        rigid.Damping = (0, 0); // drag is ours, applied in the game's formula
        rigid.Friction = 0;
        rigid.BeginCollide += OnBeginCollide;
        rigid.EndCollide += OnEndCollide;
        Kind = kind;
    }

    public PhysicsWorld World { get; }
    public int Id { get; }

    /// <summary>Whatever the scene hangs on the body (its rigidbody component).</summary>
    public object? Owner { get; set; }
    public bool IsRemoved { get; private set; }
    public IReadOnlyList<PhysicsShape> Shapes => shapes;

    public BodyKind Kind
    {
        get => kind;
        set
        {
            if (kind == value && Rigid.MotionType == ToMotionType(value)) return;
            kind = value;
            Rigid.MotionType = ToMotionType(value);
            ClearPending();
            if (value == BodyKind.Kinematic)
            {
                // Kinematic bodies move only when moved; they don't coast on what they had.
                Rigid.Velocity = JVector.Zero;
                Rigid.AngularVelocity = JVector.Zero;
            }
            ApplyMassInertia();
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be above zero");
            // Characters restate their mass on every move; handing Jitter the same inertia again is waste.
            if (value == mass) return;
            mass = value;
            ApplyMassInertia();
        }
    }

    /// <summary>Each step scales the velocity by (1 − drag·dt) before forces act.</summary>
    public float Drag
    {
        get => drag;
        set => drag = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "drag can't be negative");
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Contacts never turn the body; its rotation changes only when set.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            ApplyMassInertia();
        }
    }

    /// <summary>Angular speed cap in radians per second; zero keeps the simulation from turning the
    /// body at all, like <see cref="FreezeRotation"/>.</summary>
    public float MaxAngularSpeed
    {
        get => maxAngularSpeed;
        set
        {
            if (!(value >= 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "the cap can't be negative");
            maxAngularSpeed = value;
            ApplyMassInertia();
        }
    }

    public bool RotationLocked => freezeRotation || maxAngularSpeed == 0;

    public CollisionDetection CollisionDetection
    {
        get => collisionDetection;
        set
        {
            collisionDetection = value;
            if (value == CollisionDetection.Discrete) Rigid.EnableCcd = false;
        }
    }

    /// <summary>Setting it teleports the body.</summary>
    public Vec3 Position
    {
        get => Rigid.Position.ToVec3();
        set => Rigid.Position = value.ToJ();
    }

    /// <summary>Setting it teleports the body.</summary>
    public Quat Rotation
    {
        get => Rigid.Orientation.ToQuat();
        set => Rigid.Orientation = Quat.Normalize(value).ToJ();
    }

    /// <summary>Always zero on a static body.</summary>
    public Vec3 Velocity
    {
        get => Rigid.Velocity.ToVec3();
        set
        {
            if (kind != BodyKind.Static) Rigid.Velocity = value.ToJ();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vec3 AngularVelocity
    {
        get => Rigid.AngularVelocity.ToVec3();
        set
        {
            if (kind != BodyKind.Static) Rigid.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>Jumps to a pose at once, pushing nothing on the way.</summary>
    public void Teleport(Vec3 position, Quat rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves a kinematic body to this pose over the next step, at the speed that takes it
    /// there, so it shoves dynamic bodies aside; other kinds teleport there at the next step.</summary>
    public void MoveKinematic(Vec3 position, Quat rotation)
    {
        hasMoveTarget = true;
        targetPosition = position;
        targetRotation = Quat.Normalize(rotation);
    }

    /// <summary>Acts at the next step (see <see cref="ForceMode"/>); only dynamic bodies respond.</summary>
    public void AddForce(Vec3 force, ForceMode mode = ForceMode.Force)
    {
        if (kind != BodyKind.Dynamic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingRate += force / mass; break;
            case ForceMode.Acceleration: pendingRate += force; break;
            case ForceMode.Impulse: pendingKick += force / mass; break;
            default: pendingKick += force; break;
        }
        hasPending = true;
    }

    /// <summary>A push away from <paramref name="position"/> that falls off linearly from full at the
    /// body's nearest solid point to nothing at <paramref name="radius"/> (a radius of zero doesn't
    /// fall off). A positive <paramref name="upwardsModifier"/> moves the point the direction is taken
    /// from that far down, throwing bodies upwards.</summary>
    public void AddExplosionForce(float force, Vec3 position, float radius, float upwardsModifier = 0,
        ForceMode mode = ForceMode.Force)
    {
        if (kind != BodyKind.Dynamic) return;
        var distance = Vec3.Distance(NearestSolidPoint(position), position);
        if (radius > 0 && distance > radius) return;
        var falloff = radius > 0 ? 1 - distance / radius : 1;
        var from = position - Vec3.UnitY * upwardsModifier;
        AddForce(VecMath.SafeNormalize(Position - from) * (force * falloff), mode);
    }

    Vec3 NearestSolidPoint(Vec3 point)
    {
        var nearest = Position;
        var best = float.PositiveInfinity;
        foreach (var shape in shapes)
        {
            if (!shape.Enabled || shape.IsTrigger) continue;
            var candidate = shape.ClosestPoint(point);
            var d = Vec3.DistanceSquared(candidate, point);
            if (d < best)
            {
                best = d;
                nearest = candidate;
            }
        }
        return nearest;
    }

    public BoxShape AddBox(Vec3 size, Vec3 center = default) => Add(new BoxShape(this, size, center));

    public SphereShape AddSphere(float radius, Vec3 center = default) => Add(new SphereShape(this, radius, center));

    public CapsuleShape AddCapsule(float radius, float height, CapsuleAxis axis = CapsuleAxis.Y, Vec3 center = default) =>
        Add(new CapsuleShape(this, radius, height, axis, center));

    T Add<T>(T shape) where T : PhysicsShape
    {
        if (IsRemoved) throw new InvalidOperationException("the body was removed from its world");
        shapes.Add(shape);
        Attach(shape);
        return shape;
    }

    public void RemoveShape(PhysicsShape shape)
    {
        if (shape.Body != this || shape.IsRemoved) return;
        if (shape.Enabled) Detach(shape);
        shapes.Remove(shape);
        sweepReach = null;
        shape.IsRemoved = true;
        World.ShapeRemoved(shape);
    }

    /// <summary>Takes the body and its shapes out of the world.</summary>
    public void Remove() => World.RemoveBody(this);

    internal void Attach(PhysicsShape shape)
    {
        Rigid.AddShape(shape.Proxy, MassInertiaUpdateMode.Preserve);
        World.ShapeAttached(shape);
        ShapesChanged();
    }

    internal void Detach(PhysicsShape shape)
    {
        World.ShapeDetaching(shape);
        Rigid.RemoveShape(shape.Proxy, MassInertiaUpdateMode.Preserve);
        ShapesChanged();
    }

    internal void RemoveAllShapes()
    {
        for (var i = shapes.Count - 1; i >= 0; i--) RemoveShape(shapes[i]);
        IsRemoved = true;
    }

    internal void ShapesChanged()
    {
        sweepReach = null;
        if (kind == BodyKind.Dynamic) ApplyMassInertia();
    }

    void ApplyMassInertia()
    {
        if (RotationLocked)
        {
            var none = JSymmetricMatrix.Zero;
            Rigid.SetMassInertia(in none, 1 / mass, setAsInverse: true);
            return;
        }
        var inertia = ShapeInertia.ForBody(shapes, mass) ?? JSymmetricMatrix.Identity * mass;
        Rigid.SetMassInertia(in inertia, mass, setAsInverse: false);
    }

    internal void BeforeStep(float dt, Vec3 gravity)
    {
        if (hasMoveTarget) ApplyMoveTarget(dt);
        if (kind != BodyKind.Dynamic) return;
        if (hasPending || drag > 0 || UseGravity)
        {
            var v = Velocity;
            if (drag > 0) v *= MathF.Max(0, 1 - drag * dt);
            var rate = UseGravity ? pendingRate + gravity : pendingRate;
            Rigid.Velocity = (v + rate * dt + pendingKick).ToJ();
            ClearPending();
        }
        LimitSpin();
        if (collisionDetection != CollisionDetection.Discrete) UpdateSweep(dt);
    }

    /// <summary>Sweeping costs a lot in a dense crowd, so a continuous body is swept only from a step
    /// that carries it further than a quarter of its thinnest part (shorter steps end overlapping
    /// whatever they would have passed, and the contact pushes the body back out) until a while after
    /// it has slowed down, so what its sweep ran into stays one contact.</summary>
    void UpdateSweep(float dt)
    {
        if (Velocity.Length() * dt > SweepReach) sweepStepsLeft = SweepHoldSteps;
        else if (sweepStepsLeft > 0) sweepStepsLeft--;
        Rigid.EnableCcd = sweepStepsLeft > 0;
    }

    /// <summary>A quarter of the thinnest solid shape: worked out again only once the shapes change,
    /// since every continuous body asks on every step.</summary>
    float SweepReach => sweepReach ??= ThinnestPart() / 4;

    float ThinnestPart()
    {
        var thinnest = float.PositiveInfinity;
        foreach (var shape in shapes)
        {
            if (shape.IsTrigger) continue;
            thinnest = MathF.Min(thinnest, shape switch
            {
                SphereShape sphere => 2 * sphere.Radius,
                CapsuleShape capsule => 2 * capsule.Radius,
                BoxShape box => MathF.Min(box.Size.X, MathF.Min(box.Size.Y, box.Size.Z)),
                _ => 0,
            });
        }
        return thinnest;
    }

    void LimitSpin()
    {
        if (float.IsPositiveInfinity(maxAngularSpeed) && !freezeRotation) return;
        var w = AngularVelocity;
        if (w == Vec3.Zero) return;
        var limit = RotationLocked ? 0 : maxAngularSpeed;
        var speed = w.Length();
        if (speed > limit) AngularVelocity = w * (limit / speed);
    }

    void ApplyMoveTarget(float dt)
    {
        hasMoveTarget = false;
        if (kind != BodyKind.Kinematic)
        {
            Teleport(targetPosition, targetRotation);
            return;
        }
        Rigid.Velocity = ((targetPosition - Position) / dt).ToJ();
        Rigid.AngularVelocity = (RotationBetween(Rotation, targetRotation) / dt).ToJ();
        movedKinematically = true;
    }

    /// <summary>The rotation vector (axis times angle) turning <paramref name="from"/> into <paramref name="to"/>.</summary>
    static Vec3 RotationBetween(Quat from, Quat to)
    {
        var delta = to * Quat.Conjugate(from);
        if (delta.W < 0) delta = -delta;
        var sinHalf = new Vec3(delta.X, delta.Y, delta.Z).Length();
        if (sinHalf < 1e-7f) return Vec3.Zero;
        var angle = 2 * MathF.Atan2(sinHalf, delta.W);
        return new Vec3(delta.X, delta.Y, delta.Z) * (angle / sinHalf);
    }

    internal void AfterStep()
    {
        if (!movedKinematically) return;
        movedKinematically = false;
        Rigid.Velocity = JVector.Zero;
        Rigid.AngularVelocity = JVector.Zero;
    }

    void ClearPending()
    {
        pendingRate = Vec3.Zero;
        pendingKick = Vec3.Zero;
        hasPending = false;
    }

    // Jitter raises these on both bodies of a pair; the first body speaks for the pair.
    void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Rigid) World.Contacts.Began(arbiter);
    }

    void OnEndCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Rigid) World.Contacts.Ended(arbiter);
    }

    static MotionType ToMotionType(BodyKind kind) => kind switch
    {
        BodyKind.Static => MotionType.Static,
        BodyKind.Kinematic => MotionType.Kinematic,
        _ => MotionType.Dynamic,
    };
}

using Engine.SceneGraph;

namespace Engine.Physics.Components;

/// <summary>Puts its object under the simulation. Colliders on the object and its descendants (down to
/// the next rigidbody) move with it as one body; a dynamic body's pose is written back to the
/// transform after every step, and moving the transform from code teleports the body.</summary>
public sealed class Rigidbody : Component
{
    [Serialized] float mass = 1;
    [Serialized] float drag;
    [Serialized] bool useGravity = true;
    [Serialized] bool isKinematic;
    [Serialized] bool freezeRotation;
    [Serialized] float maxAngularVelocity = 7;
    [Serialized] CollisionDetection collisionDetectionMode;

    // Velocities given while there is no body yet; the body starts with them.
    Vec3 velocity;
    Vec3 angularVelocity;
    Vec3? movePosition;
    Quat? moveRotation;

    internal PhysicsBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal int PhysicsIndex = -1;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0))
            {
                Logging.Log.Warning($"rigidbody on \"{Name}\": mass {value} ignored, it must be above zero");
                return;
            }
            Set(ref mass, value, static (b, v) => b.Mass = v);
        }
    }

    /// <summary>Each step scales the velocity by (1 − drag·dt) before forces act.</summary>
    public float Drag
    {
        get => drag;
        set => Set(ref drag, MathF.Max(0, value), static (b, v) => b.Drag = v);
    }

    public bool UseGravity
    {
        get => useGravity;
        set => Set(ref useGravity, value, static (b, v) => b.UseGravity = v);
    }

    /// <summary>A kinematic body moves only by <see cref="MovePosition"/> / <see cref="MoveRotation"/>
    /// (pushing dynamic bodies aside) or by its transform (a teleport).</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set => Set(ref isKinematic, value, static (b, v) => b.Kind = v ? BodyKind.Kinematic : BodyKind.Dynamic);
    }

    /// <summary>Contacts never turn the body.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set => Set(ref freezeRotation, value, static (b, v) => b.FreezeRotation = v);
    }

    /// <summary>Radians per second; zero keeps the simulation from turning the body.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => Set(ref maxAngularVelocity, MathF.Max(0, value), static (b, v) => b.MaxAngularSpeed = v);
    }

    public CollisionDetection CollisionDetectionMode
    {
        get => collisionDetectionMode;
        set => Set(ref collisionDetectionMode, value, static (b, v) => b.CollisionDetection = v);
    }

    public Vec3 Velocity
    {
        get => Body?.Velocity ?? velocity;
        set => Set(ref velocity, value, static (b, v) => b.Velocity = v);
    }

    public Vec3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? angularVelocity;
        set => Set(ref angularVelocity, value, static (b, v) => b.AngularVelocity = v);
    }

    /// <summary>The body's position; setting it teleports body and transform.</summary>
    public Vec3 Position
    {
        get => Body?.Position ?? Transform.Position;
        set
        {
            Transform.Position = value;
            if (Body != null) Body.Position = value;
        }
    }

    /// <summary>The body's rotation; a rotation-locked one turns only with its transform.</summary>
    public Quat Rotation
    {
        get => Body is { } body && !ScenePhysics.TurnsOnlyByCode(body) ? body.Rotation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Body != null) Body.Rotation = value;
        }
    }

    /// <summary>Keeps a setting and hands it to the body, if there is one yet.</summary>
    void Set<T>(ref T field, T value, Action<PhysicsBody, T> apply)
    {
        field = value;
        if (Body != null) apply(Body, value);
    }

    /// <summary>Acts at the next physics step (see <see cref="ForceMode"/>).</summary>
    public void AddForce(Vec3 force, ForceMode mode = ForceMode.Force) => Body?.AddForce(force, mode);

    /// <inheritdoc cref="PhysicsBody.AddExplosionForce"/>
    public void AddExplosionForce(float explosionForce, Vec3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0, ForceMode mode = ForceMode.Force) =>
        Body?.AddExplosionForce(explosionForce, explosionPosition, explosionRadius, upwardsModifier, mode);

    /// <summary>Moves the body there during the next step; a kinematic body pushes what is in the way.</summary>
    public void MovePosition(Vec3 position) => movePosition = position;

    public void MoveRotation(Quat rotation) => moveRotation = rotation;

    protected internal override void OnEnabled() => ScenePhysics.Of(LiveScene).Add(this);

    protected internal override void OnDisabled() => Scene?.GetSystem<ScenePhysics>()?.Remove(this);

    /// <summary>Makes the body with this component's settings, at the transform's pose.</summary>
    internal PhysicsBody CreateBody(PhysicsWorld world)
    {
        var body = world.CreateBody(isKinematic ? BodyKind.Kinematic : BodyKind.Dynamic, Transform.Position, Transform.Rotation);
        body.Owner = this;
        body.Mass = mass;
        body.Drag = drag;
        body.UseGravity = useGravity;
        body.FreezeRotation = freezeRotation;
        body.MaxAngularSpeed = maxAngularVelocity;
        body.CollisionDetection = collisionDetectionMode;
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
        return body;
    }

    /// <summary>Drops what the body was doing when it leaves the simulation: brought back, it starts still.</summary>
    internal void ForgetMotion()
    {
        velocity = Vec3.Zero;
        angularVelocity = Vec3.Zero;
        movePosition = null;
        moveRotation = null;
    }

    /// <summary>Hands pending moves to the body for the coming step; true if there were any.</summary>
    internal bool TakeMoves(PhysicsBody body)
    {
        if (movePosition == null && moveRotation == null) return false;
        body.MoveKinematic(movePosition ?? body.Position, moveRotation ?? body.Rotation);
        movePosition = null;
        moveRotation = null;
        return true;
    }
}

using Engine;
using Engine.Animation;
using Engine.Physics;

// The body's drive as the enemies use it: tuning, the managed frame and physics ticks, pushes. It
// goes when the complete body lands, which has all of it and more (ledge probe, mass swaps, the
// animation front end, the get-up shock wave).
public sealed partial class Character
{
    static readonly int WalkSpeedId = Animator.StringToHash("WalkSpeed");

    public float maxSpeed;
    /// <summary>Largest velocity change per physics step.</summary>
    public float maxAccel;
    public float moveDrag;
    /// <summary>Degrees per second.</summary>
    public float maxRotation;
    public float walkAnimSpeed;
    /// <summary>A push strictly stronger than this knocks the character down.</summary>
    public float fallForce;
    public float fallenDuration;
    public Rigidbody? body;
    public Collider? collider;

    bool updateMove;
    Animator? animator;

    public void ManagedUpdate()
    {
        updateMove = false;
        if (Dead || Won) return;
        if (coreDef != null && Transform.Position.Y < coreDef.deathY)
        {
            DieNow(0);
            return;
        }
        if (!CanMove || Spawning) return;
        if (Fallen && Time.Now - fallTime > fallenDuration) Fallen = false;
        updateMove = Moving && !Fallen;
        if (body == null) return;
        animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        animator?.SetFloat(WalkSpeedId, body.Velocity.Length() * walkAnimSpeed);
    }

    /// <summary>Accelerates towards the wanted velocity (drag included) and turns towards it.</summary>
    public void ManagedFixedUpdate()
    {
        if (!updateMove || body == null) return;
        var step = Time.FixedDeltaTime;
        var wanted = new Vec3(movement.X, 0, movement.Y);
        var predicted = body.Velocity * (1 - body.Drag * step);
        var acceleration = (wanted * maxSpeed * SpeedRatio - predicted) / step;
        acceleration.Y = 0;
        body.AddForce(VecMath.ClampLength(acceleration, maxAccel / step), ForceMode.Acceleration);
        if (wanted != Vec3.Zero)
            body.Transform.Rotation = VecMath.RotateTowards(body.Transform.Rotation, VecMath.LookRotation(wanted), maxRotation * step);
    }

    public void Push(Vec3 force)
    {
        if (force.Length() > fallForce) Fall(VecMath.SafeNormalize(force));
        body?.AddForce(force, ForceMode.Impulse);
    }
}

using Engine;
using Engine.Animation;
using Engine.Events;
using Engine.Physics;
using Sorvane.Toolkit;

/// <summary>The humanoid body shared by the player, the enemies and the followers. Its owner writes the
/// wanted movement and the flags and ticks it; the body accelerates, turns, brakes before ledges, is
/// knocked down and gets up, dies below the level's death height, and reports the goals it enters and
/// leaves. Not ticked by the engine: owners call <see cref="ManagedUpdate"/> and
/// <see cref="ManagedFixedUpdate"/> so a crowd costs one callback.</summary>
public sealed partial class Character : Component
{
    static readonly int WalkSpeedId = Animator.StringToHash(HumanoidAnimations.WalkSpeed);
    static readonly int RiseSpeedId = Animator.StringToHash(HumanoidAnimations.RiseSpeed);
    static readonly int FallenId = Animator.StringToHash(HumanoidAnimations.Fallen);
    static readonly int DyingId = Animator.StringToHash(HumanoidAnimations.Dying);
    static readonly int ResetId = Animator.StringToHash(HumanoidAnimations.Reset);
    static readonly int WonId = Animator.StringToHash(HumanoidAnimations.Won);
    static readonly int AttackId = Animator.StringToHash(HumanoidAnimations.Attack);

    /// <summary>Top speed at full input and <see cref="SpeedRatio"/> 1, in units per second.</summary>
    public float maxSpeed;
    /// <summary>Largest velocity change per physics step.</summary>
    public float maxAccel;
    /// <summary>The body's drag, given at <see cref="Setup"/>.</summary>
    public float moveDrag;
    /// <summary>Turn rate, in degrees per second.</summary>
    public float maxRotation;
    public Rigidbody? body;
    /// <summary>The main collider (others move it between layers and switch it off).</summary>
    public Collider? collider;
    public AnimatorWrapper? anim;
    /// <summary>Body speed to the animator's walk speed.</summary>
    public float walkAnimSpeed;
    /// <summary>A push strictly stronger than this knocks the character down.</summary>
    public float fallForce;
    /// <summary>Seconds a knocked-down character stays down.</summary>
    public float fallenDuration;
    /// <summary>The natural length of the get-up clip, which is sped up to end with the knock-down.</summary>
    public float riseDefaultDuration;
    /// <summary>Seconds after death before the object is destroyed (plus the delay given to
    /// <see cref="DieNow"/>); a total of zero or less keeps it.</summary>
    public float dieDestroyDelay = -1;
    /// <summary>The hand holding a weapon; none for enemies and followers.</summary>
    public WeaponHandler? weaponHandler;
    /// <summary>Brakes before ledges.</summary>
    public bool preventFall;
    /// <summary>Spacing of the ledge probe points ahead.</summary>
    public float preventFallForwardDist;
    /// <summary>Number of probe points; a fractional count rounds up.</summary>
    public float preventFallForwardCount;
    /// <summary>Horizontal braking rate, per second, while a ledge is ahead.</summary>
    public float preventFallDrag;
    /// <summary>Mass while standing still; zero or less keeps the authored mass.</summary>
    public float idleChangeMass = -1;
    public bool canDieFromFall = true;
    /// <summary>False stops the character while its weapon's fever attack runs.</summary>
    public bool canMoveWhileAttacking = true;
    /// <summary>A knocked-down character ignores pushes and sends a shock wave when it gets up.</summary>
    public bool enableFallSafe;
    public float riseShockWaveForce;
    public float riseShockWaveForceRadius;

    public GameEvent onDie = new();
    public GameEvent onKnockedDown = new();
    public GameEvent onReachTarget = new();
    public GameEvent onLeaveTarget = new();

    float fallenHalfDuration;
    float fallenSpeed;
    float defaultMass = 1;
    AnimatorOverrideController? animatorOverride;
    // Decisions of the last frame tick, repeated by every physics tick until the next one.
    bool updateMove;
    bool preventFallDecelerate;

    /// <summary>Multiplier on the top speed; set per level for enemies.</summary>
    public float SpeedRatio { get; set; } = 1;
    /// <summary>The owner wants the body to travel.</summary>
    public bool Moving { get; set; }
    /// <summary>The owner lets the body act at all.</summary>
    public bool CanMove { get; set; }
    public bool Fallen { get; private set; }
    public bool Dead { get; private set; }
    public bool Won { get; private set; }
    public bool Spawning { get; private set; }
    /// <summary>The goal the character stands in, or none.</summary>
    public FinalTarget? OnTarget { get; private set; }
    /// <summary>Only the death height is read.</summary>
    public CoreDef? coreDef { get; private set; }
    /// <summary>Wanted horizontal movement: x is world x, y is world z.</summary>
    public Vec2 movement;
    /// <summary>Where the body stood at <see cref="Setup"/>; the spawn rise ends there.</summary>
    public Vec3 spawnPos { get; private set; }
    /// <summary>Game time at which the last knock-down began.</summary>
    public float fallTime { get; private set; } = -1;

    /// <summary>Physics never turns the body, so its rotation is written on the body's own object.</summary>
    Transform BodyTransform => body != null ? body.Transform : Transform;

    protected override void OnCreated()
    {
        ComponentsUtils.GetRequiredComponent(this, ref body);
        ComponentsUtils.GetRequiredComponent(this, ref anim);
        fallenHalfDuration = fallenDuration * 0.5f;
        // No knock-down time leaves nothing to fit the get-up into: it plays at its own pace.
        fallenSpeed = fallenHalfDuration > 0 ? riseDefaultDuration / fallenHalfDuration : 1;
        if (body != null) defaultMass = body.Mass;
    }

    /// <summary>A dynamic body under gravity, inert until the owner allows it to move.</summary>
    public void Setup(CoreDef coreDef)
    {
        this.coreDef = coreDef;
        if (body != null)
        {
            body.Drag = moveDrag;
            body.IsKinematic = false;
            body.MaxAngularVelocity = 0;
            body.UseGravity = true;
        }
        Moving = false;
        CanMove = false;
        spawnPos = Transform.Position;
    }

    public void Move(Vec2 horizontalWantedMovement) => movement = horizontalWantedMovement;

    public void StartMoving() => Moving = true;

    public void StopMoving()
    {
        movement = Vec2.Zero;
        Moving = false;
        if (idleChangeMass > 0 && body != null) body.Mass = idleChangeMass;
    }

    /// <summary>Brings a dead character back (the player's revive); a fall or a victory stays.</summary>
    public void Respawn()
    {
        Dead = false;
        anim?.SetTrigger(ResetId);
        if (body != null) body.Velocity = Vec3.Zero;
    }

    public void SetWinner()
    {
        Won = true;
        anim?.SetTrigger(WonId);
    }

    /// <summary>The character's own attack animation, for weapons that have one; an empty hand has none.</summary>
    public void PlayAttack()
    {
        if (weaponHandler?.weapon is { specialAttackAnim: true }) anim?.SetTrigger(AttackId);
    }

    /// <summary>Swaps one clip of this character's animator for another (the chosen victory dance);
    /// the first call gives the character an override controller of its own.</summary>
    public void OverrideAnim(AnimationClip originalClip, AnimationClip? overridenClip)
    {
        var animator = anim?.animator;
        if (animator?.Controller == null) return;
        if (animatorOverride == null)
        {
            animatorOverride = new AnimatorOverrideController(animator.Controller);
            animator.Controller = animatorOverride;
        }
        animatorOverride[originalClip] = overridenClip;
    }
}

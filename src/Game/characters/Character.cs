using System.Collections;
using Engine;
using Engine.Events;

/// <summary>The humanoid body shared by the player, the enemies and the followers. Its owner writes the
/// wanted movement and the flags; the body reports its death and the goals it enters and leaves.</summary>
public sealed partial class Character : Component
{
    const float SpawnRiseDuration = 0.5f;
    const float SpawnRiseDepth = 2;

    /// <summary>Seconds after death before the object is destroyed (plus the delay given to
    /// <see cref="DieNow"/>); a total of zero or less keeps it.</summary>
    public float dieDestroyDelay = -1;
    /// <summary>The hand holding a weapon; none for enemies and followers.</summary>
    public WeaponHandler? weaponHandler;

    public GameEvent onDie = new();
    public GameEvent onReachTarget = new();
    public GameEvent onLeaveTarget = new();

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
    public CoreDef? coreDef { get; private set; }
    /// <summary>Wanted horizontal movement: x is world x, y is world z.</summary>
    public Vec2 movement;
    /// <summary>Where the body stood at <see cref="Setup"/>; the spawn rise ends there.</summary>
    public Vec3 spawnPos { get; private set; }
    /// <summary>Game time at which the last knock-down began.</summary>
    public float fallTime { get; private set; } = -1;

    /// <summary>Inert until the owner allows it to move.</summary>
    public void Setup(CoreDef coreDef)
    {
        this.coreDef = coreDef;
        Moving = false;
        CanMove = false;
        spawnPos = Transform.Position;
    }

    public void StopMoving()
    {
        movement = Vec2.Zero;
        Moving = false;
    }

    /// <summary>The rise from the ground at the spawn point.</summary>
    public void Spawn() => StartRoutine(SpawnRoutine());

    public IEnumerator SpawnRoutine()
    {
        Spawning = true;
        Transform.Forward = -Vec3.UnitZ;
        var start = spawnPos - new Vec3(0, SpawnRiseDepth, 0);
        var remaining = SpawnRiseDuration;
        while (true)
        {
            Transform.Position = Vec3.Lerp(start, spawnPos, Math.Clamp(1 - remaining / SpawnRiseDuration, 0, 1));
            yield return Wait.EndOfFrame;
            remaining -= Time.DeltaTime;
            if (remaining > 0) continue;
            Transform.Position = spawnPos;
            Spawning = false;
            yield break;
        }
    }

    /// <summary>Knocked down, facing <paramref name="dir"/> when it is not zero.</summary>
    public void Fall(Vec3 dir)
    {
        if (Dead) return;
        Fallen = true;
        fallTime = Time.Now;
        if (dir != Vec3.Zero) Transform.Forward = dir;
    }

    public void DieNow(float addDelay)
    {
        if (Dead) return;
        Dead = true;
        onDie.Invoke();
        var delay = dieDestroyDelay + addDelay;
        if (delay > 0) LiveScene.Destroy(SceneObject, delay);
    }

    /// <summary>Brings a dead character back (the player's revive).</summary>
    public void Respawn() => Dead = false;

    public void SetWinner() => Won = true;

    /// <summary>The character's own attack animation, for weapons that have one.</summary>
    public void PlayAttack()
    {
    }

    /// <summary>Enters <paramref name="target"/> when it is shown and not already the current goal.</summary>
    public void ReachTarget(FinalTarget target)
    {
        if (!target.SceneObject.ActiveInHierarchy || target == OnTarget) return;
        OnTarget = target;
        onReachTarget.Invoke();
        // The player's report of the level's final goal goes here, guarded to once per level:
        // walking out of the goal and back in must not report the level again.
    }

    public void ExitTarget()
    {
        OnTarget = null;
        onLeaveTarget.Invoke();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<FinalTarget>() is { } target) ReachTarget(target);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (OnTarget != null && other.GetComponentInParent<FinalTarget>() != null) ExitTarget();
    }
}

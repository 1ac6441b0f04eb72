using Sorvane.Toolkit;

/// <summary>Beside an enemy's AI: while the enemy is awake and on its feet, it fires the enemy's
/// launcher at the player every few seconds and keeps the enemy facing the player it last shot at.</summary>
public sealed class EnemyShooter : Component
{
    const int OverlapCapacity = 16;

    public AI? ai;
    /// <summary>How far around the shooter the player is looked for.</summary>
    public float aimRadius;
    public ProjectileLauncher? launcher;
    /// <summary>Seconds from becoming able to shoot to the first shot.</summary>
    public float firstShootDelay;
    /// <summary>Seconds between shots.</summary>
    public float autoShootDelay;
    public SFX? shootSfx;

    readonly Collider[] overlapResult = new Collider[OverlapCapacity];
    float lastShoot;

    /// <summary>The player last aimed at, or none.</summary>
    public Player? DetectedPlayer { get; private set; }

    protected override void OnCreated() => ComponentsUtils.GetRequiredComponent(this, ref ai);

    /// <summary>Awake, alive, up and allowed to act.</summary>
    bool CanShoot => ai is { Activated: true, Charac: { Dead: false, Fallen: false, CanMove: true } };

    protected override void FrameTick()
    {
        var now = Time.Now;
        // While unable, the clock is held so the first shot comes firstShootDelay after becoming able.
        if (!CanShoot) lastShoot = now - autoShootDelay + firstShootDelay;
        else if (now - lastShoot >= autoShootDelay) Shoot();
    }

    /// <summary>With nobody on the player layer in range nothing happens and the next frame tries again.</summary>
    void Shoot()
    {
        var count = ScenePhysics.Of(LiveScene).OverlapSphere(Transform.Position, aimRadius, overlapResult, 1 << GameLayers.Player);
        if (count == 0) return;
        for (var i = 0; i < count; i++)
        {
            if (overlapResult[i].GetComponentInParent<Player>() is not { } player) continue;
            var aim = VecMath.Flat(overlapResult[i].Transform.Position - Transform.Position);
            if (launcher != null)
            {
                Face(launcher.Transform, aim);
                launcher.LaunchProjectile();
            }
            Face(ai!.Transform, aim);
            DetectedPlayer = player;
            break;
        }
        Array.Clear(overlapResult, 0, count);
        shootSfx?.Play(Transform);
        lastShoot = Time.Now;
    }

    /// <summary>Keeps facing the player, but not while lying down or dead.</summary>
    protected override void PhysicsTick()
    {
        if (DetectedPlayer == null || DetectedPlayer.IsDestroyed || !CanShoot) return;
        Face(ai!.Transform, VecMath.Flat(DetectedPlayer.Transform.Position - Transform.Position));
    }

    static void Face(Transform turned, Vec3 direction)
    {
        if (direction != Vec3.Zero) turned.Forward = direction;
    }
}

using Engine;
using Engine.Effects;
using Engine.Events;
using Sorvane.Toolkit;

/// <summary>Something thrown: it flies straight at a constant speed, is stopped by shields, reports
/// what it hits (a contact that comes too soon after the launch is reported as soon as hits may
/// count) and fades out when its lifetime is over.</summary>
public sealed class Projectile : Component, ITriggerReceiver, ICollisionReceiver
{
    /// <summary>Units per second.</summary>
    public float speed;
    /// <summary>Played where the projectile is launched.</summary>
    public FX? launchFx;
    /// <summary>Seconds after the launch before a hit counts.</summary>
    public float minLaunchDuration;
    /// <summary>Hidden when the projectile is disabled.</summary>
    public SceneObject? visual;
    /// <summary>Switched off when the projectile is disabled.</summary>
    public Collider? collider;
    /// <summary>Fades over the disable time once the projectile is disabled.</summary>
    public TrailRenderer? trail;
    /// <summary>Seconds between being disabled and being destroyed.</summary>
    public float disableDuration;
    /// <summary>Lifetime in seconds; zero or less flies until something stops it.</summary>
    public float maxDuration = -1;
    /// <summary>False ignores every contact.</summary>
    public bool handleCollision = true;

    /// <summary>The collider hit, or none for a contact that came too soon and is reported late.</summary>
    public GameEvent<Collider?> onHit = new();
    public GameEvent onDisable = new();

    float launchTime;
    bool shouldHit;

    /// <summary>Launch direction × speed, in world axes.</summary>
    public Vec3 SpeedVect { get; private set; }
    public float LaunchTime => launchTime;
    public bool Disabled { get; private set; }

    /// <summary>Sends the projectile along <paramref name="dir"/> (not normalised: launchers pass unit vectors).</summary>
    public void Launch(Vec3 dir)
    {
        SpeedVect = dir * speed;
        if (dir != Vec3.Zero) Transform.Forward = dir;
        FX.TryPlayAt(launchFx, Transform, Transform.Parent);
        launchTime = Time.Now;
    }

    public bool CanHit() => Time.Now - launchTime > minLaunchDuration;

    /// <summary>Reports a hit; a contact still waiting to be reported is dropped, so one hit is reported once.</summary>
    public void Hit(Collider? other)
    {
        shouldHit = false;
        onHit.Invoke(other);
    }

    /// <summary>Stops the flight once: hides the projectile, lets its trail fade and destroys it
    /// <see cref="disableDuration"/> seconds later.</summary>
    public void Disable()
    {
        if (Disabled) return;
        Disabled = true;
        visual?.SetActive(false);
        if (collider != null) collider.Enabled = false;
        if (trail != null) trail.time = disableDuration;
        LiveScene.Destroy(SceneObject, disableDuration);
        onDisable.Invoke();
    }

    protected override void PhysicsTick()
    {
        if (Disabled) return;
        Transform.Position += SpeedVect * Time.DeltaTime;
        if (SpeedVect != Vec3.Zero) Transform.Forward = SpeedVect;
        if (shouldHit && CanHit()) Hit(null);
        if (maxDuration > 0 && Time.Now - launchTime > maxDuration) Disable();
    }

    public void OnTriggerEnter(Collider other) => Contact(other);

    public void OnCollisionEnter(Collision collision) => Contact(collision.Other);

    /// <summary>A shield stops the projectile whatever its collider; otherwise solid things only count:
    /// volumes (zones, goals, other whirls) are passed through.</summary>
    void Contact(Collider other)
    {
        if (!handleCollision || Disabled) return;
        if (other.GetComponent<ProjectileShield>() is { } shield)
        {
            shield.Stop(this);
            Disable();
            return;
        }
        if (other.IsTrigger) return;
        if (CanHit()) Hit(other);
        else shouldHit = true;
    }
}

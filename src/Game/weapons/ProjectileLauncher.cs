using Engine;
using Engine.Animation;

/// <summary>Fires one projectile along each of its direction markers, when an animation event names
/// its id (or when told to).</summary>
public sealed class ProjectileLauncher : Component, IAnimationEventReceiver
{
    public Projectile? projectileTemplate;
    /// <summary>One projectile per marker, from its position along its forward.</summary>
    public Transform[] directions = [];
    public string id = "";

    public void TriggerLaunchProjectile(string eventId)
    {
        if (eventId == id) LaunchProjectile();
    }

    /// <summary>Projectiles fly in the world their thrower stands in. Inside a character (in its hand, on
    /// its weapon) they go beside that character and fly level, so neither a swinging arm nor a turning
    /// body carries or tilts them; otherwise they go under the launcher's grandparent, or at the scene
    /// root when there is none, along the markers as they are.</summary>
    public void LaunchProjectile()
    {
        if (projectileTemplate == null) return;
        var thrower = GetComponentInParent<Character>();
        var container = thrower != null ? thrower.Transform.Parent : Transform.Parent?.Parent;
        foreach (var direction in directions)
        {
            if (direction == null) continue;
            var projectile = LiveScene.Instantiate(projectileTemplate, container);
            projectile.Transform.Position = direction.Position;
            var forward = direction.Forward;
            projectile.Launch(thrower != null ? WeaponAim.Level(forward, forward) : forward);
        }
    }

    public void OnAnimationEvent(AnimationEvent e)
    {
        if (e.functionName == nameof(TriggerLaunchProjectile)) TriggerLaunchProjectile(e.stringParameter ?? "");
    }
}

using Engine;
using Sorvane.Toolkit;

/// <summary>Marks a collider that stops projectiles.</summary>
public sealed class ProjectileShield : Component
{
    /// <summary>Played where a projectile is stopped; may be empty.</summary>
    public FX? impactFx;

    public void Stop(Projectile projectile) => FX.TryPlayAt(impactFx, projectile.Transform, Transform.Parent);
}

using Engine;
using Sorvane.Toolkit;

/// <summary>Makes a projectile explode where it first hits, and vanish.</summary>
public sealed class ProjectileExplosive : Component
{
    public Projectile? projectile;
    public Explosion? explosion;

    bool exploded;

    protected override void OnCreated()
    {
        ComponentsUtils.GetRequiredComponent(this, ref explosion);
        if (ComponentsUtils.GetRequiredComponent(this, ref projectile)) projectile!.onHit.AddListener(OnHit);
    }

    /// <summary>Only the first hit counts: later contacts in the same frame find it already gone.</summary>
    void OnHit(Collider? other)
    {
        if (exploded) return;
        exploded = true;
        explosion?.Explode(other);
        LiveScene.Destroy(SceneObject);
    }
}

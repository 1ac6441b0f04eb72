using Engine;

/// <summary>The hand of a character that holds one weapon at a time.</summary>
public sealed class WeaponHandler : Component
{
    const float ThrownWeaponLifetime = 2;

    /// <summary>The weapon held, or none.</summary>
    public Weapon? weapon;

    /// <summary>Replaces the held weapon by a copy of <paramref name="template"/>; none leaves the
    /// character unarmed.</summary>
    public void SetWeapon(Weapon? template)
    {
        if (weapon != null)
        {
            LiveScene.Destroy(weapon.SceneObject);
            weapon = null;
        }
        if (template == null) return;
        weapon = LiveScene.Instantiate(template, Transform);
    }

    /// <summary>Lets go of the weapon at victory; it is gone a little later.</summary>
    public void ThrowWeapon()
    {
        if (weapon == null) return;
        weapon.Transform.SetParent(Transform.Parent);
        LiveScene.Destroy(weapon.SceneObject, ThrownWeaponLifetime);
        weapon = null;
    }
}

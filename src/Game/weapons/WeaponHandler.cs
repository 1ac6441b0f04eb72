using System.Collections;
using Sorvane.Toolkit.Pooling;
using Engine;
using Engine.Physics;

/// <summary>The hand of a character that holds one weapon at a time. The weapon's solid parts are
/// part of the character's rigid body, so a swing moves them into enemies; their contacts come here.</summary>
public sealed class WeaponHandler : Component
{
    const float ThrownWeaponLifetime = 2;

    /// <summary>The character's own body collider: it never touches the weapon's parts.</summary>
    public Collider? mainCollider;
    /// <summary>The weapon held, or none.</summary>
    public Weapon? weapon;
    /// <summary>Impulse in world axes given to the weapon thrown away at victory.</summary>
    public Vec3 throwForce;

    /// <summary>Replaces the held weapon by a copy of <paramref name="template"/>; none leaves the
    /// character unarmed.</summary>
    public void SetWeapon(Weapon? template)
    {
        if (weapon != null)
        {
            Discard(weapon);
            weapon = null;
        }
        if (template == null) return;
        weapon = LiveScene.Instantiate(template, Transform);
        if (mainCollider == null) return;
        var physics = ScenePhysics.Of(LiveScene);
        foreach (var part in weapon.colliders)
            if (part.collider != null) physics.IgnoreCollision(mainCollider, part.collider);
    }

    /// <summary>Lets go of the weapon at victory: it flies off on its own body and is gone a little later.</summary>
    public void ThrowWeapon()
    {
        if (weapon == null) return;
        weapon.Transform.SetParent(Transform.Parent);
        weapon.SceneObject.AddComponent<Rigidbody>().AddForce(throwForce, ForceMode.Impulse);
        // On the weapon itself: the routine goes only with it, whatever becomes of the hand.
        weapon.StartRoutine(DiscardLater(weapon));
        weapon = null;
    }

    static IEnumerator DiscardLater(Weapon thrown)
    {
        yield return Wait.Seconds(ThrownWeaponLifetime);
        Discard(thrown);
    }

    /// <summary>The effects the weapon played and still carries go back to their pools first: destroyed
    /// with it, they would be lost to them.</summary>
    static void Discard(Weapon weapon)
    {
        PoolsManager.ReleaseAllPooledChildren(weapon.Transform);
        weapon.SceneObject.Scene?.Destroy(weapon.SceneObject);
    }

    /// <summary>A solid part of the held weapon touched something (its <see cref="WeaponCollider"/> tells):
    /// an enemy is pushed away from the contact. Anything but a character is let through from then on, so
    /// the weapon never rests on a ledge the holder has slipped off and holds it hanging there.</summary>
    public void OnWeaponContact(Collision collision)
    {
        if (weapon == null || collision.Contacts.Count == 0) return;
        if (collision.Other.GetComponentInParent<Character>() == null)
        {
            ScenePhysics.Of(LiveScene).IgnoreCollision(collision.ThisCollider, collision.Other);
            return;
        }
        if (collision.Other.GetComponentInParent<AI>() is not { } ai) return;
        if (collision.ThisCollider.GetComponent<WeaponCollider>() == null) return;
        ai.Charac.Push(-collision.Contacts[0].Normal * weapon.hitImpulse);
    }
}

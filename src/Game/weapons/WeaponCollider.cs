using Engine;

/// <summary>Marks a solid part of a weapon: an enemy it runs into is pushed away. The part hears its own
/// contacts and hands them to the hand holding the weapon, wherever the hand sits under the body.</summary>
public sealed class WeaponCollider : Component, ICollisionReceiver
{
    [NotSerialized] public Collider? collider;

    protected override void OnCreated() => collider = GetComponent<Collider>();

    public void OnCollisionEnter(Collision collision) =>
        GetComponentInParent<WeaponHandler>()?.OnWeaponContact(collision);
}

using Engine;

/// <summary>Marks a solid part of a weapon: an enemy it runs into is pushed away.</summary>
public sealed class WeaponCollider : Component
{
    [NotSerialized] public Collider? collider;

    protected override void OnCreated() => collider = GetComponent<Collider>();
}

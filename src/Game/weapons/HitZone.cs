using Engine;

/// <summary>Marks the player's collider that enemies can hit.</summary>
public sealed class HitZone : Component
{
}

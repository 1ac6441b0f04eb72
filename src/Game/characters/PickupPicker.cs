using Engine;
using Engine.Events;

/// <summary>Collects the pickups the player touches.</summary>
public sealed class PickupPicker : Component
{
    public sealed class PickupEvent : GameEvent<Pickup>
    {
    }

    public PickupEvent onPickup = new();
}

using Engine;

/// <summary>A collectable: currency or weapon growth, in a quantity.</summary>
public sealed class Pickup : Component
{
    public PickupType type;
    public int qty;
}

using Engine;
using Sorvane.Toolkit;

/// <summary>A collectable: currency or weapon growth, in a quantity.</summary>
public sealed class Pickup : Component
{
    public PickupType type;
    public int qty;
    /// <summary>Played where the pickup was; none collects it without an effect.</summary>
    public FX? pickFx;

    /// <summary>Set by the first collection: the pickup stays in the scene until the end of the frame,
    /// and a body with two colliders enters it twice.</summary>
    public bool Collected { get; private set; }

    /// <summary>True the first time only.</summary>
    public bool TryCollect()
    {
        if (Collected) return false;
        Collected = true;
        return true;
    }
}

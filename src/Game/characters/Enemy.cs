using Engine;

/// <summary>On enemy bodies and hazards that shove the player when they touch its hit zone.</summary>
public sealed class Enemy : Component
{
    /// <summary>The impulse given to the player, away from this object.</summary>
    public float pushPlayerForce;
}

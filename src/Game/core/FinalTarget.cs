using Engine;

/// <summary>The goal zone of a transition, where the player and the followers gather to finish the
/// section before it.</summary>
public sealed class FinalTarget : Component
{
    /// <summary>The level's final goal.</summary>
    public bool last;
}

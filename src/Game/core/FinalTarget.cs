using Engine;
using Engine.Events;

/// <summary>The goal zone of a transition, where the player and the followers gather to finish the
/// section before it.</summary>
public sealed class FinalTarget : Component
{
    /// <summary>The level's final goal.</summary>
    public bool last;
    /// <summary>Raised the first time the player walks into the level's final goal: the level's result
    /// is reported then, and walking out and in again reports nothing more.</summary>
    public GameEvent onPlayerArrived = new();

    bool playerArrived;

    public void OnPlayerEnter()
    {
        if (!last || playerArrived) return;
        playerArrived = true;
        onPlayerArrived.Invoke();
    }
}

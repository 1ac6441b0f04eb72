using Engine;
using Engine.Events;

/// <summary>A hazard the player sets off by walking into its trigger.</summary>
public sealed class Trap : Component
{
    public GameEvent onTriggered = new();
    public GameEvent onReset = new();

    public void Trigger() => onTriggered.Invoke();

    /// <summary>Arms the trap again (the player's revive resets every trap).</summary>
    public void Reset() => onReset.Invoke();
}

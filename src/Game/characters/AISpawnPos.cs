using Engine;
using Engine.Events;

/// <summary>An enemy spawn point of a section.</summary>
public sealed class AISpawnPos : Component
{
    /// <summary>When set, the enemy spawned here is always of this type.</summary>
    public AI? forceTemplate;
    public GameEvent<AI> onAiSpawned = new();

    /// <summary>Told by the core controller once it has created and set up the enemy of this point.</summary>
    public void OnAiSpawned(AI ai) => onAiSpawned.Invoke(ai);
}

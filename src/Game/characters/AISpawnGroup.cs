using Engine;

/// <summary>The root of a spawn-group template: a ready-made cluster of enemy spawn points.</summary>
public sealed class AISpawnGroup : Component
{
}

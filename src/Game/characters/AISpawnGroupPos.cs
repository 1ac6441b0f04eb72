using Engine;

/// <summary>A place in a section where a spawn group drawn from the tuning data is put.</summary>
public sealed class AISpawnGroupPos : Component
{
}

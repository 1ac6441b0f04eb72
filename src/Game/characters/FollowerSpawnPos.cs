using Engine;

/// <summary>Where a follower is placed when the level is built.</summary>
public sealed class FollowerSpawnPos : Component
{
}

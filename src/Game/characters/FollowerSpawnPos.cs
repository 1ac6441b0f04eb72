using Engine;

/// <summary>Where a follower is placed when the level is built, maybe on a pedestal.</summary>
public sealed class FollowerSpawnPos : Component
{
    /// <summary>The pedestal the follower waits on; may be empty.</summary>
    public FollowerBase? followerBase;
}

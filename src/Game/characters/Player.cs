using Engine;
using Engine.Events;

/// <summary>The root of a player template (one per skin): the player's character and the followers it
/// has rescued, in order of rescue.</summary>
public sealed class Player : Component
{
    public Character charac = null!;
    /// <summary>Raised whenever the follower list or a follower's goal changes.</summary>
    public GameEvent onFollowersUpdated = new();

    public List<Follower> Followers { get; } = new();

    public void AddFollower(Follower follower)
    {
        if (Followers.Contains(follower)) return;
        Followers.Add(follower);
        follower.Charac.onDie.AddListener(() => RemoveFollower(follower));
        follower.Charac.onReachTarget.AddListener(UpdateFollowersOnTarget);
        follower.Charac.onLeaveTarget.AddListener(UpdateFollowersOnTarget);
        UpdateFollowersOnTarget();
    }

    public void RemoveFollower(Follower follower)
    {
        Followers.Remove(follower);
        UpdateFollowersOnTarget();
    }

    public void UpdateFollowersOnTarget() => onFollowersUpdated.Invoke();

    /// <summary>Every follower stands in <paramref name="target"/>; true without followers.</summary>
    public bool AllFollowersOnTarget(FinalTarget target) => Followers.TrueForAll(f => f.Charac.OnTarget == target);

    /// <summary>Puts the chosen dance in place of the character's default victory animation.</summary>
    public void SetVictory(PlayerVictoryDanceDef? victoryDef)
    {
    }
}

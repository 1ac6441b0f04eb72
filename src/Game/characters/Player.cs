using Engine;
using Engine.Animation;
using Engine.Events;
using Engine.Physics;

/// <summary>The root of a player template (one per skin): ticks the player's character, keeps the
/// followers it has rescued in order of rescue, puts the chosen dance in place of the default victory
/// clip, and is shoved back when an enemy touches its hit zone.</summary>
public sealed class Player : Component, ICollisionReceiver
{
    public Character charac = null!;
    /// <summary>The clip of the player's animator that the victory dance replaces.</summary>
    public AnimationClip? victoryDanceOriginialClip;
    /// <summary>Raised whenever the follower list or a follower's goal changes.</summary>
    public GameEvent onFollowersUpdated = new();

    /// <summary>The first one is every enemy's target.</summary>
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

    public void FollowerOnTarget(Follower follower) => UpdateFollowersOnTarget();

    public void UpdateFollowersOnTarget() => onFollowersUpdated.Invoke();

    /// <summary>Every follower stands in <paramref name="target"/>; true without followers.</summary>
    public bool AllFollowersOnTarget(FinalTarget target) => Followers.TrueForAll(f => f.Charac.OnTarget == target);

    /// <summary>Puts the chosen dance in place of the character's default victory clip.</summary>
    public void SetVictory(PlayerVictoryDanceDef? victoryDef)
    {
        if (victoryDef == null || victoryDanceOriginialClip == null) return;
        charac.OverrideAnim(victoryDanceOriginialClip, victoryDef.AnimClip);
    }

    protected override void FrameTick() => charac.ManagedUpdate();

    protected override void PhysicsTick() => charac.ManagedFixedUpdate();

    /// <summary>Only a touch on the hit zone counts: the weapon, or a ghost without a hit zone, is not shoved.
    /// Anything but a character that the hit zone touches (a floor's corner) is let through from then on: the
    /// wider zone would otherwise rest on a ledge the body has slipped off and hold the player hanging.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Contacts.Count == 0 || collision.ThisCollider.GetComponent<HitZone>() == null) return;
        var enemy = collision.Other.GetComponentInParent<Enemy>();
        if (enemy == null)
        {
            if (collision.ThisCollider != charac.collider && collision.Other.GetComponentInParent<Character>() == null)
                ScenePhysics.Of(LiveScene).IgnoreCollision(collision.ThisCollider, collision.Other);
            return;
        }
        charac.Push(VecMath.SafeNormalize(Transform.Position - enemy.Transform.Position) * enemy.pushPlayerForce);
    }
}

using Engine.Navigation;

// Walking after the player: paths, the slowdown near the target and the put-back when left behind.
public sealed partial class Follower
{
    /// <summary>How far around a point the walkable area is looked for.</summary>
    const float NavMeshReach = 5;
    /// <summary>A destination this far from the target is asked for again.</summary>
    const float DestinationTolerance = 1;
    /// <summary>The followers' agent type, narrower than the enemies'.</summary>
    const int FollowerAgentType = 1;
    const float AgentStoppingDistance = 0.1f;

    /// <summary>The final goal once the character stands in it, else the player.</summary>
    Transform TargetOf(Player player) =>
        Charac.OnTarget is { last: true } goal ? goal.Transform : player.Transform;

    void Follow(Player player)
    {
        if (unprotectTime >= 0 && Time.Now >= unprotectTime)
        {
            SetLayer(GameLayers.Follower);
            unprotectTime = -1;
        }
        var target = TargetOf(player);
        var position = Transform.Position;
        var distance = Vec3.Distance(position, target.Position);
        if (distance > maxFollowTeleportDistance && !Charac.Dead)
        {
            TeleportNearTarget(target);
            UpdatePath(target);
            return;
        }
        // In a goal the player waits for its followers to gather onto it.
        var stopDistance = player.charac.OnTarget != null ? 0 : minFollowDist;
        if (distance < stopDistance)
        {
            Charac.StopMoving();
            return;
        }
        if (agent == null)
        {
            UpdatePath(target);
            return;
        }
        // The agent is told where the body stands at every navigation tick.
        if (Vec3.Distance(agent.Destination, target.Position) > DestinationTolerance || !agent.HasPath
            || agent.PathStatus == NavPathStatus.Invalid)
            UpdatePath(target);
        if (!agent.HasPath || agent.PathStatus != NavPathStatus.Complete)
        {
            Charac.StopMoving();
            return;
        }
        var direction = VecMath.SafeNormalize(agent.SteeringTarget - position);
        if (distance < slowdownDist) direction *= distance / slowdownDist;
        Charac.StartMoving();
        Charac.movement = new Vec2(direction.X, direction.Z);
    }

    /// <summary>Sends the agent after <paramref name="target"/> when the walkable area is within reach,
    /// making the agent on the first request.</summary>
    public void UpdatePath(Transform target)
    {
        if (!SceneNavigation.Of(LiveScene).SamplePosition(Transform.Position, NavMeshReach, FollowerAgentType, out var hit)) return;
        if (agent == null)
        {
            Transform.Position = hit.Position;
            CreateAgent();
        }
        // An agent off the walkable area halts by itself, and the next frame asks again.
        agent!.SetDestination(target);
    }

    /// <summary>Puts the follower on the walkable area behind <paramref name="target"/>; nowhere to
    /// stand there, it stays where it is.</summary>
    public void TeleportNearTarget(Transform target)
    {
        var behind = target.Position - target.Forward * teleportBehindTargetDist;
        if (!SceneNavigation.Of(LiveScene).SamplePosition(behind, NavMeshReach, FollowerAgentType, out var hit)) return;
        Transform.Position = hit.Position;
        if (Charac.body != null) Charac.body.Velocity = Vec3.Zero;
    }

    /// <summary>An agent that only proposes: the character's body does the walking.</summary>
    public void CreateAgent()
    {
        agent = GetComponent<NavMeshAgent>() ?? SceneObject.AddComponent<NavMeshAgent>();
        agent.StoppingDistance = AgentStoppingDistance;
        agent.AgentTypeIndex = FollowerAgentType;
        agent.Enabled = true;
    }
}

using Engine.SceneGraph;

namespace Engine.Navigation;

/// <summary>A scene object's place in its scene's navigation. The agent only proposes: it never
/// moves the object. Every physics tick it is told where the object stands, then plans and steers;
/// the owner reads <see cref="DesiredVelocity"/> or <see cref="SteeringTarget"/> and moves the body
/// itself. Settings made before the scene has navigation apply once it has.</summary>
public sealed class NavMeshAgent : Component
{
    [Serialized] int agentTypeIndex;
    [Serialized] float speed = 3.5f;
    [Serialized] float acceleration = 8;
    [Serialized] float stoppingDistance;
    [Serialized] bool autoBraking = true;

    NavPathAgent? agent;
    bool hasDestination;
    Vec3 destination;
    Transform? chased;
    bool isStopped;

    /// <summary>Index into the scene's <see cref="SceneNavigation.AgentTypes"/>.</summary>
    public int AgentTypeIndex
    {
        get => agentTypeIndex;
        set
        {
            if (agentTypeIndex == value) return;
            agentTypeIndex = value;
            if (agent != null) JoinWorld(agent.World);
        }
    }

    public float Speed { get => speed; set => speed = value; }
    public float Acceleration { get => acceleration; set => acceleration = value; }
    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = value; }
    public bool AutoBraking { get => autoBraking; set => autoBraking = value; }

    /// <summary>Keeps the path but proposes no movement.</summary>
    public bool IsStopped { get => isStopped; set => isStopped = value; }

    /// <summary>Where the agent heads: a fixed point, or where the chased object stood at the last tick.</summary>
    public Vec3 Destination
    {
        get => destination;
        set
        {
            chased = null;
            destination = value;
            hasDestination = true;
        }
    }

    public bool HasDestination => hasDestination;

    /// <summary>Heads for an object wherever it goes: the destination is its position at every tick.
    /// Agents chasing the same object share one destination, and so one flow field.</summary>
    public void SetDestination(Transform target)
    {
        chased = target;
        destination = target.Position;
        hasDestination = true;
    }

    /// <summary>Forgets the destination and the path.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        chased = null;
        agent?.ResetPath();
    }

    /// <summary>The agent's own speed towards the next corner, slowing at the end; zero once within
    /// the stopping distance, while stopped or without a path.</summary>
    public Vec3 DesiredVelocity => agent?.DesiredVelocity ?? Vec3.Zero;
    /// <summary>The corner the agent heads for; the object's own position without a path.</summary>
    public Vec3 SteeringTarget => agent is { HasPath: true } a ? a.SteeringTarget : Transform.Position;
    public float RemainingDistance => agent?.RemainingDistance ?? 0;
    public bool HasPath => agent?.HasPath ?? false;
    public bool PathPending => agent?.PathPending ?? false;
    public NavPathStatus PathStatus => agent?.PathStatus ?? NavPathStatus.Invalid;
    /// <summary>The object stood on (or next to) the walkable area at the last tick.</summary>
    public bool IsOnNavMesh => agent?.IsOnNavMesh ?? false;
    /// <summary>The corners from the object to the end of the path.</summary>
    public IReadOnlyList<Vec3> Corners => agent?.Corners ?? [];

    protected internal override void OnEnabled() => SceneNavigation.Of(LiveScene).Add(this);

    protected internal override void OnDisabled()
    {
        if (Scene != null) SceneNavigation.Of(Scene).Remove(this);
    }

    /// <summary>Leaves the current world for <paramref name="world"/> (none: no navigation).</summary>
    internal void JoinWorld(NavigationWorld? world)
    {
        if (agent != null) agent.World.RemoveAgent(agent);
        agent = null;
        if (world == null || Scene is not { } scene || SceneNavigation.Of(scene).AgentType(agentTypeIndex) is not { } type) return;
        agent = world.CreateAgent(type);
    }

    /// <summary>Hands the object's position and the settings to the agent before the world ticks.</summary>
    internal void Feed()
    {
        if (agent == null) return;
        agent.Position = Transform.Position;
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        agent.StoppingDistance = stoppingDistance;
        agent.AutoBraking = autoBraking;
        agent.IsStopped = isStopped;
        if (chased is { SceneObject.IsDestroyed: false }) destination = chased.Position;
        if (hasDestination) agent.Destination = destination;
        else if (agent.HasDestination) agent.ResetPath();
    }
}

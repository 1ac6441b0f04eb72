using Engine.SceneGraph;

namespace Engine.Navigation;

/// <summary>A scene's navigation: the agent types the game gives it, the baked mesh, the world its agents
/// walk, and the agent components living in the scene. Once per physics tick, after the components'
/// physics ticks and before the simulation step, every agent is told where its object stands, then the
/// world plans and steers them all.</summary>
public sealed class SceneNavigation : SceneSystem
{
    readonly List<NavMeshAgent> agents = new();
    IReadOnlyList<NavAgentType> agentTypes = [];
    /// <summary>The world last released, kept so the next bake can reuse its memory.</summary>
    NavigationWorld? released;

    internal SceneNavigation()
    {
    }

    /// <summary>The scene's navigation, one of the systems every scene is made with.</summary>
    public static SceneNavigation Of(Scene scene) =>
        scene.GetSystem<SceneNavigation>() ?? throw new InvalidOperationException("the scene runs no navigation");

    /// <summary>The body sizes surfaces and agents name by index; none until the game gives them. Agents
    /// already in the scene take their types anew.</summary>
    public IReadOnlyList<NavAgentType> AgentTypes
    {
        get => agentTypes;
        set
        {
            agentTypes = value;
            foreach (var agent in agents) agent.JoinWorld(World);
        }
    }

    /// <summary>The type at an index, or null past the list.</summary>
    public NavAgentType? AgentType(int index) => index >= 0 && index < agentTypes.Count ? agentTypes[index] : null;

    /// <summary>None until a surface has baked.</summary>
    public NavMesh? Mesh => World?.Mesh;
    public NavigationWorld? World { get; private set; }

    /// <summary>The mesh the next bake replaces, to lend it its memory: the one in use, or else the
    /// one last released.</summary>
    internal NavMesh? Replaced => (World ?? released)?.Mesh;

    /// <summary>Makes <paramref name="mesh"/> the scene's navigation; every agent moves over to it. The
    /// world it replaces is done with.</summary>
    public void Use(NavMesh mesh)
    {
        World = new NavigationWorld(mesh, retire: World ?? released);
        released = null;
        foreach (var agent in agents) agent.JoinWorld(World);
    }

    /// <summary>The navigation goes with the level that baked it: once <paramref name="mesh"/> is
    /// released, the scene has none until the next bake. A mesh already replaced changes nothing.</summary>
    public void Release(NavMesh mesh)
    {
        if (World?.Mesh != mesh) return;
        released = World;
        World = null;
        foreach (var agent in agents) agent.JoinWorld(null);
    }

    protected internal override void PhysicsStep(float fixedDelta)
    {
        if (World == null) return;
        foreach (var agent in agents) agent.Feed();
        World.Tick(fixedDelta);
    }

    /// <summary>The nearest walkable point for an agent type within a distance.</summary>
    public bool SamplePosition(Vec3 point, float maxDistance, int agentTypeIndex, out NavHit hit)
    {
        hit = default;
        return AgentType(agentTypeIndex) is { } type && Mesh != null
            && Mesh.SamplePosition(point, maxDistance, type, out hit);
    }

    internal void Add(NavMeshAgent agent)
    {
        agents.Add(agent);
        agent.JoinWorld(World);
    }

    internal void Remove(NavMeshAgent agent)
    {
        agents.Remove(agent);
        agent.JoinWorld(null);
    }
}

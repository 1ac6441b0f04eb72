using Engine.SceneGraph;

namespace Engine.Navigation;

/// <summary>A scene's navigation: the baked mesh, the world its agents walk, and the agent components
/// living in the scene. The surfaces that baked the mesh tick it once per physics tick: every agent is
/// told where its object stands, then the world plans and steers them all.</summary>
public sealed class SceneNavigation
{
    static readonly SceneLocal<SceneNavigation> scenes = new(static () => new SceneNavigation());

    readonly List<NavMeshAgent> agents = new();
    Component? ticker;
    /// <summary>The world last released, kept so the next bake can reuse its memory.</summary>
    NavigationWorld? released;

    public static SceneNavigation Of(Scene scene) => scenes.For(scene);

    /// <summary>None until a surface has baked.</summary>
    public NavMesh? Mesh => World?.Mesh;
    public NavigationWorld? World { get; private set; }

    /// <summary>The mesh the next bake replaces, to lend it its memory: the one in use, or else the
    /// one last released.</summary>
    internal NavMesh? Replaced => (World ?? released)?.Mesh;

    /// <summary>Makes <paramref name="mesh"/> the scene's navigation, ticked by <paramref name="by"/>;
    /// every agent moves over to it. The world it replaces is done with.</summary>
    public void Use(NavMesh mesh, Component by)
    {
        World = new NavigationWorld(mesh, retire: World ?? released);
        released = null;
        ticker = by;
        foreach (var agent in agents) agent.JoinWorld(World);
    }

    /// <summary>The navigation goes with the component that ticks it.</summary>
    public void Release(Component by)
    {
        if (ticker != by) return;
        ticker = null;
        released = World;
        World = null;
        foreach (var agent in agents) agent.JoinWorld(null);
    }

    /// <summary>A physics tick of the navigation, when <paramref name="by"/> is the one ticking it.</summary>
    public void Tick(Component by, float deltaTime)
    {
        if (ticker != by || World == null) return;
        foreach (var agent in agents) agent.Feed();
        World.Tick(deltaTime);
    }

    /// <summary>The nearest walkable point for an agent type within a distance.</summary>
    public bool SamplePosition(Vec3 point, float maxDistance, int agentTypeIndex, out NavHit hit)
    {
        hit = default;
        return NavigationSettings.AgentType(agentTypeIndex) is { } type && Mesh != null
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

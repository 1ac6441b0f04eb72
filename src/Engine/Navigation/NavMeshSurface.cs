using Engine.SceneGraph;

namespace Engine.Navigation;

/// <summary>The walkable surface of one agent type over the static box colliders under its object.
/// The surfaces on an object bake together (one pass over the colliders), and the scene's navigation
/// they made lasts as long as they do.</summary>
public sealed class NavMeshSurface : Component
{
    [Serialized] int agentTypeIndex;
    NavMesh? baked;

    /// <summary>Index into the scene's <see cref="SceneNavigation.AgentTypes"/>.</summary>
    public int AgentTypeIndex
    {
        get => agentTypeIndex;
        set => agentTypeIndex = value;
    }

    /// <summary>None outside a scene or past the scene's types.</summary>
    public NavAgentType? AgentType => Scene is { } scene ? SceneNavigation.Of(scene).AgentType(agentTypeIndex) : null;

    /// <summary>What the last bake made for this surface's agent type; none before it.</summary>
    public NavSurface? Surface { get; private set; }

    /// <summary>Bakes every surface on <paramref name="root"/> at once from the colliders under it and
    /// makes the result its scene's navigation. The navigation it replaces lends its memory to the
    /// bake and is left empty. Null when the root carries no surface.</summary>
    public static NavMesh? BuildNavMesh(SceneObject root)
    {
        var surfaces = root.GetComponents<NavMeshSurface>();
        if (surfaces.Count == 0 || root.Scene == null) return null;
        var types = surfaces.Select(s => s.AgentType).OfType<NavAgentType>().Distinct().ToList();
        var navigation = SceneNavigation.Of(root.Scene);
        var mesh = NavBaker.BakeFrom(root, types, retire: navigation.Replaced);
        foreach (var surface in surfaces) surface.Surface = surface.AgentType is { } type ? mesh.Surface(type) : null;
        foreach (var surface in surfaces) surface.baked = mesh;
        navigation.Use(mesh);
        return mesh;
    }

    protected internal override void OnDestroyed()
    {
        if (Scene != null && baked != null) SceneNavigation.Of(Scene).Release(baked);
    }
}

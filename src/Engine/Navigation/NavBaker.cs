using Engine.Logging;
using Engine.Physics.Components;
using Engine.SceneGraph;

namespace Engine.Navigation;

/// <summary>Bakes navigation from the scene: the static box colliders under a root are the level's
/// geometry.</summary>
public static class NavBaker
{
    /// <summary>Every box collider under <paramref name="root"/> (the root included) that is active,
    /// enabled, solid and not moved by a rigidbody, in world space. Mirrored placements stay boxes.</summary>
    public static List<NavBox> CollectBoxes(SceneObject root)
    {
        var boxes = new List<NavBox>();
        foreach (var collider in root.GetComponentsInChildren<BoxCollider>())
        {
            if (!collider.Enabled || collider.IsTrigger || MovesWithABody(collider)) continue;
            boxes.Add(NavBox.FromMatrix(collider.Transform.WorldMatrix, collider.Center, collider.Size / 2,
                source: collider.SceneObject.Name));
        }
        return boxes;
    }

    /// <summary>One bake for all the agent types, its warnings logged; <paramref name="retire"/> as in
    /// <see cref="NavMesh.Bake"/>.</summary>
    public static NavMesh BakeFrom(SceneObject root, IReadOnlyList<NavAgentType> agentTypes,
        NavBakeSettings? settings = null, NavMesh? retire = null)
    {
        var mesh = NavMesh.Bake(CollectBoxes(root), agentTypes, settings, retire);
        foreach (var warning in mesh.Warnings) Log.Warning($"navigation of \"{root.Name}\": {warning}");
        return mesh;
    }

    static bool MovesWithABody(Collider collider) =>
        collider.GetComponentInParent<Rigidbody>() is { Enabled: true };
}

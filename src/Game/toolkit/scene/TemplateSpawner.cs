using Engine;

namespace Sorvane.Toolkit;

/// <summary>A spawner of a template given by its root transform.</summary>
public sealed class TemplateSpawner : GenericTemplateSpawner<Transform>
{
    protected override Transform RootOf(Transform item) => item;

    protected override Transform? Find(Transform copy) => copy;

    public void RecursiveSpawn() => RecursiveSpawn(SceneObject);

    /// <summary>Remakes the copies of <paramref name="root"/>'s spawner and of every spawner below it,
    /// outer ones first, each once.</summary>
    public static void RecursiveSpawn(SceneObject root)
    {
        root.GetComponent<TemplateSpawner>()?.Spawn();
        // Only the nearest spawners below: each of them remakes its own copy, which releases the
        // spawners inside the old one, so visiting those too would respawn released objects.
        foreach (var spawner in root.GetComponentsInChildren<TemplateSpawner>())
            if (spawner.SceneObject != root && NearestSpawnerAbove(spawner.Transform, root.Transform) == null)
                RecursiveSpawn(spawner.SceneObject);
    }

    static TemplateSpawner? NearestSpawnerAbove(Transform from, Transform root)
    {
        for (var t = from.Parent; t != null && t != root; t = t.Parent)
            if (t.SceneObject.GetComponent<TemplateSpawner>() is { } spawner) return spawner;
        return null;
    }
}

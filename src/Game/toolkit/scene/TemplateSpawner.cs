using Engine;

namespace Sorvane.Toolkit;

/// <summary>A spawner of a template given by its root transform.</summary>
public class TemplateSpawner : GenericTemplateSpawner<Transform>
{
    protected override Transform RootOf(Transform item) => item;

    protected override Transform? Find(Transform copy) => copy;

    public void RecursiveSpawn() => RecursiveSpawn(SceneObject);

    /// <summary>Remakes the copies of <paramref name="root"/>'s spawner and of every spawner below it,
    /// outer ones first, each once.</summary>
    public static void RecursiveSpawn(SceneObject root)
    {
        root.GetComponent<TemplateSpawner>()?.Spawn();
        // Only the nearest live spawners below: each remakes its own copy, which releases the spawners
        // inside the old one, so visiting those too would respawn what is going away.
        foreach (var spawner in root.GetComponentsInChildren<TemplateSpawner>())
            if (spawner.SceneObject != root && IsNearestLiveSpawner(spawner.Transform, root.Transform))
                RecursiveSpawn(spawner.SceneObject);
    }

    /// <summary>No other spawner stands between it and the root, and nothing on the way is about to be
    /// destroyed (an old copy that a respawn has just released).</summary>
    static bool IsNearestLiveSpawner(Transform spawner, Transform root)
    {
        for (var t = spawner; t != root && t != null; t = t.Parent)
        {
            if (t.SceneObject.DestroyPending) return false;
            if (t != spawner && t.SceneObject.GetComponent<TemplateSpawner>() != null) return false;
        }
        return true;
    }
}

using System.Collections;
using Engine;
using Sorvane.Toolkit.Pooling;

/// <summary>Makes a reward or decoration appear beside it, growing in, when its section is cleaned.</summary>
public sealed class CompleteSectionSpawner : Component
{
    public Template? toSpawn;
    /// <summary>Seconds of the growing-in animation.</summary>
    public float spawnDuration;

    public void Spawn()
    {
        if (toSpawn != null)
        {
            var spawned = PoolsManager.InstantiateTemplate(toSpawn, Transform.Parent, Vec3.Zero, Quat.Identity, startActive: false);
            spawned.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
            spawned.SetActive(true);
        }
        StartRoutine(Appear());
    }

    /// <summary>Scales the spawner (and what it holds) from 0 to 1; the spawned sibling keeps its scale.</summary>
    IEnumerator Appear()
    {
        var end = Time.Now + spawnDuration;
        while (Time.Now < end)
        {
            var k = 1 - (end - Time.Now) / spawnDuration;
            Transform.LocalScale = new Vec3(k, k, k);
            yield return Wait.EndOfFrame;
        }
        Transform.LocalScale = Vec3.One;
    }
}

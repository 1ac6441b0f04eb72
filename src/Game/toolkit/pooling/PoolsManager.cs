using System.Globalization;
using Engine;
using Engine.Logging;

namespace Sorvane.Toolkit.Pooling;

/// <summary>Recycles instances of poolable templates: one pool per template, keyed by the template's
/// identity. A free instance is inactive and parked under <see cref="poolsContainer"/>; reuse takes the
/// one parked longest.</summary>
public sealed partial class PoolsManager : UniqueInstance<PoolsManager>
{
    public Transform? poolsContainer;
    public List<PreloadTemplate> preloadTemplates = new();

    readonly Dictionary<int, Pool> pools = new();

    protected override void AwakeInstance()
    {
        foreach (var entry in preloadTemplates)
            if (entry.template != null) GrowPool(GetPoolFromTemplate(entry.template), entry.template, entry.preloadCount);
    }

    protected override void OnDestroyed() => Clear();

    public PooledObject GetObjectFromTemplate(PooledObject template, Transform? parent, Vec3 position, Quat rotation, bool startActive)
    {
        var pool = GetPoolFromTemplate(template);
        PooledObject instance;
        if (pool.freeObjects.Count == 0)
        {
            instance = InstantiateObjectForPool(pool, template, parent, startActive);
        }
        else
        {
            instance = pool.freeObjects[0];
            pool.freeObjects.RemoveAt(0);
            pool.usedObjets.Add(instance);
            instance.Transform.SetParent(parent, keepWorldPlacement: false);
        }
        instance.Transform.SetLocalPositionAndRotation(position, rotation);
        instance.SceneObject.SetActive(startActive);
        instance.Use();
        return instance;
    }

    public Pool GetPoolFromTemplate(PooledObject template)
    {
        var id = GetTemplatePoolId(template);
        if (!pools.TryGetValue(id, out var pool)) pools[id] = pool = new Pool(id, template);
        return pool;
    }

    public int GetTemplatePoolId(PooledObject template) => template.SceneObject.InstanceId;

    public Pool? GetPoolId(int id) => pools.GetValueOrDefault(id);

    /// <summary>A new instance for <paramref name="pool"/>, counted as used. An instance asked inactive is
    /// copied from an inactive template, so none of its start-up code runs.</summary>
    public PooledObject InstantiateObjectForPool(Pool pool, PooledObject template, Transform? parent, bool startActive)
    {
        var source = template.SceneObject;
        var templateActive = source.ActiveSelf;
        if (templateActive != startActive) source.SetActive(startActive);
        var copy = LiveScene.Instantiate(template, parent);
        if (templateActive != startActive) source.SetActive(templateActive);
        copy.AddToPool(pool.id);
        copy.SceneObject.Name = template.Name + "_" + pool.totalObjectsCount.ToString(CultureInfo.InvariantCulture);
        pool.usedObjets.Add(copy);
        pool.totalObjectsCount++;
        return copy;
    }

    /// <summary>Adds <paramref name="count"/> parked instances to the pool.</summary>
    public void GrowPool(Pool pool, PooledObject template, int count)
    {
        for (var i = 0; i < count; i++)
            ReleaseObject(InstantiateObjectForPool(pool, template, poolsContainer, startActive: false));
    }

    public void ReleaseObject(PooledObject pooled)
    {
        if (!pooled.Used)
        {
            Log.Warning("Releasing a non used object");
            return;
        }
        var pool = GetPoolId(pooled.PoolId);
        if (pool == null)
        {
            Log.Warning("Releasing used object but no pool found");
            return;
        }
        pool.usedObjets.Remove(pooled);
        pool.freeObjects.Add(pooled);
        pooled.SceneObject.SetActive(false);
        pooled.Transform.SetParent(poolsContainer, keepWorldPlacement: false);
        pooled.Release();
    }

    /// <summary>Ends every instance of every pool; the pools stay registered and count from 0 again.</summary>
    public void Clear()
    {
        foreach (var pool in pools.Values)
        {
            foreach (var pooled in pool.freeObjects) End(pooled);
            foreach (var pooled in pool.usedObjets) End(pooled);
            pool.totalObjectsCount = 0;
            pool.freeObjects.Clear();
            pool.usedObjets.Clear();
        }
    }

    /// <summary>Makes the next run preload as many instances of each template as this run created.</summary>
    public void SaveCurrentToPreloading() =>
        preloadTemplates = pools.Values
            .Select(pool => new PreloadTemplate { template = pool.template, preloadCount = pool.totalObjectsCount })
            .ToList();

    static void End(PooledObject pooled)
    {
        // Unmanaged first, so its destruction is not taken for a misuse.
        pooled.RemoveFromPool();
        Destroy(pooled.SceneObject);
    }
}

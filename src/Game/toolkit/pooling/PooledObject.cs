using Engine;
using Engine.Logging;

namespace Sorvane.Toolkit.Pooling;

/// <summary>Makes a template poolable; on an instance, says which pool it belongs to and whether it is
/// out in use. A pool id of −1 means no pool manages the object.</summary>
public sealed class PooledObject : Component
{
    int poolId = -1;
    bool used = true;
    readonly List<PooledObjectListener> listeners = new();

    public int PoolId => poolId;
    public bool Used => used;

    public void Use()
    {
        used = true;
        FindActiveListeners();
        for (var i = 0; i < listeners.Count; i++) Log.Guard(listeners[i], static l => l.OnReset());
    }

    public void Release()
    {
        used = false;
        FindActiveListeners();
        for (var i = 0; i < listeners.Count; i++) Log.Guard(listeners[i], static l => l.OnRelease());
    }

    public void AddToPool(int id) => poolId = id;
    public void RemoveFromPool() => poolId = -1;

    protected override void OnDestroyed()
    {
        if (poolId != -1)
            Log.Warning("Pooled object " + Name + "destroyed whereas not ready. You should not destroy a pooled , but use the PoolsManager");
    }

    /// <summary>Found anew each time into one list, as a pooled object is used and released all through a level.</summary>
    void FindActiveListeners()
    {
        listeners.Clear();
        SceneObject.GetComponentsInChildren(listeners);
    }
}

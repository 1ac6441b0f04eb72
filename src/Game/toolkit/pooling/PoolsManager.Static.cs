using System.Collections;
using Engine;
using Engine.Logging;

namespace Sorvane.Toolkit.Pooling;

// The entry points callers use: pooled when the template is poolable and a manager exists, plain
// creation and destruction otherwise.
public sealed partial class PoolsManager
{
    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/> at the local
    /// <paramref name="position"/> and <paramref name="rotation"/>, active or not as asked.</summary>
    public static T InstantiateTemplate<T>(T template, Transform? parent, Vec3 position, Quat rotation, bool startActive)
        where T : Component
    {
        var pooled = template.GetComponent<PooledObject>();
        if (pooled != null)
        {
            if (Instance is { } manager)
                return manager.GetObjectFromTemplate(pooled, parent, position, rotation, startActive).GetComponent<T>()!;
            Log.Warning("Trying to instantiate a pooled object whereas ther is no PoolsManager in the scene");
        }
        var copy = SceneFor(parent).Instantiate(template, parent);
        Place(copy.SceneObject, position, rotation, startActive);
        return copy;
    }

    /// <summary>The same for a template given whole (its root may carry no component at all).</summary>
    public static SceneObject InstantiateTemplate(Template template, Transform? parent, Vec3 position, Quat rotation, bool startActive)
    {
        if (template.Root.GetComponent<PooledObject>() is { } pooled)
            return InstantiateTemplate(pooled, parent, position, rotation, startActive).SceneObject;
        var copy = SceneFor(parent).Instantiate(template, parent);
        Place(copy, position, rotation, startActive);
        return copy;
    }

    /// <summary>The same for a template given by its root transform; returns the copy's root.</summary>
    public static Transform InstantiateTemplate(Transform template, Transform? parent, Vec3 position, Quat rotation, bool startActive)
    {
        if (template.SceneObject.GetComponent<PooledObject>() is { } pooled)
            return InstantiateTemplate(pooled, parent, position, rotation, startActive).Transform;
        var copy = SceneFor(parent).Instantiate(template.SceneObject, parent);
        Place(copy, position, rotation, startActive);
        return copy.Transform;
    }

    static void Place(SceneObject copy, Vec3 position, Quat rotation, bool startActive)
    {
        copy.Transform.SetLocalPositionAndRotation(position, rotation);
        copy.SetActive(startActive);
    }

    /// <summary>Back to its pool when the object is a managed instance; otherwise destroyed at the end of the frame.</summary>
    public static void ReleaseObject(SceneObject obj)
    {
        if (obj.GetComponent<PooledObject>() is { } pooled) ReleasePooledObject(pooled);
        else Destroy(obj);
    }

    public static void ReleasePooledObject(PooledObject pooled)
    {
        if (Instance is { } manager && pooled.PoolId != -1) manager.ReleaseObject(pooled);
        else Destroy(pooled.SceneObject);
    }

    /// <summary>For the caller to start: releases <paramref name="go"/> after <paramref name="delay"/>
    /// seconds of game time, then ends a frame later.</summary>
    public static IEnumerator DelayReleaseObject(SceneObject go, float delay)
    {
        yield return Wait.Seconds(delay);
        ReleaseObject(go);
        yield return null;
    }

    /// <summary>Releases every used pooled object under <paramref name="parent"/>, itself and inactive
    /// ones included.</summary>
    public static void ReleaseAllPooledChildren(Transform parent)
    {
        foreach (var pooled in parent.SceneObject.GetComponentsInChildren<PooledObject>(includeInactive: true))
            if (pooled.Used) ReleasePooledObject(pooled);
    }

    /// <summary>Empties a container: every pooled instance below it, however deep, goes back to its pool
    /// first, then the remaining children are released. Releasing only the direct children would destroy
    /// the pooled instances nested inside them.</summary>
    public static void ReleaseAllChildren(Transform container)
    {
        foreach (var child in container.Children.ToArray()) ReleaseAllPooledChildren(child);
        foreach (var child in container.Children.ToArray()) ReleaseObject(child.SceneObject);
    }

    static void Destroy(SceneObject obj) => (obj.Scene ?? Scene.Current)?.Destroy(obj);

    static Scene SceneFor(Transform? parent) =>
        parent?.SceneObject.Scene ?? Scene.Current ?? throw new InvalidOperationException("there is no scene to instantiate into");
}

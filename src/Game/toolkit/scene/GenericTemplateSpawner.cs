using Engine;
using Sorvane.Toolkit.Pooling;

namespace Sorvane.Toolkit;

/// <summary>Shows one copy of <see cref="template"/> under its own transform, made when the spawner is
/// created and remade each time its pooled owner is reused. <typeparamref name="T"/> is what the
/// template is referred to by: its root transform, or a component on its root.</summary>
public abstract class GenericTemplateSpawner<T> : Component, PooledObjectListener where T : class
{
    public T? template;
    /// <summary>The copy shown now.</summary>
    public T? instance;

    /// <summary>The root of a template or of a copy.</summary>
    protected abstract Transform RootOf(T item);

    /// <summary>The reference of the same kind as the template's, on a fresh copy's root.</summary>
    protected abstract T? Find(Transform copy);

    protected override void OnCreated() => Spawn();

    public void OnRelease() => Clean();

    public void OnReset() => Spawn();

    public void Spawn()
    {
        if (template == null) return;
        Clean();
        var copy = PoolsManager.InstantiateTemplate(RootOf(template), Transform, Vec3.Zero, Quat.Identity, startActive: false);
        copy.LocalScale = Vec3.One;
        instance = Find(copy);
        copy.SceneObject.SetActive(true);
        OnSpawned();
    }

    /// <summary>Gives back the copy it shows and everything else under it.</summary>
    public void Clean()
    {
        if (instance != null && RootOf(instance).Parent == Transform)
        {
            PoolsManager.ReleaseObject(RootOf(instance).SceneObject);
            instance = null;
        }
        foreach (var child in Transform.Children.ToArray()) PoolsManager.ReleaseObject(child.SceneObject);
    }

    protected virtual void OnSpawned()
    {
    }
}

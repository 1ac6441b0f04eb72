using System.Runtime.CompilerServices;
using Engine;
using Engine.Logging;

namespace Sorvane.Toolkit;

/// <summary>Base of the scene singletons. The first instance created in a scene is the one
/// <see cref="Instance"/> returns; a later one warns and is not registered. Each scene has its own slot,
/// so tests running side by side never share singletons.</summary>
public abstract class UniqueInstance<T> : Component where T : UniqueInstance<T>
{
    static readonly SceneLocal<StrongBox<T?>> slots = new(static () => new StrongBox<T?>());

    /// <summary>The registered instance of <paramref name="scene"/>; none outside a scene, or when it was
    /// never created or has been destroyed. Where a component or scene is at hand, ask this.</summary>
    public static T? Of(Scene? scene) => scene == null ? null : Alive(slots.For(scene).Value);

    /// <summary>The registered instance of the scene current on this thread, for callers that have none
    /// at hand (data assets); see <see cref="Of"/>.</summary>
    public static T? Instance => Alive(slots.Current.Value);

    protected sealed override void OnCreated()
    {
        var slot = slots.For(LiveScene);
        if (Alive(slot.Value) == null) slot.Value = (T)this;
        else Log.Warning("There is more than one instance of type " + typeof(T).Name);
        AwakeInstance();
    }

    /// <summary>Runs once for every instance, registered or not, when it is created.</summary>
    protected virtual void AwakeInstance()
    {
    }

    static T? Alive(T? instance) => instance is { IsDestroyed: false } ? instance : null;
}

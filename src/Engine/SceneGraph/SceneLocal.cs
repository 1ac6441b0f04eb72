using System.Runtime.CompilerServices;

namespace Engine.SceneGraph;

/// <summary>One value per scene, for static-style services (singletons, the shared random source):
/// parallel tests each run their own scene, so they never see each other's state. Outside any scene
/// the value is kept per thread.</summary>
public sealed class SceneLocal<T> where T : class
{
    readonly ConditionalWeakTable<Scene, T> values = new();
    readonly ConditionalWeakTable<Scene, T>.CreateValueCallback create;
    readonly ThreadLocal<T> outsideScenes;

    public SceneLocal(Func<T> create)
    {
        this.create = _ => create();
        outsideScenes = new ThreadLocal<T>(create);
    }

    /// <summary>The value of <see cref="Scene.Current"/>.</summary>
    public T Current => Scene.Current is { } scene ? For(scene) : outsideScenes.Value!;

    public T For(Scene scene) => values.GetValue(scene, create);
}

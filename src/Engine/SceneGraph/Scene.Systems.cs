using System.Diagnostics.CodeAnalysis;
using Engine.Audio;
using Engine.Input;
using Engine.Logging;
using Engine.Navigation;
using Engine.Physics.Components;
using Engine.UI;

namespace Engine.SceneGraph;

public sealed partial class Scene
{
    readonly List<SceneSystem> systems = new();

    /// <summary>The systems the scene runs, in the order their hooks run each frame.</summary>
    public IReadOnlyList<SceneSystem> Systems => systems;

    /// <summary>Every scene starts with the engine's systems, in this order: sound (its clock at the
    /// frame's start, its changes to the backend at the end), input, the screen UI (the pointer after
    /// input), navigation (the agents planned for where the components' physics ticks left them), then
    /// physics (the simulation step and its contact callbacks).</summary>
    [MemberNotNull(nameof(Audio), nameof(Input), nameof(Ui))]
    void AddEngineSystems()
    {
        Audio = AddSystem(new AudioSystem());
        Input = AddSystem(new InputSystem(this));
        Ui = AddSystem(new SceneUi(this));
        AddSystem(new SceneNavigation());
        AddSystem(new ScenePhysics());
    }

    /// <summary>Registers <paramref name="system"/> after those already registered; the scene owns it
    /// from now on and disposes it when it ends.</summary>
    public T AddSystem<T>(T system) where T : SceneSystem
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (systems.Contains(system)) throw new InvalidOperationException($"{system.GetType().Name} is already one of the scene's systems");
        systems.Add(system);
        return system;
    }

    /// <summary>The first registered system of type <typeparamref name="T"/>; none when there is none.</summary>
    public T? GetSystem<T>() where T : class
    {
        foreach (var system in systems)
            if (system is T found) return found;
        return null;
    }

    void BeginSystemsFrame(float unscaledDelta)
    {
        for (var i = 0; i < systems.Count; i++) systems[i].FrameBegin(unscaledDelta);
    }

    void StepSystems(float fixedDelta)
    {
        for (var i = 0; i < systems.Count; i++) systems[i].PhysicsStep(fixedDelta);
    }

    void EndSystemsFrame()
    {
        for (var i = 0; i < systems.Count; i++) systems[i].FrameEnd();
    }

    /// <summary>Ends the scene: its systems are disposed, the last registered first, and it runs no
    /// more frames. Its objects get no callbacks; nothing of the scene is used after this.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (current == this) current = null;
        // One system failing to let go must not keep the others from it.
        for (var i = systems.Count - 1; i >= 0; i--) Log.Guard(systems[i], static system => system.Dispose());
    }
}

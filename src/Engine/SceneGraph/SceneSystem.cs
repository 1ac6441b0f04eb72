namespace Engine.SceneGraph;

/// <summary>A service the scene owns for its whole life: registered with <see cref="Scene.AddSystem"/>
/// while the scene is being built, run at three fixed points of every frame, disposed with the scene.
/// Override the hooks you need. Hooks run in registration order (the engine's own systems first), and
/// systems are disposed in the reverse order, so a system may use those registered before it.</summary>
/// <example>A game service that counts physics ticks and writes its count out when the scene ends:
/// <code>
/// sealed class TickCounter : SceneSystem
/// {
///     public int Ticks { get; private set; }
///     protected internal override void PhysicsStep(float fixedDelta) => Ticks++;
///     public override void Dispose() => Log.Info($"{Ticks} ticks");
/// }
/// scene.AddSystem(new TickCounter());
/// var counter = scene.GetSystem&lt;TickCounter&gt;();
/// </code></example>
public abstract class SceneSystem : IDisposable
{
    /// <summary>First in the frame, once the clocks have moved and before any component runs.</summary>
    protected internal virtual void FrameBegin(float unscaledDelta) { }

    /// <summary>In every physics tick, after the components' physics ticks.</summary>
    protected internal virtual void PhysicsStep(float fixedDelta) { }

    /// <summary>Last in the frame, after deferred destruction and before drawing.</summary>
    protected internal virtual void FrameEnd() { }

    /// <summary>The scene has ended: let go of what the system holds (native memory, devices, files).</summary>
    public virtual void Dispose() { }
}

using System.Collections;
using Engine.Routines;
using Engine.Timing;

namespace Engine.SceneGraph;

/// <summary>A piece of behaviour or data on a scene object. Override the callbacks you need; the scene
/// only ticks components whose type overrides the tick. What other systems tell a component (trigger
/// and collision contacts, animation events) comes through the receiver interfaces it implements.</summary>
public abstract class Component
{
    bool enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>The scene the object lives in; none for templates.</summary>
    public Scene? Scene => SceneObject.Scene;

    /// <summary>The live scene; components only run callbacks in one.</summary>
    protected Scene LiveScene => SceneObject.Scene ?? throw new InvalidOperationException($"{GetType().Name} on \"{Name}\" is not in a scene");

    protected GameTime Time => LiveScene.Time;

    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed) return;
            enabled = value;
            SceneObject.Scene?.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy && SceneObject.Scene != null;

    // Lifecycle state, kept by the scene.
    internal bool Created;
    internal bool Started;
    internal bool CallbacksEnabled;
    internal int FrameTickIndex = -1;
    internal int PhysicsTickIndex = -1;
    internal int LateTickIndex = -1;
    internal bool StartQueued;
    /// <summary>Bumped when the object is deactivated or destroyed: routines started before it stop.</summary>
    internal int ActivationEpoch;

    /// <summary>Once, when the object first becomes active in a scene (inside instantiate).</summary>
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    /// <summary>Once, before the first tick after the component is enabled.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void FrameTick() { }
    protected internal virtual void PhysicsTick() { }
    protected internal virtual void LateFrameTick() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Runs an iterator routine owned by this component; it stops when the object is
    /// deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => LiveScene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene?.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} ({SceneObject?.Name})";
}

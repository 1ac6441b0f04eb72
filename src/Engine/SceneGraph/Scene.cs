using Engine.Audio;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;

namespace Engine.SceneGraph;

/// <summary>The live world: root objects, clocks, timed routines and the frame loop. Hosts call
/// <see cref="RunFrame"/> once per frame; drawing happens after it returns.</summary>
public sealed partial class Scene : IDisposable
{
    [ThreadStatic] static Scene? current;

    readonly List<SceneObject> roots = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly List<(float Due, SceneObject Target)> delayedDestroys = new();
    bool disposed;

    public Scene(IUtcClock? clock = null)
    {
        Time = new GameTime(clock ?? new SystemUtcClock());
        Lifecycle = new SceneLifecycle(this);
        Routines = new RoutineScheduler(Time);
        AddEngineSystems();
        Rendering.AddContributor(Ui);
        Input.AddHitTest(Ui);
        current = this;
    }

    /// <summary>The scene most recently created or run on this thread, for the few static-style
    /// services that have no scene at hand (a data asset's call, a static toolkit call without a
    /// parent); code with a component or scene at hand uses that one.</summary>
    public static Scene? Current => current;

    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    internal SceneLifecycle Lifecycle { get; }

    /// <summary>What the scene draws; hosts with a window gather a frame from it after each run.</summary>
    public SceneRendering Rendering { get; } = new();

    /// <summary>The scene's sound: clock, listeners and the backend that plays it (silent by default).</summary>
    public AudioSystem Audio { get; private set; }

    /// <summary>The pointer, keys, screen size and application focus, polled at the start of each frame.</summary>
    public InputSystem Input { get; private set; }

    /// <summary>The screen UI: canvases, hit tests, the pointer.</summary>
    public SceneUi Ui { get; private set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>The game asked to end the application; hosts with a window close it after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Set by a host whose frames are watched: <see cref="Settle"/> then collects the garbage.</summary>
    public bool CollectsWhenSettled { get; set; }

    /// <summary>The frame <see cref="Settle"/> was last called in.</summary>
    int settledOnFrame = -1;

    /// <summary>Called once a level or screen has been built and before anything moves. A full collection
    /// here moves what was built into the oldest generation and frees what was torn down, so the first
    /// collections of play find little to do (a headless host, running levels back to back, skips it);
    /// and a host timing its frames does not count the building frame's length as time that passed.</summary>
    public void Settle()
    {
        settledOnFrame = Time.FrameCount;
        if (CollectsWhenSettled) GC.Collect();
    }

    /// <summary>The last frame run (or the start, before any) built a level or screen.</summary>
    public bool SettledInLastFrame => settledOnFrame == Time.FrameCount;

    /// <summary>Creates a live, active object under <paramref name="parent"/> (none = a root).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.AttachTo(parent, keepWorldPlacement: false);
        Lifecycle.BringLive(o, parent);
        return o;
    }

    /// <summary>Copies a template under <paramref name="parent"/>, keeping the template root's local
    /// placement. Creation and enable callbacks of the copy run before this returns.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template.Root, parent);

    public SceneObject Instantiate(Template template, Vec3 position, Quat rotation, Transform? parent = null) =>
        Instantiate(template.Root, position, rotation, parent);

    public SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var copy = TemplateCopier.Copy(original);
        return Place(copy, parent, null);
    }

    public SceneObject Instantiate(SceneObject original, Vec3 position, Quat rotation, Transform? parent = null)
    {
        var copy = TemplateCopier.Copy(original);
        return Place(copy, parent, (position, rotation));
    }

    /// <summary>Copies the object carrying <paramref name="component"/> and returns the copy's
    /// matching component.</summary>
    public T Instantiate<T>(T component, Transform? parent = null) where T : Component
    {
        var copy = TemplateCopier.Copy(component.SceneObject, out var map);
        Place(copy, parent, null);
        return (T)map[component];
    }

    SceneObject Place(SceneObject copy, Transform? parent, (Vec3 Position, Quat Rotation)? worldPose)
    {
        if (parent != null) copy.Transform.AttachTo(parent, keepWorldPlacement: false);
        if (worldPose is { } pose) copy.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        Lifecycle.BringLive(copy, parent);
        return copy;
    }

    /// <summary>Destroys the object and its subtree at the end of the frame, or after
    /// <paramref name="delay"/> seconds of game time. Destroying twice does nothing.</summary>
    public void Destroy(SceneObject target, float delay = 0)
    {
        if (target.IsDestroyed || target.DestroyPending) return;
        if (target.Scene != this)
        {
            Lifecycle.DestroyNow(target); // a template part: nothing runs, it just goes
            return;
        }
        if (delay > 0)
        {
            delayedDestroys.Add((Time.Now + delay, target));
            return;
        }
        target.DestroyPending = true;
        destroyQueue.Add(target);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed || componentDestroyQueue.Contains(component)) return;
        componentDestroyQueue.Add(component);
    }

    /// <summary>One frame: the systems' frame start (sound clock, input, UI pointer), physics ticks,
    /// frame ticks, routines, late ticks, the UI's layout, end-of-frame routines, deferred destruction,
    /// then the systems' frame end (the frame's sound changes go to the audio backend).</summary>
    public void RunFrame(float unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        current = this;
        Time.BeginFrame(unscaledDelta);
        BeginSystemsFrame(unscaledDelta);
        Lifecycle.RunPendingStarts();
        while (Time.TakePhysicsStep())
        {
            Time.InPhysicsTick = true;
            try
            {
                Lifecycle.RunPendingStarts();
                Lifecycle.PhysicsTicks.Run(static c => Log.Guard(c, static x => x.PhysicsTick()));
                StepSystems(Time.FixedDeltaTime);
            }
            finally
            {
                Time.InPhysicsTick = false;
            }
        }
        Time.AdvanceGameTime();
        Lifecycle.RunPendingStarts();
        Lifecycle.FrameTicks.Run(static c => Log.Guard(c, static x => x.FrameTick()));
        Routines.Resume(endOfFrame: false);
        Lifecycle.LateTicks.Run(static c => Log.Guard(c, static x => x.LateFrameTick()));
        Ui.UpdateLayout();
        Routines.Resume(endOfFrame: true);
        RunDeferredDestruction();
        EndSystemsFrame();
    }

    void RunDeferredDestruction()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (due, target) = delayedDestroys[i];
            if (Time.Now < due && !target.IsDestroyed) continue;
            delayedDestroys.RemoveAt(i);
            if (!target.IsDestroyed && !target.DestroyPending)
            {
                target.DestroyPending = true;
                destroyQueue.Add(target);
            }
        }
        // Destroyed callbacks may destroy more; those go in the same pass.
        for (var i = 0; i < componentDestroyQueue.Count; i++) Lifecycle.DestroyNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        for (var i = 0; i < destroyQueue.Count; i++) Lifecycle.DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    /// <summary>Tells every active component that the application was paused or resumed.</summary>
    public void NotifyApplicationPause(bool paused) =>
        ForEachActiveComponent(c => c.OnApplicationPause(paused));

    public void NotifyApplicationFocus(bool focused) =>
        ForEachActiveComponent(c => c.OnApplicationFocus(focused));

    void ForEachActiveComponent(Action<Component> call)
    {
        var active = new List<Component>();
        foreach (var root in roots.ToArray()) root.GetComponentsInChildren(active);
        foreach (var c in active)
            if (c.CallbacksEnabled) Log.Guard(c, call);
    }

    /// <summary>Every live object, depth first from the roots.</summary>
    public IEnumerable<SceneObject> AllObjects() => roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    public int ObjectCount => AllObjects().Count();

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);
    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);
}

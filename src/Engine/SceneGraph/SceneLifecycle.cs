/*
 * Turns changes in the object tree into component callbacks, in the order created, enabled, start,
 * disabled, destroyed. Activation, adding and enabling all lead to Enable, while switching off and
 * destruction lead to Disable; these two keep the tick lists in step with CallbacksEnabled. Start
 * is held back: Enable queues the component and RunPendingStarts calls it later, and until then
 * TickList.Run passes over it. Callbacks can re-enter this class, so the flags on each component,
 * mostly set before the callback runs, stop a step from happening twice.
 */
using Engine.Logging;

namespace Engine.SceneGraph;

/// <summary>Calls components' lifecycle callbacks and keeps the tick lists, following activation,
/// enabling, adding and destruction. Every callback is guarded: an exception is logged and the
/// scene goes on.</summary>
internal sealed class SceneLifecycle
{
    readonly Scene scene;
    readonly List<Component> pendingStart = new();

    internal readonly TickList FrameTicks = new(c => c.FrameTickIndex, (c, i) => c.FrameTickIndex = i);
    internal readonly TickList PhysicsTicks = new(c => c.PhysicsTickIndex, (c, i) => c.PhysicsTickIndex = i);
    internal readonly TickList LateTicks = new(c => c.LateTickIndex, (c, i) => c.LateTickIndex = i);

    public SceneLifecycle(Scene scene) => this.scene = scene;

    /// <summary>Places a detached tree in the scene (under <paramref name="parent"/>, or as a root) and
    /// creates and enables what is active.</summary>
    public void BringLive(SceneObject root, Transform? parent)
    {
        // The whole tree gets its scene before any callback runs, because Activate turns away
        // objects whose Scene differs. A parented root is already in its parent's child list by
        // now, so only a parentless one is added to the roots.
        JoinScene(root);
        if (parent == null) scene.AddRoot(root);
        if (root.ActiveInHierarchy) Activate(root);
    }

    // Walked without an iterator: every copied template passes here, a section with hundreds of objects.
    void JoinScene(SceneObject o)
    {
        o.Scene = scene;
        foreach (var child in o.Transform.Children) JoinScene(child.SceneObject);
    }

    public void OnComponentAdded(Component c)
    {
        if (c.SceneObject.ActiveInHierarchy) CreateAndEnable(c);
    }

    public void OnComponentEnabledChanged(Component c)
    {
        // A component not yet created is left alone: CreateAndEnable reads Enabled itself when its
        // object becomes active.
        if (!c.SceneObject.ActiveInHierarchy || !c.Created) return;
        if (c.Enabled) Enable(c);
        else Disable(c);
    }

    public void OnHierarchyActivationChanged(SceneObject o, bool nowActive)
    {
        if (nowActive) Activate(o);
        else Deactivate(o);
    }

    void Activate(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed || o.Scene != scene) return;
        using (var components = new ListSnapshot<Component>(o.Components))
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (!o.ActiveInHierarchy) return; // a callback switched the object off again
                CreateAndEnable(components[i]);
            }
        }
        using var children = new ListSnapshot<Transform>(o.Transform.Children);
        for (var i = 0; i < children.Count; i++)
            if (o.ActiveInHierarchy) Activate(children[i].SceneObject);
    }

    void Deactivate(SceneObject o)
    {
        using (var components = new ListSnapshot<Component>(o.Components))
        {
            for (var i = 0; i < components.Count; i++)
            {
                // Raised even for a component whose callbacks are already off, where Disable
                // returns at once.
                components[i].ActivationEpoch++;
                Disable(components[i]);
            }
        }
        using var children = new ListSnapshot<Transform>(o.Transform.Children);
        // A child switched off by its own flag was already inactive, so its subtree has nothing to
        // disable.
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) Deactivate(children[i].SceneObject);
    }

    void CreateAndEnable(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Created)
        {
            // Set before the callback, so a re-entrant call cannot create it twice.
            c.Created = true;
            Log.Guard(c, static x => x.OnCreated());
        }
        // Checked afresh because OnCreated may have disabled or destroyed the component, or
        // switched its object off.
        if (c.Enabled && c.SceneObject.ActiveInHierarchy && !c.IsDestroyed) Enable(c);
    }

    void Enable(Component c)
    {
        if (c.CallbacksEnabled) return;
        c.CallbacksEnabled = true;
        var ticks = CallbackOverrides.Of(c.GetType());
        // Registration comes before OnEnabled, so a component that disables itself there is taken
        // out again.
        if ((ticks & CallbackOverrides.Ticks.Frame) != 0) FrameTicks.Add(c);
        if ((ticks & CallbackOverrides.Ticks.Physics) != 0) PhysicsTicks.Add(c);
        if ((ticks & CallbackOverrides.Ticks.Late) != 0) LateTicks.Add(c);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            pendingStart.Add(c);
        }
        Log.Guard(c, static x => x.OnEnabled());
    }

    void Disable(Component c)
    {
        if (!c.CallbacksEnabled) return;
        c.CallbacksEnabled = false;
        FrameTicks.Remove(c);
        PhysicsTicks.Remove(c);
        LateTicks.Remove(c);
        Log.Guard(c, static x => x.OnDisabled());
    }

    /// <summary>Runs Start on every component enabled since the last call, before its first tick.</summary>
    public void RunPendingStarts()
    {
        // Count is read on each turn: if the only queued Start enables a second component, Count
        // goes from 1 to 2 and that one starts in this same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            c.StartQueued = false;
            // A component disabled while queued is dropped here; with StartQueued cleared, its
            // next Enable queues it again.
            if (c.Started || !c.CallbacksEnabled) continue;
            c.Started = true;
            Log.Guard(c, static x => x.Start());
        }
        pendingStart.Clear();
    }

    /// <summary>Destroys an object and its subtree now: disable, then destroyed callbacks, children first.</summary>
    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        o.Destroying = true;
        var wasLive = o.Scene == scene;
        // Disables the active subtree first, so every OnDisabled in it comes before the first
        // OnDestroyed.
        if (wasLive && o.ActiveInHierarchy) Deactivate(o);
        DestroyTree(o);
        // Only the parent's child list changes; the destroyed transform still holds its Parent.
        if (o.Transform.Parent is { } parent) parent.DetachChild(o.Transform);
        else if (wasLive) scene.RemoveRoot(o);
    }

    void DestroyTree(SceneObject o)
    {
        using (var children = new ListSnapshot<Transform>(o.Transform.Children))
            for (var i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject);
        using (var components = new ListSnapshot<Component>(o.Components))
            for (var i = 0; i < components.Count; i++) DestroyComponentCallbacks(components[i]);
        o.IsDestroyed = true;
    }

    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.ActivationEpoch++;
        Disable(c);
        DestroyComponentCallbacks(c);
        c.SceneObject.RemoveComponent(c);
    }

    void DestroyComponentCallbacks(Component c)
    {
        if (c.IsDestroyed) return;
        c.ActivationEpoch++;
        if (c.CallbacksEnabled) Disable(c);
        // A component that was never created gets no OnDestroyed. IsDestroyed is set afterwards,
        // so it still reads false inside the callback.
        if (c.Created) Log.Guard(c, static x => x.OnDestroyed());
        c.IsDestroyed = true;
    }
}

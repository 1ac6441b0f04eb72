namespace Engine.SceneGraph;

/// <summary>A node of the scene: a name, a transform, a layer, an active flag and components.
/// A scene object made with <c>new</c> is detached (a template part): it runs no callbacks until it
/// is placed in a scene by instantiating it or by parenting it under a live object.</summary>
public sealed class SceneObject
{
    static int nextId;
    readonly List<Component> components = new();
    bool activeSelf = true;
    int layer;

    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
        InstanceId = Interlocked.Increment(ref nextId);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public int InstanceId { get; }
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>Destroyed at the end of this frame: still in the scene, but on its way out.</summary>
    public bool DestroyPending { get; internal set; }
    /// <summary>Its tree is being destroyed now, switched off part by part and gone before anything else runs.</summary>
    internal bool Destroying { get; set; }

    /// <summary>Raised when the layer changes (the physics moves its colliders to the new layer).</summary>
    public event Action<SceneObject>? LayerChanged;

    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0..31");
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Makes a child at a local pose on this object's layer; under a live object it joins the
    /// scene already posed.</summary>
    public SceneObject AddChild(string name, Vec3 localPosition = default, Quat? localRotation = null)
    {
        var child = new SceneObject(name) { Layer = Layer };
        child.Transform.SetLocalPositionAndRotation(localPosition, localRotation ?? Quat.Identity);
        child.Reparent(Transform, keepWorldPlacement: false);
        return child;
    }

    /// <summary>Active itself and under active ancestors; also meaningful on templates, where it says
    /// whether the part would be active once instantiated.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public IReadOnlyList<Component> Components => components;

    internal int RootIndex => Scene?.RootIndexOf(this) ?? 0;

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        if (Scene != null && wasActive != ActiveInHierarchy)
            Scene.Lifecycle.OnHierarchyActivationChanged(this, !wasActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component made by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject != null) throw new InvalidOperationException("the component already belongs to an object");
        AttachComponent(component);
        return component;
    }

    void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"\"{Name}\" is destroyed");
        component.SceneObject = this;
        components.Add(component);
        Scene?.Lifecycle.OnComponentAdded(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Adds a component while the object is still detached (template copying).</summary>
    internal void AddExisting(Component component) => components.Add(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or a descendant, in hierarchy order
    /// (depth first); inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    static T? FindInChildren<T>(SceneObject o, bool includeInactive) where T : class
    {
        var own = o.GetComponent<T>();
        if (own != null) return own;
        foreach (var child in o.Transform.Children)
        {
            if (!includeInactive && !child.SceneObject.activeSelf) continue;
            var found = FindInChildren<T>(child.SceneObject, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its descendants, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectInChildren(this, results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    static void CollectInChildren<T>(SceneObject o, List<T> results, bool includeInactive) where T : class
    {
        o.GetComponents(results);
        foreach (var child in o.Transform.Children)
            if (includeInactive || child.SceneObject.activeSelf)
                CollectInChildren(child.SceneObject, results, includeInactive);
    }

    /// <summary>This object and its descendants, depth first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
            foreach (var o in child.SceneObject.SelfAndDescendants())
                yield return o;
    }

    internal void Reparent(Transform? parent, bool keepWorldPlacement)
    {
        if (parent == Transform.Parent) return;
        if (parent != null && parent.IsChildOf(Transform))
            throw new InvalidOperationException($"\"{Name}\" cannot be parented under its own descendant");
        var targetScene = parent?.SceneObject.Scene ?? (parent == null ? Scene : null);
        if (Scene != null && targetScene == null)
            throw new InvalidOperationException($"\"{Name}\" is live and cannot move under a template part");
        var wasActive = Scene != null && ActiveInHierarchy;
        if (Scene != null && Transform.Parent == null) Scene.RemoveRoot(this);
        Transform.AttachTo(parent, keepWorldPlacement);
        if (Scene == null && targetScene != null)
        {
            targetScene.Lifecycle.BringLive(this, parent);
            return;
        }
        if (Scene != null && parent == null) Scene.AddRoot(this);
        if (Scene != null && wasActive != ActiveInHierarchy)
            Scene.Lifecycle.OnHierarchyActivationChanged(this, !wasActive);
    }

    public override string ToString() => Name;
}

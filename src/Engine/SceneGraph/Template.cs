namespace Engine.SceneGraph;

/// <summary>A designer-made object tree, kept out of the scene (it runs nothing) and copied by
/// <see cref="Scene.Instantiate(Template, Transform?)"/>. Its parts can be inspected, for example to
/// read a marker's position without instantiating it.</summary>
public sealed class Template
{
    public Template(SceneObject root)
    {
        if (root.Scene != null) throw new ArgumentException($"\"{root.Name}\" is live; a template must be detached", nameof(root));
        Root = root;
    }

    /// <summary>A new template with an empty root object.</summary>
    public Template(string name) : this(new SceneObject(name))
    {
    }

    public string Name => Root.Name;
    public SceneObject Root { get; }

    public T? GetComponent<T>() where T : class => Root.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Root.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        Root.GetComponentsInChildren<T>(includeInactive);

    /// <summary>A detached deep copy of the tree, made as instantiating makes it, to nest inside
    /// another template's tree.</summary>
    public SceneObject CopyTree() => TemplateCopier.Copy(Root);

    public override string ToString() => Name;
}

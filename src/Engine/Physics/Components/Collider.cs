using Engine.SceneGraph;

namespace Engine.Physics.Components;

/// <summary>A collision volume on a scene object, on the object's layer. It joins the nearest
/// rigidbody on its object or an ancestor as part of that body; with none it is static. Its size
/// follows the object's scale.</summary>
public abstract class Collider : Component
{
    [Serialized] bool isTrigger;
    [Serialized] Vec3 center;
    readonly Action<SceneObject> layerChanged;

    // Kept by the scene's physics while the collider is live.
    internal PhysicsShape? Shape;
    internal Rigidbody? Attached;
    internal PhysicsBody? StaticBody;
    internal HashSet<Collider>? IgnoredWith;
    internal int PhysicsIndex = -1;
    /// <summary>The world scale the shape was last sized for.</summary>
    internal Vec3 PlacedScale;

    protected Collider() => layerChanged = o =>
    {
        if (Shape != null) Shape.Layer = o.Layer;
    };

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            if (Shape != null) Shape.IsTrigger = value;
        }
    }

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vec3 Center
    {
        get => center;
        set
        {
            center = value;
            Refresh();
        }
    }

    /// <summary>The rigidbody this collider moves with; none for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Attached;

    /// <summary>The point of the volume nearest to a world point (the point itself when inside).</summary>
    public Vec3 ClosestPoint(Vec3 point) => Shape?.ClosestPoint(point) ?? Transform.Position;

    protected internal override void OnEnabled()
    {
        SceneObject.LayerChanged += layerChanged;
        ScenePhysics.Of(LiveScene).Add(this);
    }

    protected internal override void OnDisabled()
    {
        SceneObject.LayerChanged -= layerChanged;
        Scene?.GetSystem<ScenePhysics>()?.Remove(this);
    }

    /// <summary>Re-reads size and placement after a designer value changed.</summary>
    private protected void Refresh() => Scene?.GetSystem<ScenePhysics>()?.Place(this);

    /// <summary>Adds this collider's kind of shape to <paramref name="body"/>, sized as <see cref="ApplySize"/> would.</summary>
    internal abstract PhysicsShape CreateShape(PhysicsBody body, Vec3 scale);

    /// <summary>Sizes the shape for an object whose world scale is <paramref name="scale"/> (made positive).</summary>
    internal abstract void ApplySize(PhysicsShape shape, Vec3 scale);
}

namespace Engine.Physics;

/// <summary>A collision primitive on a body, posed in the body's frame. Several on one body make a
/// compound. Disabled shapes take no part in contacts, triggers or queries.</summary>
public abstract class PhysicsShape
{
    internal readonly ShapeProxy Proxy;
    Vec3 localPosition;
    Quat localRotation = Quat.Identity;
    bool enabled = true;
    float friction;
    float restitution;

    private protected PhysicsShape(PhysicsBody body, ShapeProxy proxy, Vec3 localPosition)
    {
        Body = body;
        Id = body.World.NextShapeId();
        Proxy = proxy;
        proxy.Shape = this;
        this.localPosition = localPosition;
    }

    /// <summary>Unique within the world, increasing in creation order; events and query results are
    /// ordered by it.</summary>
    public int Id { get; }
    public PhysicsBody Body { get; }
    public PhysicsWorld World => Body.World;

    /// <summary>Whatever the scene hangs on the shape (its collider).</summary>
    public object? Owner { get; set; }

    /// <summary>True once removed from its body; a removed shape stays removed.</summary>
    public bool IsRemoved { get; internal set; }

    public Vec3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            localPosition = value;
            GeometryChanged();
        }
    }

    public Quat LocalRotation
    {
        get => localRotation;
        set => SetLocalPose(localPosition, value);
    }

    public void SetLocalPose(Vec3 position, Quat rotation)
    {
        rotation = Quat.Normalize(rotation);
        if (localPosition == position && localRotation == rotation) return;
        localPosition = position;
        localRotation = rotation;
        GeometryChanged();
    }

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => Proxy.IsTrigger;
        set
        {
            if (Proxy.IsTrigger == value) return;
            Proxy.IsTrigger = value;
            World.ShapeTriggerChanged(this);
            Body.ShapesChanged();
            if (value) World.DropForbiddenContacts(Body);
        }
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsRemoved) return;
            enabled = value;
            if (value) Body.Attach(this);
            else Body.Detach(this);
        }
    }

    public int Layer
    {
        get => Proxy.Layer;
        set
        {
            if (!PhysicsLayers.IsValid(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31");
            if (Proxy.Layer == value) return;
            Proxy.Layer = value;
            World.DropForbiddenContacts(Body);
        }
    }

    /// <summary>Friction of a contact is the smaller of the two shapes' (so a frictionless character
    /// slides on any floor); read when the contact starts.</summary>
    public float Friction
    {
        get => friction;
        set => friction = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "friction can't be negative");
    }

    /// <summary>Bounciness 0..1; a contact takes the larger of the two shapes'.</summary>
    public float Restitution
    {
        get => restitution;
        set => restitution = value is >= 0 and <= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "restitution runs from 0 to 1");
    }

    public void Remove() => Body.RemoveShape(this);

    /// <summary>The point of the shape nearest to a world point (the point itself when inside).</summary>
    public Vec3 ClosestPoint(Vec3 worldPoint)
    {
        var bodyRotation = Body.Rotation;
        var local = Vec3.Transform(worldPoint - Body.Position, Quat.Conjugate(bodyRotation));
        return Body.Position + Vec3.Transform(Proxy.ClosestPoint(local), bodyRotation);
    }

    /// <summary>Writes size and pose into the proxy.</summary>
    private protected abstract void UpdateProxyGeometry();

    private protected void GeometryChanged()
    {
        UpdateProxyGeometry();
        if (IsRemoved) return;
        if (enabled) World.RefreshBounds(Proxy);
        Body.ShapesChanged();
    }

    internal void InitialiseGeometry() => UpdateProxyGeometry();

    /// <summary>Sets a size field and refreshes the shape, unless the size is already that.</summary>
    private protected void Resize<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        GeometryChanged();
    }

    private protected static float NonNegative(float value, string name) =>
        value >= 0 ? value : throw new ArgumentOutOfRangeException(name, value, "sizes can't be negative");
}

namespace Engine.Physics;

/// <summary>A capsule whose <see cref="Height"/> is its full length, caps included; one shorter than
/// its diameter is a sphere.</summary>
public sealed class CapsuleShape : PhysicsShape
{
    // The proxy's capsule runs along its local y; these turn y onto the chosen axis.
    static readonly Quat YToX = Quat.CreateFromAxisAngle(Vec3.UnitZ, -MathF.PI / 2);
    static readonly Quat YToZ = Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI / 2);

    readonly PrimitiveProxy<CapsulePrimitive> proxy;
    float radius;
    float height;
    CapsuleAxis axis;

    internal CapsuleShape(PhysicsBody body, float radius, float height, CapsuleAxis axis, Vec3 localPosition)
        : base(body, new PrimitiveProxy<CapsulePrimitive>(), localPosition)
    {
        proxy = (PrimitiveProxy<CapsulePrimitive>)Proxy;
        this.radius = NonNegative(radius, nameof(radius));
        this.height = NonNegative(height, nameof(height));
        this.axis = axis;
        InitialiseGeometry();
    }

    public float Radius
    {
        get => radius;
        set => Resize(ref radius, NonNegative(value, nameof(value)));
    }

    public float Height
    {
        get => height;
        set => Resize(ref height, NonNegative(value, nameof(value)));
    }

    public CapsuleAxis Axis
    {
        get => axis;
        set => Resize(ref axis, value);
    }

    private protected override void UpdateProxyGeometry()
    {
        proxy.Primitive.Radius = radius;
        proxy.Primitive.HalfLength = MathF.Max(0, height / 2 - radius);
        var toAxis = axis switch
        {
            CapsuleAxis.X => YToX,
            CapsuleAxis.Z => YToZ,
            _ => Quat.Identity,
        };
        proxy.SetPose(LocalPosition, LocalRotation * toAxis);
    }
}

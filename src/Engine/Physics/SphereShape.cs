namespace Engine.Physics;

public sealed class SphereShape : PhysicsShape
{
    float radius;

    internal SphereShape(PhysicsBody body, float radius, Vec3 localPosition) : base(body, ShapeKind.Sphere, localPosition)
    {
        this.radius = NonNegative(radius, nameof(radius));
        InitialiseGeometry();
    }

    public float Radius
    {
        get => radius;
        set { radius = NonNegative(value, nameof(value)); GeometryChanged(); }
    }

    private protected override void UpdateProxyGeometry()
    {
        Proxy.Radius = radius;
        Proxy.SetPose(LocalPosition, LocalRotation);
    }
}

/*
 * Keeps a sphere's validated radius and copies it, with the local pose, into the typed proxy
 * whenever UpdateProxyGeometry runs.
 */
namespace Engine.Physics;

public sealed class SphereShape : PhysicsShape
{
    readonly PrimitiveProxy<SpherePrimitive> proxy;
    float radius;

    internal SphereShape(PhysicsBody body, float radius, Vec3 localPosition) : base(body, new PrimitiveProxy<SpherePrimitive>(), localPosition)
    {
        // The cast holds because the base constructor was given exactly this proxy type. The
        // radius is stored before InitialiseGeometry is called.
        proxy = (PrimitiveProxy<SpherePrimitive>)Proxy;
        this.radius = NonNegative(radius, nameof(radius));
        InitialiseGeometry();
    }

    public float Radius
    {
        get => radius;
        set => Resize(ref radius, NonNegative(value, nameof(value)));
    }

    private protected override void UpdateProxyGeometry()
    {
        proxy.Primitive.Radius = radius;
        proxy.SetPose(LocalPosition, LocalRotation);
    }
}

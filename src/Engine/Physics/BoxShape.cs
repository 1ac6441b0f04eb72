/*
 * Keeps a box's full edge lengths and passes half of them, with the local pose, to the proxy that
 * collision works on.
 */
namespace Engine.Physics;

public sealed class BoxShape : PhysicsShape
{
    readonly PrimitiveProxy<BoxPrimitive> proxy;
    Vec3 size;

    internal BoxShape(PhysicsBody body, Vec3 size, Vec3 localPosition) : base(body, new PrimitiveProxy<BoxPrimitive>(), localPosition)
    {
        proxy = (PrimitiveProxy<BoxPrimitive>)Proxy;
        // Set before InitialiseGeometry, since UpdateProxyGeometry reads size and proxy.
        this.size = CheckSize(size);
        InitialiseGeometry();
    }

    /// <summary>Full edge lengths along the shape's local axes.</summary>
    public Vec3 Size
    {
        get => size;
        set => Resize(ref size, CheckSize(value));
    }

    static Vec3 CheckSize(Vec3 size)
    {
        // Checking the smallest edge covers all three: (2, -1, 3) is judged by -1.
        NonNegative(MathF.Min(size.X, MathF.Min(size.Y, size.Z)), nameof(size));
        return size;
    }

    private protected override void UpdateProxyGeometry()
    {
        proxy.Primitive.HalfExtents = size / 2;
        proxy.SetPose(LocalPosition, LocalRotation);
    }
}

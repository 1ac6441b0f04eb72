using Engine.SceneGraph;

namespace Engine.Physics.Components;

public sealed class SphereCollider : Collider
{
    [Serialized] float radius = 0.5f;

    /// <summary>In the object's local space; the largest scale axis sizes it.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0, value);
            Refresh();
        }
    }

    internal override PhysicsShape CreateShape(PhysicsBody body) => body.AddSphere(1);

    internal override void ApplySize(PhysicsShape shape, Vec3 scale) =>
        ((SphereShape)shape).Radius = radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
}

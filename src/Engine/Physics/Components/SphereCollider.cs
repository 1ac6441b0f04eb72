/*
 * Supplies a ball shape to ScenePhysics, which creates it when the collider attaches and resizes
 * it on placing, both through one radius rule.
 */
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

    internal override PhysicsShape CreateShape(PhysicsBody body, Vec3 scale) => body.AddSphere(RadiusFor(scale));

    internal override void ApplySize(PhysicsShape shape, Vec3 scale) => ((SphereShape)shape).Radius = RadiusFor(scale);

    /// <summary>
    /// ScenePhysics passes absolute scales, so a mirrored axis counts by its size: radius 0.5 at
    /// scale (1, -3, 2) arrives as (1, 3, 2) and gives 1.5.
    /// </summary>
    float RadiusFor(Vec3 scale) => radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
}

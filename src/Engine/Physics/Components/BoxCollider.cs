/*
 * Gives a scene object a box volume, its edges multiplied by the object's scale both when the
 * shape is made and when it is resized.
 */
using Engine.SceneGraph;

namespace Engine.Physics.Components;

public sealed class BoxCollider : Collider
{
    [Serialized] Vec3 size = Vec3.One;

    /// <summary>Edge lengths in the object's local space.</summary>
    public Vec3 Size
    {
        get => size;
        set
        {
            // Negative edges become zero: (-1, 2, 3) is kept as (0, 2, 3).
            size = Vec3.Max(value, Vec3.Zero);
            Refresh();
        }
    }

    internal override PhysicsShape CreateShape(PhysicsBody body, Vec3 scale) => body.AddBox(size * scale);

    internal override void ApplySize(PhysicsShape shape, Vec3 scale) => ((BoxShape)shape).Size = size * scale;
}

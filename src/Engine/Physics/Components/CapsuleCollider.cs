/*
 * Gives a scene object a capsule volume. Setters store the unscaled values and call Refresh;
 * CreateShape and ApplySize both go through SizeFor, so a new shape and a resized one get the same
 * dimensions for the same scale.
 */
using Engine.SceneGraph;

namespace Engine.Physics.Components;

/// <summary>A capsule whose height, caps included, runs along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    [Serialized] float radius = 0.5f;
    [Serialized] float height = 2;
    [Serialized] CapsuleAxis direction = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(0, value);
            Refresh();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = MathF.Max(0, value);
            Refresh();
        }
    }

    public CapsuleAxis Direction
    {
        get => direction;
        set
        {
            direction = value;
            Refresh();
        }
    }

    internal override PhysicsShape CreateShape(PhysicsBody body, Vec3 scale)
    {
        var (scaledRadius, scaledHeight) = SizeFor(scale);
        return body.AddCapsule(scaledRadius, scaledHeight, direction);
    }

    internal override void ApplySize(PhysicsShape shape, Vec3 scale)
    {
        var capsule = (CapsuleShape)shape;
        var (scaledRadius, scaledHeight) = SizeFor(scale);
        // Axis, radius and height are set one after another, so the shape passes through mixed
        // sizes; CapsuleShape holds its half length at zero or more, which keeps each of them
        // valid.
        capsule.Axis = direction;
        capsule.Radius = scaledRadius;
        capsule.Height = scaledHeight;
    }

    (float Radius, float Height) SizeFor(Vec3 scale)
    {
        // The scale along the axis stretches the height; the larger of the other two widens it.
        var (along, across) = direction switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        // With direction Y, radius 0.5, height 2 and scale (2, 3, 1), across is 2 and along is 3,
        // giving radius 1 and height 6.
        return (radius * across, height * along);
    }
}

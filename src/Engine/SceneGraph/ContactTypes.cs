using Engine.Physics.Components;

namespace Engine.SceneGraph;

public readonly record struct ContactPoint(Vec3 Point, Vec3 Normal, float Separation);

/// <summary>What a collision-enter callback receives: the receiver's collider that touched, the other
/// collider and where they touched (normals point from the other collider towards the receiver).</summary>
public sealed class Collision
{
    public Collision(Collider thisCollider, Collider other, IReadOnlyList<ContactPoint> contacts, Vec3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Other = other;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The receiver's own collider in the contact: a body made of several colliders hears
    /// which of them touched.</summary>
    public Collider ThisCollider { get; }
    public Collider Other { get; }
    public SceneObject SceneObject => Other.SceneObject;
    public IReadOnlyList<ContactPoint> Contacts { get; }
    public Vec3 RelativeVelocity { get; }
}

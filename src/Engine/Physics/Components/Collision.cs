using Engine.SceneGraph;

namespace Engine.Physics.Components;

/// <summary>What a collision-enter callback receives: the receiver's collider that touched, the other
/// collider and where they touched (normals point from the other collider towards the receiver). A
/// value: the dispatcher builds none for objects that don't listen, and one kept stays as it was.</summary>
public readonly struct Collision
{
    public Collision(Collider thisCollider, Collider other, in ContactPoints contacts, Vec3 relativeVelocity)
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
    public ContactPoints Contacts { get; }
    public Vec3 RelativeVelocity { get; }
}

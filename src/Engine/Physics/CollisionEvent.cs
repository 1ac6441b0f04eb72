using System.Runtime.CompilerServices;
using Engine.SceneGraph;

namespace Engine.Physics;

[InlineArray(Capacity)]
public struct PhysicsContacts
{
    public const int Capacity = 4;
    ContactPoint first;
}

/// <summary>Two solid shapes that started touching in the last step (a contact's separation is
/// negative while they overlap). <see cref="Shape"/> has the lower
/// id; contact normals point from <see cref="Other"/> towards <see cref="Shape"/>, and
/// <see cref="RelativeVelocity"/> is Shape's velocity minus Other's just before they met.</summary>
public struct CollisionEvent
{
    public PhysicsShape Shape;
    public PhysicsShape Other;
    public Vec3 RelativeVelocity;
    public int ContactCount;
    public PhysicsContacts Contacts;

    public readonly ContactPoint Contact(int index) =>
        (uint)index < (uint)ContactCount ? Contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));
}

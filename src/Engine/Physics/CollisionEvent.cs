using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>Where two shapes touch. <see cref="Separation"/> is negative while they overlap.</summary>
public readonly record struct PhysicsContact(Vec3 Point, Vec3 Normal, float Separation);

[InlineArray(Capacity)]
public struct PhysicsContacts
{
    public const int Capacity = 4;
    PhysicsContact first;
}

/// <summary>Two solid shapes that started touching in the last step. <see cref="Shape"/> has the lower
/// id; contact normals point from <see cref="Other"/> towards <see cref="Shape"/>, and
/// <see cref="RelativeVelocity"/> is Shape's velocity minus Other's just before they met.</summary>
public struct CollisionEvent
{
    public PhysicsShape Shape;
    public PhysicsShape Other;
    public Vec3 RelativeVelocity;
    public int ContactCount;
    public PhysicsContacts Contacts;

    public readonly PhysicsContact Contact(int index) =>
        (uint)index < (uint)ContactCount ? Contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));
}

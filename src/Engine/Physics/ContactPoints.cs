using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>Where two shapes touch; the normal points from the other shape towards this one, and the
/// separation is negative while they overlap.</summary>
public readonly record struct ContactPoint(Vec3 Point, Vec3 Normal, float Separation);

/// <summary>The up to four points of one contact, held inline: a contact carries them without an
/// allocation, and a copy keeps them.</summary>
public struct ContactPoints
{
    public const int Capacity = 4;

    Points points;

    public int Count { get; private set; }

    public readonly ContactPoint this[int index] =>
        (uint)index < (uint)Count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {Count} contact points");

    internal void Add(ContactPoint point) => points[Count++] = point;

    /// <summary>The same points seen from the other shape: normals reversed.</summary>
    public readonly ContactPoints Flipped()
    {
        var flipped = this;
        for (var i = 0; i < Count; i++) flipped.points[i] = points[i] with { Normal = -points[i].Normal };
        return flipped;
    }

    [InlineArray(Capacity)]
    struct Points
    {
        ContactPoint first;
    }
}

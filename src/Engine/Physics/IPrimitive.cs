using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A convex primitive centred on its own origin: what a <see cref="PrimitiveProxy{T}"/> wraps.
/// Implemented by structs so the support map, called many times per contact, inlines.</summary>
internal interface IPrimitive
{
    void Support(in JVector direction, out JVector result);

    /// <summary>Half size of the world-aligned box around the primitive turned by <paramref name="rotation"/>.</summary>
    Vec3 Extent(Quat rotation);

    /// <summary>The point of the primitive nearest to <paramref name="point"/> (itself when inside).</summary>
    Vec3 ClosestPoint(Vec3 point);

    float Volume { get; }

    /// <summary>Inertia about the principal axes at unit density.</summary>
    Vec3 PrincipalInertia { get; }
}

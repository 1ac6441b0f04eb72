/*
 * Carries a ray hit's values, reading rigidbody and transform through the collider on each access.
 */
using Engine.SceneGraph;

namespace Engine.Physics.Components;

/// <summary>The nearest collider a ray met.</summary>
public readonly record struct RaycastHit(Collider Collider, Vec3 Point, Vec3 Normal, float Distance)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => Collider.Transform;
}

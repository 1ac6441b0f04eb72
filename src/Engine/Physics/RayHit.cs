namespace Engine.Physics;

/// <summary>The nearest surface a ray met.</summary>
public readonly record struct RayHit(PhysicsShape Shape, Vec3 Point, Vec3 Normal, float Distance)
{
    public PhysicsBody Body => Shape.Body;
}

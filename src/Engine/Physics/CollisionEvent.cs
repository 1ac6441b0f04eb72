namespace Engine.Physics;

/// <summary>Two solid shapes that started touching in the last step. <see cref="Shape"/> has the lower
/// id; contact normals point from <see cref="Other"/> towards <see cref="Shape"/>, and
/// <see cref="RelativeVelocity"/> is Shape's velocity minus Other's just before they met.</summary>
public struct CollisionEvent
{
    public PhysicsShape Shape;
    public PhysicsShape Other;
    public Vec3 RelativeVelocity;
    public ContactPoints Contacts;
}

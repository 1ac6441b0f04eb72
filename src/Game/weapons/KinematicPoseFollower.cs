using Engine;
using Engine.Physics;

/// <summary>Keeps a kinematic body on a pose that something else moves (a trap's animator, a mover, a
/// rotator). The body is driven there every physics tick instead of being teleported, so it has the
/// pose's speed and shoves the bodies in its way. The pose must not be the body's object or above it.</summary>
public sealed class KinematicPoseFollower : Component
{
    public Transform? pose;
    public Rigidbody? body;

    protected override void OnCreated() => body ??= GetComponent<Rigidbody>();

    protected override void PhysicsTick()
    {
        if (pose == null || body == null) return;
        body.MovePosition(pose.Position);
        body.MoveRotation(pose.Rotation);
    }
}

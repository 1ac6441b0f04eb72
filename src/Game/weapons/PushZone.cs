using Engine;
using Engine.Physics;

/// <summary>A trigger volume that keeps adding a fixed speed change, in its own axes, to every body
/// inside it: a wind or a conveyor.</summary>
public sealed class PushZone : Component, ITriggerReceiver
{
    /// <summary>Added every physics tick, in the zone's local axes (turned, not scaled, into world axes).</summary>
    public Vec3 pushVelocity;

    /// <summary>Once per collider inside: a body with two colliders in the zone is pushed twice.</summary>
    public void OnTriggerStay(Collider other)
    {
        if (other.GetComponentInParent<Rigidbody>() is not { } body) return;
        body.AddForce(Transform.Rotation.Rotate(pushVelocity), ForceMode.VelocityChange);
    }
}

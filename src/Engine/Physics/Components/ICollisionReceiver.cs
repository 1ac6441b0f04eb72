namespace Engine.Physics.Components;

/// <summary>Implemented by components that hear solid contacts start: those of the colliders on their
/// object, and on a rigidbody's object those of all the body's colliders. The call comes after the
/// physics tick's step. Disabled receivers hear it too, so they can wake on contact.</summary>
public interface ICollisionReceiver
{
    void OnCollisionEnter(Collision collision);
}

namespace Engine.Physics.Components;

/// <summary>Implemented by components that hear trigger overlaps: those of the colliders on their
/// object, and on a rigidbody's object those of all the body's colliders. Enter and exit come once per
/// pair of colliders, stay in every physics tick between; each comes after the tick's step. Implement
/// the calls you need. Disabled receivers hear them too, so they can wake on contact.</summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}

using Engine.Logging;
using Engine.SceneGraph;

namespace Engine.Physics.Components;

/// <summary>Calls a step's trigger and collision callbacks on the receivers of each collider's object
/// and of its rigidbody's object. A pair is skipped once either collider is disabled or its object
/// inactive, which a callback earlier in the same step may have done. As the game expects, disabled
/// receivers on live objects hear them too, so they can wake on contact. Nothing is built for a
/// contact nobody listens to, and nothing is allocated for one that is heard.</summary>
internal sealed class ContactDispatcher
{
    readonly List<ITriggerReceiver> triggerReceivers = new();
    readonly List<ICollisionReceiver> collisionReceivers = new();

    public void Deliver(PhysicsWorld world)
    {
        foreach (var e in world.TriggerEvents)
        {
            if (!TryLive(e.Trigger, e.Other, out var a, out var b)) continue;
            Trigger(a, b, e.Phase);
            if (a.IsActiveAndEnabled && b.IsActiveAndEnabled) Trigger(b, a, e.Phase);
        }
        foreach (ref readonly var e in world.CollisionEvents)
        {
            if (!TryLive(e.Shape, e.Other, out var a, out var b)) continue;
            if (Collect(a, collisionReceivers)) Collide(new Collision(a, b, e.Contacts, e.RelativeVelocity));
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            if (Collect(b, collisionReceivers)) Collide(new Collision(b, a, e.Contacts.Flipped(), -e.RelativeVelocity));
        }
    }

    static bool TryLive(PhysicsShape first, PhysicsShape second, out Collider a, out Collider b)
    {
        a = (first.Owner as Collider)!;
        b = (second.Owner as Collider)!;
        return a != null && b != null && a.IsActiveAndEnabled && b.IsActiveAndEnabled;
    }

    void Trigger(Collider receiver, Collider other, TriggerPhase phase)
    {
        if (!Collect(receiver, triggerReceivers)) return;
        foreach (var r in triggerReceivers)
            Log.Guard(r, (other, phase), static (r, contact) =>
            {
                switch (contact.phase)
                {
                    case TriggerPhase.Enter: r.OnTriggerEnter(contact.other); break;
                    case TriggerPhase.Stay: r.OnTriggerStay(contact.other); break;
                    default: r.OnTriggerExit(contact.other); break;
                }
            });
    }

    void Collide(in Collision collision)
    {
        foreach (var r in collisionReceivers) Log.Guard(r, collision, static (r, collision) => r.OnCollisionEnter(collision));
    }

    /// <summary>The live receivers on the collider's object, then on its rigidbody's object, into
    /// <paramref name="receivers"/>; read before calling, so callbacks that add or remove components
    /// don't upset the walk. False when there are none.</summary>
    static bool Collect<T>(Collider collider, List<T> receivers) where T : class
    {
        receivers.Clear();
        Collect(collider.SceneObject, receivers);
        if (collider.Attached is { } rb && rb.SceneObject != collider.SceneObject) Collect(rb.SceneObject, receivers);
        return receivers.Count > 0;
    }

    static void Collect<T>(SceneObject o, List<T> receivers) where T : class
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T receiver && components[i].Created && !components[i].IsDestroyed) receivers.Add(receiver);
    }
}

using Engine.Logging;
using Engine.SceneGraph;

namespace Engine.Physics.Components;

/// <summary>Calls a step's trigger and collision callbacks on the components of each collider's
/// object and of its rigidbody's object. A pair is skipped once either collider is disabled or its
/// object inactive, which a callback earlier in the same step may have done. As the game expects,
/// disabled components on live objects hear them too, so they can wake on contact.</summary>
internal sealed class ContactDispatcher
{
    readonly List<Component> receivers = new();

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
            var contacts = new ContactPoint[e.ContactCount];
            for (var i = 0; i < contacts.Length; i++) contacts[i] = e.Contact(i);
            Collide(a, new Collision(a, b, contacts, e.RelativeVelocity));
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            var flipped = Array.ConvertAll(contacts, static c => c with { Normal = -c.Normal });
            Collide(b, new Collision(b, a, flipped, -e.RelativeVelocity));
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
        foreach (var c in Receivers(receiver))
            Log.Guard(c, (other, phase), static (c, contact) =>
            {
                switch (contact.phase)
                {
                    case TriggerPhase.Enter: c.OnTriggerEnter(contact.other); break;
                    case TriggerPhase.Stay: c.OnTriggerStay(contact.other); break;
                    default: c.OnTriggerExit(contact.other); break;
                }
            });
    }

    void Collide(Collider receiver, Collision collision)
    {
        foreach (var c in Receivers(receiver)) Log.Guard(c, collision, static (c, collision) => c.OnCollisionEnter(collision));
    }

    /// <summary>The live components of the collider's object, then of its rigidbody's object; read
    /// before calling, so callbacks that add or remove components don't upset the walk.</summary>
    List<Component> Receivers(Collider collider)
    {
        receivers.Clear();
        Collect(collider.SceneObject);
        if (collider.Attached is { } rb && rb.SceneObject != collider.SceneObject) Collect(rb.SceneObject);
        return receivers;
    }

    void Collect(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c.Created && !c.IsDestroyed) receivers.Add(c);
    }
}

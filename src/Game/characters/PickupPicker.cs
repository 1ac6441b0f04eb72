using Engine;
using Engine.Events;

/// <summary>Collects the pickups the player touches: plays their effect, draws the effect's targets to
/// points of the player, tells the listeners and removes the pickup.</summary>
public sealed class PickupPicker : Component, ITriggerReceiver
{
    public sealed class PickupEvent : GameEvent<Pickup>
    {
    }

    public PickupEvent onPickup = new();

    /// <summary>The first point of the player with this id, or the picker itself.</summary>
    public Transform GetForceFieldTarget(string id)
    {
        foreach (var point in SceneObject.GetComponentsInChildren<ForceFieldTargetPos>())
            if (point.id == id) return point.Transform;
        return Transform;
    }

    public void OnTriggerEnter(Collider other)
    {
        var pickup = other.GetComponentInParent<Pickup>();
        if (pickup == null || !pickup.TryCollect()) return;
        if (pickup.pickFx != null)
        {
            var fx = pickup.pickFx.PlayInstance(pickup.Transform, pickup.Transform.Parent);
            // Played for a pickup with no parent, the effect lands under the pickup and would go with it.
            if (pickup.Transform.Parent == null) fx.Transform.SetParent(null);
            foreach (var target in fx.SceneObject.GetComponentsInChildren<ForceFieldTarget>())
                target.Follow(GetForceFieldTarget(target.targetPosId));
        }
        onPickup.Invoke(pickup);
        LiveScene.Destroy(pickup.SceneObject);
    }
}

using Engine;

/// <summary>A volume that moves the tutorial on when the player walks in; followers and enemies do not count.</summary>
public sealed class TutoTriggerZone : Component, ITriggerReceiver
{
    public string id = "";

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<Player>() != null) TutoController.Of(LiveScene)?.OnEnterZone(id);
    }
}

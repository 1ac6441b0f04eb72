using Engine;

/// <summary>The volume the player walks into to set a trap off. Off while its trap cannot fire again,
/// on again when the trap is reset; so it must not be the trap's own object.</summary>
public sealed class TrapTrigger : Component, ITriggerReceiver
{
    public Trap? trap;

    protected override void OnCreated()
    {
        if (trap == null) return;
        trap.onTriggered.AddListener(() =>
        {
            if (!trap.canReTrigger) SceneObject.SetActive(false);
        });
        trap.onReset.AddListener(() => SceneObject.SetActive(true));
    }

    /// <summary>Only the player sets traps off; followers and enemies walk in freely.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (trap != null && other.GetComponentInParent<Player>() != null) trap.TryTrigger();
    }
}

using Engine;

// The end-of-section goals the character walks into and out of.
public sealed partial class Character : ITriggerReceiver
{
    /// <summary>Enters <paramref name="target"/> when it is shown and not already the current goal.</summary>
    public void ReachTarget(FinalTarget target)
    {
        if (!target.SceneObject.ActiveInHierarchy || target == OnTarget) return;
        OnTarget = target;
        onReachTarget.Invoke();
        if (GetComponent<Player>() != null) target.OnPlayerEnter();
    }

    public void ExitTarget()
    {
        OnTarget = null;
        onLeaveTarget.Invoke();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<FinalTarget>() is { } target) ReachTarget(target);
    }

    /// <summary>Leaving any goal counts, not only the current one.</summary>
    public void OnTriggerExit(Collider other)
    {
        if (OnTarget != null && other.GetComponentInParent<FinalTarget>() != null) ExitTarget();
    }
}

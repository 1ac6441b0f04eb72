using System.Collections;
using Engine.SceneGraph;

namespace Engine.Routines;

/// <summary>A running timed routine: a stack of iterators (nested routines run inside their caller)
/// and what the top one waits for.</summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        ownerEpoch = owner.ActivationEpoch;
        stack.Push(body);
    }

    readonly int ownerEpoch;

    /// <summary>False once the owner has been deactivated or destroyed since the routine started,
    /// even if it has been activated again.</summary>
    internal bool OwnerStillRuns => Owner.ActivationEpoch == ownerEpoch && !Owner.IsDestroyed;

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    // The current wait: resume when game (or unscaled) time reaches the deadline, or at the frame's end.
    internal float ResumeAt;
    internal bool Unscaled;
    internal bool AtEndOfFrame;
    internal Func<bool>? Until;
    internal Routine? Awaited;

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine until its next wait. Returns false when it has finished.</summary>
    internal bool Advance(Timing.GameTime time)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            ResumeAt = 0;
            Unscaled = false;
            AtEndOfFrame = false;
            Until = null;
            Awaited = null;
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitSeconds w:
                    ResumeAt = time.Now + w.Seconds;
                    return true;
                case WaitUnscaledSeconds w:
                    Unscaled = true;
                    ResumeAt = time.UnscaledNow + w.Seconds;
                    return true;
                case WaitEndOfFrame:
                    AtEndOfFrame = true;
                    return true;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    Until = w.Condition;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine other:
                    if (!other.IsRunning) continue;
                    Awaited = other;
                    return true;
                default:
                    throw new InvalidOperationException($"a routine cannot wait for {top.Current.GetType().Name}");
            }
        }
        IsRunning = false;
        return false;
    }

    internal bool IsDue(Timing.GameTime time, bool endOfFrame)
    {
        if (AtEndOfFrame != endOfFrame) return false;
        if (Awaited != null) return !Awaited.IsRunning;
        if (Until != null) return Until();
        return (Unscaled ? time.UnscaledNow : time.Now) >= ResumeAt;
    }
}

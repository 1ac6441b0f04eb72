using Engine;
using Sorvane.Toolkit.Pooling;

namespace Sorvane.Toolkit;

/// <summary>Gives its object back to the pool (or destroys it) <see cref="delay"/> seconds after it
/// comes into use.</summary>
public sealed class DelayedDestroy : Component, PooledObjectListener
{
    public float delay;
    /// <summary>Count real time, so the countdown runs on while the game is paused.</summary>
    public bool unscaledTime;

    float remainingDelay;

    // Every enabling restarts the countdown, not only the first start: a pooled effect taken inactive
    // and then switched on hears no reset, and would otherwise go back in its first frame.
    protected override void OnEnabled() => remainingDelay = delay;

    public void OnReset() => remainingDelay = delay;

    public void OnRelease()
    {
    }

    protected override void FrameTick()
    {
        remainingDelay -= unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (remainingDelay <= 0) PoolsManager.ReleaseObject(SceneObject);
    }
}

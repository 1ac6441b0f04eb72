using System.Collections;
using Engine.Animation;
using Engine.Events;
using Sorvane.Toolkit.Pooling;

namespace Sorvane.Toolkit.UI;

/// <summary>Flies its rect to a target's position along an x and a y curve (the part of the way covered
/// at each fraction of the time). One flight at a time: a new start replaces the running one, and
/// <see cref="onMoveDone"/> comes once per flight. Each instance bends its own copy of the curves.</summary>
public sealed class UIMoveToTarget : Component, PooledObjectListener
{
    public RectTransform? target;
    public float initialDelay;
    public float animDuration;
    public AnimationCurve? xCurve;
    public AnimationCurve? yCurve;
    public bool autoStart = true;
    public bool destroyOnEnd;
    /// <summary>Thrown out this far from the start first (a coin of a burst), over <see cref="burstDuration"/>.</summary>
    public Vec2 burst;
    public float burstDuration;
    public readonly GameEvent onMoveDone = new();

    RectTransform? rectTransform;
    Routine? flight;
    AnimationCurve? ownX;
    AnimationCurve? ownY;

    public bool IsMoving => flight is { IsRunning: true };

    /// <summary>Starts a flight, ending the one in progress.</summary>
    public void StartMove()
    {
        StopRoutine(flight);
        flight = StartRoutine(MoveAnim());
    }

    // A template's curves are shared by its copies; a copy that bends a key must not bend the others'.
    void OwnCurves()
    {
        Own(ref xCurve, ref ownX);
        Own(ref yCurve, ref ownY);
    }

    static void Own(ref AnimationCurve? curve, ref AnimationCurve? owned)
    {
        if (curve == null || ReferenceEquals(curve, owned)) return;
        curve = owned = new AnimationCurve(curve.keys.ToArray());
    }

    /// <summary>This instance's own x curve, to bend (a coin's own arc).</summary>
    public AnimationCurve? OwnXCurve()
    {
        OwnCurves();
        return xCurve;
    }

    public IEnumerator MoveAnim()
    {
        yield return Wait.EndOfFrame;
        if (initialDelay > 0) yield return Wait.Seconds(initialDelay);
        rectTransform ??= GetComponent<RectTransform>();
        if (rectTransform == null || target == null) yield break;
        OwnCurves();
        if (burstDuration > 0 && burst != Vec2.Zero) yield return Burst(rectTransform);
        var remaining = animDuration;
        var start = rectTransform.anchoredPosition;
        var delta = target.LocalPosition - start;
        while (remaining > 0)
        {
            remaining -= Time.DeltaTime;
            var t = 1 - remaining / animDuration;
            rectTransform.anchoredPosition = new Vec2(start.X + (xCurve?.Evaluate(t) ?? t) * delta.X, start.Y + (yCurve?.Evaluate(t) ?? t) * delta.Y);
            yield return Wait.EndOfFrame;
        }
        flight = null;
        onMoveDone.Invoke();
        if (destroyOnEnd) PoolsManager.ReleaseObject(SceneObject);
    }

    /// <summary>Out by <see cref="burst"/>, slowing as it goes.</summary>
    IEnumerator Burst(RectTransform rect)
    {
        var start = rect.anchoredPosition;
        for (var elapsed = 0f; elapsed < burstDuration; elapsed += Time.DeltaTime)
        {
            var t = elapsed / burstDuration;
            rect.anchoredPosition = start + burst * (1 - (1 - t) * (1 - t));
            yield return Wait.EndOfFrame;
        }
        rect.anchoredPosition = start + burst;
    }

    // Enabling (a pooled coin taken again) and the first frame both start a flight; the later one
    // replaces the earlier, so a coin never flies twice at once.
    protected override void OnEnabled() => StartMove();

    protected override void Start()
    {
        if (autoStart) StartMove();
    }

    public void OnRelease()
    {
    }

    public void OnReset()
    {
    }
}

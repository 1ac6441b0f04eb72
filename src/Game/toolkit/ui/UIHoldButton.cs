using Engine.Events;

namespace Sorvane.Toolkit.UI;

/// <summary>Raises <see cref="onHold"/> once the pointer has stayed down on it for
/// <see cref="holdDuration"/> seconds of game time.</summary>
public sealed class UIHoldButton : Component, IPointerTarget
{
    public float holdDuration = 1;
    public readonly GameEvent onHold = new();
    /// <summary>When the hold began; −1 when not held.</summary>
    public float holdTime = -1;

    public void OnPointerDown(PointerEvent e) => holdTime = Time.Now;

    public void OnPointerUp(PointerEvent e) => holdTime = -1;

    public void OnPointerClick(PointerEvent e)
    {
    }

    protected override void FrameTick()
    {
        if (holdTime < 0 || Time.Now - holdTime <= holdDuration) return;
        holdTime = -1;
        onHold.Invoke();
    }
}

using Engine.SceneGraph;
using Engine.UI;
using Engine.UI.Widgets;

namespace Engine.UI.Input;

/// <summary>Routes one pointer (the first touch, or the hovering mouse) to the UI. A press goes to the
/// first enabled <see cref="IPointerTarget"/> on or above the topmost graphic under it; the release
/// goes back to that same target, with a click when it ends on it too. A press that travels further
/// than <see cref="DragThreshold"/> becomes a drag of the first <see cref="IDragTarget"/> above the
/// pressed graphic, and then clicks nothing. Hover and wheel go to the topmost graphic's targets.</summary>
public sealed class UiPointer
{
    /// <summary>Pixels a press may wander and still be a click.</summary>
    public const float DragThreshold = 10;

    readonly SceneUi ui;
    IPointerTarget? pressed;
    IDragTarget? dragCandidate;
    bool dragging;
    Vec2 pressedAt;
    Vec2 lastPosition;
    IPointerHoverTarget? hovered;

    internal UiPointer(SceneUi ui) => this.ui = ui;

    public IPointerTarget? Pressed => pressed;
    public IPointerHoverTarget? Hovered => hovered;
    public bool IsDragging => dragging;

    public void Down(Vec2 screenPosition)
    {
        Cancel(screenPosition);
        var hit = ui.RaycastTopmost(screenPosition);
        pressed = Above<IPointerTarget>(hit);
        dragCandidate = Above<IDragTarget>(hit);
        pressedAt = lastPosition = screenPosition;
        ui.Focus.PointerPressed(pressed as Selectable);
        pressed?.OnPointerDown(new PointerEvent(screenPosition));
    }

    /// <summary>The held pointer is at a new place.</summary>
    public void Move(Vec2 screenPosition)
    {
        if (pressed == null && dragCandidate == null) return;
        var delta = screenPosition - lastPosition;
        lastPosition = screenPosition;
        if (!dragging && dragCandidate != null && Vec2.Distance(screenPosition, pressedAt) > DragThreshold)
        {
            dragging = true;
            // The press turns into the drag: a button under a scrolling list must not click.
            if (pressed != null && !ReferenceEquals(pressed, dragCandidate))
            {
                pressed.OnPointerUp(new PointerEvent(screenPosition));
                pressed = null;
            }
            dragCandidate.OnBeginDrag(new PointerEvent(screenPosition, screenPosition - pressedAt));
            return;
        }
        if (dragging && delta != Vec2.Zero) dragCandidate!.OnDrag(new PointerEvent(screenPosition, delta));
    }

    public void Up(Vec2 screenPosition)
    {
        var target = pressed;
        var wasDragging = dragging;
        var drag = dragCandidate;
        (pressed, dragCandidate, dragging) = (null, null, false);
        var e = new PointerEvent(screenPosition);
        if (wasDragging) drag!.OnEndDrag(e);
        if (target == null) return;
        target.OnPointerUp(e);
        if (!wasDragging && Above<IPointerTarget>(ui.RaycastTopmost(screenPosition)) == target) target.OnPointerClick(e);
    }

    /// <summary>Ends a press without a click (focus lost, pause).</summary>
    public void Cancel(Vec2 screenPosition)
    {
        var target = pressed;
        var e = new PointerEvent(screenPosition);
        if (dragging) dragCandidate!.OnEndDrag(e);
        (pressed, dragCandidate, dragging) = (null, null, false);
        target?.OnPointerUp(e);
    }

    /// <summary>Tells hover targets where the pointer is now.</summary>
    public void Hover(Vec2 screenPosition)
    {
        var now = Above<IPointerHoverTarget>(ui.RaycastTopmost(screenPosition));
        if (ReferenceEquals(now, hovered)) return;
        var e = new PointerEvent(screenPosition);
        var before = hovered;
        hovered = now;
        before?.OnPointerExit(e);
        now?.OnPointerEnter(e);
    }

    public void Scroll(Vec2 screenPosition, float notches)
    {
        Above<IScrollTarget>(ui.RaycastTopmost(screenPosition))?.OnScroll(new PointerEvent(screenPosition, new Vec2(0, notches)));
    }

    static T? Above<T>(Graphic? hit) where T : class
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T target && components[i].IsActiveAndEnabled) return target;
        }
        return null;
    }
}

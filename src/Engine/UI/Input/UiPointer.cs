namespace Engine.UI.Input;

/// <summary>Routes one pointer (the first touch) to the UI: a press goes to the first enabled
/// <see cref="IPointerTarget"/> on or above the topmost graphic under it; the release goes back to
/// that same target, with a click when it ends on it too.</summary>
public sealed class UiPointer
{
    readonly SceneUi ui;
    IPointerTarget? pressed;

    internal UiPointer(SceneUi ui) => this.ui = ui;

    public IPointerTarget? Pressed => pressed;

    public void Down(Vec2 screenPosition)
    {
        Cancel(screenPosition);
        pressed = TargetAt(screenPosition);
        pressed?.OnPointerDown(new PointerEvent(screenPosition));
    }

    public void Up(Vec2 screenPosition)
    {
        var target = pressed;
        pressed = null;
        if (target == null) return;
        var e = new PointerEvent(screenPosition);
        target.OnPointerUp(e);
        if (TargetAt(screenPosition) == target) target.OnPointerClick(e);
    }

    /// <summary>Ends a press without a click (focus lost, pause).</summary>
    public void Cancel(Vec2 screenPosition)
    {
        var target = pressed;
        pressed = null;
        target?.OnPointerUp(new PointerEvent(screenPosition));
    }

    IPointerTarget? TargetAt(Vec2 screenPosition)
    {
        var hit = ui.RaycastTopmost(screenPosition);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is IPointerTarget target && c.IsActiveAndEnabled) return target;
        return null;
    }
}

using Engine.Events;
using Engine.SceneGraph;
using Engine.UI.Input;
using Engine.UI.Layout;

namespace Engine.UI.Widgets;

/// <summary>A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging
/// along its rect (left to right, or bottom to top when vertical). The fill's right (top) anchor and
/// the handle's anchors follow the value.</summary>
public sealed class Slider : Selectable, IDragTarget
{
    float value;

    public float minValue;
    public float maxValue = 1;
    public bool wholeNumbers;
    public bool vertical;
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    /// <summary>How much the arrow keys move it, as a part of the range.</summary>
    public float keyStep = 0.1f;
    public readonly GameEvent<float> onValueChanged = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>One step up or down the range (arrow keys).</summary>
    public void Step(int direction) => Value = value + direction * MathF.Max(keyStep * (maxValue - minValue), wholeNumbers ? 1 : 0);

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromScreen(e.ScreenPosition);
    }

    public void OnBeginDrag(PointerEvent e) => OnDrag(e);

    public void OnDrag(PointerEvent e)
    {
        if (IsInteractable()) SetFromScreen(e.ScreenPosition);
    }

    public void OnEndDrag(PointerEvent e)
    {
    }

    void SetFromScreen(Vec2 screen)
    {
        var frame = UiLayout.FrameOf(SceneObject);
        if (!frame.TryToLocal(screen, out var local)) return;
        var rect = frame.Rect;
        var t = vertical ? (local.Y - rect.Y) / rect.Height : (local.X - rect.X) / rect.Width;
        NormalizedValue = Math.Clamp(float.IsFinite(t) ? t : 0, 0, 1);
    }

    void Set(float v, bool notify)
    {
        var (low, high) = minValue <= maxValue ? (minValue, maxValue) : (maxValue, minValue);
        v = Math.Clamp(float.IsFinite(v) ? v : low, low, high);
        if (wholeNumbers) v = MathF.Round(v);
        var changed = v != value;
        value = v;
        PlaceParts();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    void PlaceParts()
    {
        var t = Math.Clamp(NormalizedValue, 0, 1);
        var axis = vertical ? 1 : 0;
        if (fillRect != null)
        {
            fillRect.anchorMin = Vec2.Zero;
            fillRect.anchorMax = axis == 0 ? new Vec2(t, 1) : new Vec2(1, t);
            fillRect.sizeDelta = Vec2.Zero;
            fillRect.anchoredPosition = Vec2.Zero;
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = handleRect.anchorMax = axis == 0 ? new Vec2(t, 0.5f) : new Vec2(0.5f, t);
            handleRect.anchoredPosition = Vec2.Zero;
        }
    }

    protected internal override void Start() => PlaceParts();
}

using Engine.SceneGraph;
using Engine.UI.Input;
using Engine.UI.Layout;

namespace Engine.UI.Widgets;

/// <summary>Scrolls its <see cref="content"/> inside the <see cref="viewport"/> by drag and by mouse
/// wheel, and keeps it clamped: content smaller than the viewport sits at its top-left, bigger content
/// never leaves a gap at either end. The viewport clips what lies outside it.</summary>
public sealed class ScrollRect : Component, IDragTarget, IScrollTarget
{
    public RectTransform? content;
    /// <summary>None is this object's own rect.</summary>
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 60;

    RectTransform? Viewport => viewport ?? GetComponent<RectTransform>();

    public void OnBeginDrag(PointerEvent e) => OnDrag(e);

    public void OnDrag(PointerEvent e)
    {
        if (content == null) return;
        var scale = UiLayout.FrameOf(content.SceneObject).PixelScale;
        var delta = new Vec2(horizontal ? e.Delta.X / scale.X : 0, vertical ? e.Delta.Y / scale.Y : 0);
        MoveContent(delta);
    }

    public void OnEndDrag(PointerEvent e)
    {
    }

    /// <summary>A notch away from the user shows what is above (or to the left).</summary>
    public void OnScroll(PointerEvent e)
    {
        var amount = e.Delta.Y * scrollSensitivity;
        MoveContent(vertical ? new Vec2(0, -amount) : new Vec2(amount, 0));
    }

    public void MoveContent(Vec2 delta)
    {
        if (content == null) return;
        content.anchoredPosition += delta;
        Clamp();
    }

    /// <summary>0 at the bottom, 1 at the top of the content (1 when it all fits).</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryBounds(out var c, out var v) || c.Height <= v.Height) return 1;
            return Math.Clamp((v.Y - c.Y) / (c.Height - v.Height), 0, 1);
        }
        set
        {
            if (content == null || !TryBounds(out var c, out var v) || c.Height <= v.Height) return;
            var wantedY = v.Y - Math.Clamp(value, 0, 1) * (c.Height - v.Height);
            content.anchoredPosition += new Vec2(0, wantedY - c.Y);
            Clamp();
        }
    }

    /// <summary>Brings the content back within the viewport's ends.</summary>
    public void Clamp()
    {
        if (content == null || !TryBounds(out var c, out var v)) return;
        var offset = new Vec2(horizontal ? AxisOffset(c.X, c.XMax, v.X, v.XMax, alignStart: true) : 0,
            vertical ? AxisOffset(c.Y, c.YMax, v.Y, v.YMax, alignStart: false) : 0);
        if (offset != Vec2.Zero) content.anchoredPosition += offset;
    }

    /// <summary>How far to move content [min, max] along one axis to sit inside [viewMin, viewMax];
    /// short content aligns to the start (left) or to the end (top).</summary>
    static float AxisOffset(float min, float max, float viewMin, float viewMax, bool alignStart)
    {
        if (max - min <= viewMax - viewMin) return alignStart ? viewMin - min : viewMax - max;
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0;
    }

    /// <summary>The content's and the viewport's rects in the viewport's own units.</summary>
    bool TryBounds(out UiRect content, out UiRect view)
    {
        content = view = default;
        if (this.content == null || Viewport is not { } viewportRect) return false;
        var viewFrame = UiLayout.FrameOf(viewportRect.SceneObject);
        var contentFrame = UiLayout.FrameOf(this.content.SceneObject);
        if (!viewFrame.TryToLocal(contentFrame.ToScreen(contentFrame.Rect.Min), out var min)
            || !viewFrame.TryToLocal(contentFrame.ToScreen(contentFrame.Rect.Max), out var max)) return false;
        content = UiRect.FromMinMax(Vec2.Min(min, max), Vec2.Max(min, max));
        view = viewFrame.Rect;
        return true;
    }

    protected internal override void LateFrameTick() => Clamp();
}

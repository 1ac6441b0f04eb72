using System.Numerics;
using Engine.Core;
using Engine.SceneGraph;
using Engine.UI;

namespace Engine.UI.Layout;

/// <summary>Places a UI element inside its parent's rectangle. The anchors are fractions (0..1) of
/// the parent's rect; with both anchors at one point the element has a fixed size, with them apart it
/// stretches, <see cref="sizeDelta"/> being how much larger than the anchored area it is. The pivot (a
/// fraction of the element's own rect) sits <see cref="anchoredPosition"/> away from the anchors'
/// matching point, and is the centre of scale and rotation. Units are canvas units, y up.</summary>
public sealed class RectTransform : Component
{
    public Vec2 anchorMin = new(0.5f, 0.5f);
    public Vec2 anchorMax = new(0.5f, 0.5f);
    public Vec2 pivot = new(0.5f, 0.5f);
    public Vec2 anchoredPosition;
    public Vec2 sizeDelta = new(100, 100);
    public Vec2 scale = Vec2.One;
    /// <summary>The layout's own shrinking (<see cref="ShrinkToFit"/>), on top of <see cref="scale"/>,
    /// which is left to animations.</summary>
    public float layoutScale = 1;
    /// <summary>Counter-clockwise turn about the pivot, in degrees.</summary>
    public float rotation;

    /// <summary>The element's rect in its own units, the pivot at the origin.</summary>
    public UiRect Rect => Frame.Rect;

    public UiFrame Frame => UiLayout.FrameOf(SceneObject);

    /// <summary>The parent's frame this element is placed in.</summary>
    public UiFrame ParentFrame => UiLayout.ParentFrameOf(SceneObject);

    public Vec2 Size
    {
        get => Rect.Size;
        set => sizeDelta = value - AnchoredArea(ParentFrame.Rect).Size;
    }

    /// <summary>The pivot's position in the parent's units, from the parent's pivot (a canvas's pivot is
    /// its centre).</summary>
    public Vec2 LocalPosition
    {
        get => PivotPosition(ParentFrame.Rect);
        set => anchoredPosition += value - PivotPosition(ParentFrame.Rect);
    }

    /// <summary>The bounds of the element on screen, in pixels.</summary>
    public UiRect ScreenRect => Frame.ScreenBounds;

    public bool ContainsScreenPoint(Vec2 screenPoint) => Frame.ContainsScreenPoint(screenPoint);

    /// <summary>The root canvas the element is drawn on, if any.</summary>
    public Canvas? Canvas => Canvas.RootCanvasOf(SceneObject);

    internal UiFrame Resolve(in UiFrame parent)
    {
        var area = AnchoredArea(parent.Rect);
        var size = area.Size + sizeDelta;
        var rect = new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var local = Matrix3x2.CreateScale(scale * layoutScale) * Matrix3x2.CreateRotation(rotation * VecMath.Deg2Rad) *
                    Matrix3x2.CreateTranslation(PivotPosition(parent.Rect));
        return new UiFrame(rect, local * parent.LocalToScreen);
    }

    /// <summary>The element's size inside a parent rect.</summary>
    internal Vec2 SizeIn(UiRect parent) => AnchoredArea(parent).Size + sizeDelta;

    /// <summary>Collapses the anchors to the parent's bottom-left corner and puts the element's rect at
    /// <paramref name="min"/> with <paramref name="size"/>, both in the parent's local units.</summary>
    internal void PlaceIn(UiRect parent, Vec2 min, Vec2 size)
    {
        anchorMin = anchorMax = Vec2.Zero;
        sizeDelta = size;
        anchoredPosition = min + pivot * size - parent.Min;
    }

    UiRect AnchoredArea(UiRect parent) =>
        UiRect.FromMinMax(parent.Min + anchorMin * parent.Size, parent.Min + anchorMax * parent.Size);

    Vec2 PivotPosition(UiRect parent)
    {
        var area = AnchoredArea(parent);
        return area.Min + area.Size * pivot + anchoredPosition;
    }
}

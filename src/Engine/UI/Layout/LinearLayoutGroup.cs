using Engine.SceneGraph;

namespace Engine.UI.Layout;

/// <summary>Children in a row or a column with <see cref="spacing"/> between them. With
/// <see cref="controlChildWidth"/> (height) the group sets their size along that axis to their
/// preferred size; with <see cref="childForceExpandWidth"/> (height) it also shares out the spare room,
/// by their flexible sizes (each 1 unless a layout element says otherwise).</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool controlChildWidth = true;
    public bool controlChildHeight = true;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;

    /// <summary>0 lays out along x, 1 along y (top to bottom).</summary>
    protected abstract int Axis { get; }

    internal override Vec2 CalculatePreferredSize()
    {
        var children = LaidOutChildren();
        var along = 0f;
        var across = 0f;
        var parent = UiLayout.FrameOf(SceneObject).Rect;
        foreach (var child in children)
        {
            var size = ChildSize(child, parent);
            along += size[Axis];
            across = MathF.Max(across, size[1 - Axis]);
        }
        along += spacing * Math.Max(0, children.Count - 1);
        var content = Axis == 0 ? new Vec2(along, across) : new Vec2(across, along);
        return content + new Vec2(padding.Horizontal, padding.Vertical);
    }

    internal override void Arrange(UiRect rect)
    {
        var children = LaidOutChildren();
        if (children.Count == 0) return;
        var inner = padding.Inside(rect);
        var axis = Axis;
        var controlAlong = axis == 0 ? controlChildWidth : controlChildHeight;
        var controlAcross = axis == 0 ? controlChildHeight : controlChildWidth;
        var expandAlong = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var expandAcross = axis == 0 ? childForceExpandHeight : childForceExpandWidth;
        var room = inner.Size[axis] - spacing * (children.Count - 1);
        var used = 0f;
        var flexible = 0f;
        foreach (var child in children)
        {
            used += ChildSize(child, rect)[axis];
            flexible += Flexible(child, axis);
        }
        var spare = expandAlong && controlAlong && flexible > 0 ? MathF.Max(0, room - used) : 0;
        var total = used + spare + spacing * (children.Count - 1);
        var block = axis == 0 ? new Vec2(total, inner.Height) : new Vec2(inner.Width, total);
        var start = AlignedMin(inner, block);
        var cursor = axis == 0 ? start.X : start.Y + total;
        foreach (var child in children)
        {
            var size = ChildSize(child, rect);
            if (controlAlong) size[axis] += flexible > 0 ? spare * Flexible(child, axis) / flexible : 0;
            if (controlAcross && expandAcross) size[1 - axis] = inner.Size[1 - axis];
            var acrossFree = inner.Size[1 - axis] - size[1 - axis];
            var acrossShare = axis == 0 ? 1 - (int)childAlignment / 3 / 2f : (int)childAlignment % 3 / 2f;
            Vec2 min;
            if (axis == 0)
            {
                min = new Vec2(cursor, inner.Y + acrossFree * acrossShare);
                cursor += size.X + spacing;
            }
            else
            {
                cursor -= size.Y;
                min = new Vec2(inner.X + acrossFree * acrossShare, cursor);
                cursor -= spacing;
            }
            child.PlaceIn(rect, min, size);
        }
    }

    /// <summary>The size a child takes: preferred on the axes the group controls, its own on the others.</summary>
    Vec2 ChildSize(RectTransform child, UiRect parent)
    {
        var own = child.SizeIn(parent);
        var preferred = UiLayoutPass.PreferredSize(child);
        return new Vec2(controlChildWidth ? preferred.X : own.X, controlChildHeight ? preferred.Y : own.Y);
    }

    static float Flexible(RectTransform child, int axis)
    {
        var element = child.GetComponent<LayoutElement>();
        var f = element == null ? -1 : axis == 0 ? element.flexibleWidth : element.flexibleHeight;
        return f < 0 ? 1 : f;
    }
}

/// <summary>Children left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int Axis => 0;
}

/// <summary>Children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int Axis => 1;
}

using Engine.SceneGraph;
using Engine.UI.Typesetting;

namespace Engine.UI.Layout;

/// <summary>Places its active children (those with a rect and not ignoring layout) inside its own
/// rect, minus <see cref="padding"/>; what does not fill the rect is placed by
/// <see cref="childAlignment"/>. Laid out once per frame, after the late ticks.</summary>
public abstract class LayoutGroup : Component
{
    public UiPadding padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>The size the children need, padding included; found by the layout pass.</summary>
    public Vec2 PreferredSize { get; internal set; }

    internal abstract Vec2 CalculatePreferredSize();

    internal abstract void Arrange(UiRect rect);

    /// <summary>Where a block of <paramref name="size"/> starts inside <paramref name="inner"/> by the alignment.</summary>
    protected Vec2 AlignedMin(UiRect inner, Vec2 size)
    {
        var column = (int)childAlignment % 3;
        var row = (int)childAlignment / 3;
        var x = inner.X + (inner.Width - size.X) * column / 2f;
        var y = inner.YMax - size.Y - (inner.Height - size.Y) * row / 2f;
        return new Vec2(x, y);
    }

    /// <summary>The children the group lays out, in order, into a reused list.</summary>
    protected List<RectTransform> LaidOutChildren()
    {
        children.Clear();
        var all = Transform.Children;
        for (var i = 0; i < all.Count; i++)
        {
            var o = all[i].SceneObject;
            if (!o.ActiveSelf || o.GetComponent<RectTransform>() is not { } rect) continue;
            if (o.GetComponent<LayoutElement>() is { ignoreLayout: true }) continue;
            children.Add(rect);
        }
        return children;
    }

    readonly List<RectTransform> children = new();
}

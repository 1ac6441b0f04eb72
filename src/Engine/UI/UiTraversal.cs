using Engine.SceneGraph;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>What a walk of the UI does with each graphic it meets.</summary>
internal interface IUiVisitor
{
    void Visit(Graphic graphic, in UiPaintContext context, bool blocksRaycasts);
}

/// <summary>Visits the enabled graphics of the active UI in draw order: canvases by sort order (ties in
/// the order they were enabled), each tree depth first, parents before children, siblings in order.
/// Hit tests read the same order backwards. The visitor is a struct passed by reference, so a walk
/// allocates nothing.</summary>
internal static class UiTraversal
{
    public static void Walk<TVisitor>(IReadOnlyList<Canvas> canvasesBySortOrder, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        for (var i = 0; i < canvasesBySortOrder.Count; i++)
        {
            var canvas = canvasesBySortOrder[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            Visit(canvas.SceneObject, canvas.Frame, 1, null, true, ref visitor);
        }
    }

    static void Visit<TVisitor>(SceneObject o, in UiFrame frame, float alpha, UiRect? clip, bool blocksRaycasts, ref TVisitor visitor)
        where TVisitor : struct, IUiVisitor
    {
        if (o.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocksRaycasts = group.blocksRaycasts && (blocksRaycasts || group.ignoreParentGroups);
        }
        var context = new UiPaintContext(frame, alpha, clip);
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
                visitor.Visit(graphic, context, blocksRaycasts);
        if (o.GetComponent<RectMask>() is { Enabled: true })
            clip = clip is { } outer ? outer.Intersect(frame.ScreenBounds) : frame.ScreenBounds;
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i].SceneObject;
            if (!c.ActiveSelf) continue;
            Visit(c, UiLayout.ChildFrame(c, frame), alpha, clip, blocksRaycasts, ref visitor);
        }
    }
}

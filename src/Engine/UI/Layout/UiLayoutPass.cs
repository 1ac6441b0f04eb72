using Engine.SceneGraph;
using Engine.UI;

namespace Engine.UI.Layout;

/// <summary>Lays out the UI once per frame: first up the tree, each element taking its placement for the
/// screen's orientation on the way down, each layout group finding the size its children need and each
/// size fitter taking it on the way up; then down the tree, each element shrinking to fit its parent
/// where asked and each group placing its children in its (now known) rect. Allocates nothing.</summary>
internal static class UiLayoutPass
{
    public static void Run(IReadOnlyList<Canvas> canvases)
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            Measure(canvas.SceneObject, canvas.IsPortrait);
            Place(canvas.SceneObject);
        }
    }

    static void Measure(SceneObject o, bool isPortrait)
    {
        if (o.GetComponent<PortraitPlacement>() is { Enabled: true } placement && o.GetComponent<RectTransform>() is { } placed)
            placement.Place(placed, isPortrait);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) Measure(children[i].SceneObject, isPortrait);
        if (o.GetComponent<LayoutGroup>() is { Enabled: true } group) group.PreferredSize = group.CalculatePreferredSize();
        if (o.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter && o.GetComponent<RectTransform>() is { } rect) Fit(fitter, rect);
    }

    static void Fit(ContentSizeFitter fitter, RectTransform rect)
    {
        if (fitter.horizontalFit == FitMode.Unconstrained && fitter.verticalFit == FitMode.Unconstrained) return;
        var preferred = PreferredSize(rect);
        var size = rect.Size;
        if (fitter.horizontalFit == FitMode.PreferredSize) size.X = preferred.X;
        if (fitter.verticalFit == FitMode.PreferredSize) size.Y = preferred.Y;
        if (size != rect.Size) rect.Size = size;
    }

    static void Place(SceneObject o)
    {
        if (o.GetComponent<ShrinkToFit>() is { Enabled: true } shrink && o.GetComponent<RectTransform>() is { } rect) shrink.Fit(rect);
        if (o.GetComponent<LayoutGroup>() is { Enabled: true } group) group.Arrange(UiLayout.FrameOf(o).Rect);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) Place(children[i].SceneObject);
    }

    /// <summary>What an element would like to be: a layout element's sizes where set, else its group's
    /// measure, its text's lines, or its current size.</summary>
    public static Vec2 PreferredSize(RectTransform rect)
    {
        var o = rect.SceneObject;
        var own = rect.Size;
        var content = own;
        if (o.GetComponent<LayoutGroup>() is { Enabled: true } group) content = group.PreferredSize;
        else if (o.GetComponent<Text>() is { Enabled: true } text) content = text.PreferredSize(own.X);
        if (o.GetComponent<LayoutElement>() is { } element)
        {
            if (element.preferredWidth >= 0) content.X = element.preferredWidth;
            if (element.preferredHeight >= 0) content.Y = element.preferredHeight;
        }
        return content;
    }
}

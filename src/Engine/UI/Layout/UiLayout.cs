using Engine.SceneGraph;

namespace Engine.UI.Layout;

/// <summary>Resolves where UI elements are, walking up to the root canvas. A root canvas covers the
/// screen; an object without a rect takes its parent's frame; one outside any canvas lies on the
/// screen at one unit per pixel.</summary>
internal static class UiLayout
{
    public static UiFrame FrameOf(SceneObject o)
    {
        if (o.GetComponent<Canvas>() is { } canvas && canvas.IsRoot) return canvas.Frame;
        var parent = ParentFrameOf(o);
        return o.GetComponent<RectTransform>() is { } rect ? rect.Resolve(parent) : parent;
    }

    public static UiFrame ParentFrameOf(SceneObject o) =>
        o.Transform.Parent is { } parent ? FrameOf(parent.SceneObject) : UiFrame.Screen(SceneUi.ScreenSizeOf(o));

    /// <summary>The frame of a child given its parent's, for walks that go down the tree.</summary>
    public static UiFrame ChildFrame(SceneObject child, in UiFrame parent) =>
        child.GetComponent<RectTransform>() is { } rect ? rect.Resolve(parent) : parent;
}

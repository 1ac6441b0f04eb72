using Engine.SceneGraph;

namespace Engine.UI.Layout;

/// <summary>Overrides what layout groups and size fitters read of an element; a negative size means
/// "not set" (the element's own content or current size is used).</summary>
public sealed class LayoutElement : Component
{
    public float preferredWidth = -1;
    public float preferredHeight = -1;
    /// <summary>Share of the spare room a group that expands its children gives this one (0: none).</summary>
    public float flexibleWidth = -1;
    public float flexibleHeight = -1;
    /// <summary>Left where it is: groups neither place nor count it.</summary>
    public bool ignoreLayout;
}

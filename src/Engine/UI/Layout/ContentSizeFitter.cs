using Engine.SceneGraph;

namespace Engine.UI.Layout;

public enum FitMode
{
    Unconstrained,
    /// <summary>The size of the content: a layout group's children, a text's lines.</summary>
    PreferredSize,
}

/// <summary>Sizes its element to its content on the chosen axes, before groups above place it (a list's
/// content growing with its rows, a label with its text).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit;
    public FitMode verticalFit = FitMode.PreferredSize;
}

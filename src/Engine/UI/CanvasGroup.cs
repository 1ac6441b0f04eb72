using Engine.SceneGraph;

namespace Engine.UI;

/// <summary>Fades a whole subtree and can take it out of hit tests.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1;
    public bool blocksRaycasts = true;
    /// <summary>Start from full opacity and hit testing instead of the enclosing groups'.</summary>
    public bool ignoreParentGroups;
}

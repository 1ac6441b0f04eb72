using Engine.SceneGraph;

namespace Engine.UI;

/// <summary>Fades a whole subtree and can take it out of hit tests and of keyboard focus.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1;
    public bool blocksRaycasts = true;
    /// <summary>Off: the buttons under it take no presses, clicks or focus (a hiding screen).</summary>
    public bool interactable = true;
    /// <summary>Start from full opacity and hit testing instead of the enclosing groups'.</summary>
    public bool ignoreParentGroups;

    /// <summary>Whether the groups on and above an object let its widgets be used.</summary>
    public static bool AllowsInteraction(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                if (!group.interactable || !group.blocksRaycasts) return false;
                if (group.ignoreParentGroups) return true;
            }
        return true;
    }
}

using Engine.SceneGraph;

namespace Engine.UI.Input;

/// <summary>A graphic under a screen point, with the canvas it was drawn on.</summary>
public readonly record struct UiRaycastHit(Graphic Graphic, Canvas Canvas)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}

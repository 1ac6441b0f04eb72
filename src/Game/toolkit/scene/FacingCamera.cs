using Engine;

namespace Sorvane.Toolkit;

/// <summary>Keeps the object turned like the main camera (labels, flat sprites).</summary>
public sealed class FacingCamera : Component
{
    protected override void FrameTick()
    {
        if (LiveScene.Rendering.MainCamera is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}

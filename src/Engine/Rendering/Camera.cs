using Engine.SceneGraph;

namespace Engine.Rendering;

/// <summary>The view the scene is drawn from: the active camera enabled last wins.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60;
    public float nearClip = 0.1f;
    public float farClip = 500;

    /// <summary>Width over height of the screen the camera draws to.</summary>
    public float Aspect => Scene is { Input: { ScreenHeight: > 0 } input } ? (float)input.ScreenWidth / input.ScreenHeight : 16f / 9f;

    public CameraView View => new()
    {
        Position = Transform.Position,
        Rotation = Transform.Rotation,
        FieldOfViewY = fieldOfView,
        Near = nearClip,
        Far = farClip,
    };

    protected internal override void OnEnabled() => LiveScene.Rendering.MainCamera = this;

    protected internal override void OnDisabled()
    {
        if (Scene?.Rendering.MainCamera == this) Scene.Rendering.MainCamera = null;
    }
}

using Engine.Core;
using Engine.SceneGraph;

namespace Engine.Rendering;

/// <summary>The view the scene is drawn from: the active camera enabled last wins the screen. A camera
/// with a target texture draws into it instead, every frame while enabled, and never takes the screen.</summary>
public sealed class Camera : Component
{
    public const int AllLayers = ~0;

    public float fieldOfView = 60;
    public float nearClip = 0.1f;
    public float farClip = 500;
    /// <summary>Set before the camera is enabled.</summary>
    public RenderTexture? targetTexture;
    /// <summary>The layers of the objects it draws.</summary>
    public int cullingMask = AllLayers;
    public ColorRGBA background = LightingDefaults.Background;

    /// <summary>Width over height of what the camera draws to.</summary>
    public float Aspect => targetTexture is { } t ? (float)t.Width / t.Height
        : Scene is { Input: { ScreenHeight: > 0 } input } ? (float)input.ScreenWidth / input.ScreenHeight : 16f / 9f;

    public CameraView View => new()
    {
        Position = Transform.Position,
        Rotation = Transform.Rotation,
        FieldOfViewY = fieldOfView,
        Near = nearClip,
        Far = farClip,
    };

    /// <summary>Whether any of a sphere may be in the picture (a cone round the view, a little wider than it).</summary>
    public bool MaySee(Vec3 centre, float radius) => Volume().MaySee(centre, radius);

    ViewVolume volume;
    CameraView volumeView;
    float volumeAspect = float.NaN;

    /// <summary>Every rig asks each frame whether it is seen: the volume is made again only when the view
    /// or the picture's shape has changed since.</summary>
    ViewVolume Volume()
    {
        var view = View;
        var aspect = Aspect;
        if (aspect != volumeAspect || view.Position != volumeView.Position || view.Rotation != volumeView.Rotation
            || view.FieldOfViewY != volumeView.FieldOfViewY || view.Far != volumeView.Far)
        {
            volume = new ViewVolume(view, aspect);
            (volumeView, volumeAspect) = (view, aspect);
        }
        return volume;
    }

    protected internal override void OnEnabled()
    {
        if (targetTexture != null) LiveScene.Rendering.AddTargetCamera(this);
        else LiveScene.Rendering.MainCamera = this;
    }

    protected internal override void OnDisabled()
    {
        if (Scene is not { } scene) return;
        scene.Rendering.RemoveTargetCamera(this);
        if (scene.Rendering.MainCamera == this) scene.Rendering.MainCamera = null;
    }

    /// <summary>Draws what it sees now into its texture (or <paramref name="into"/>), once, on the next
    /// drawn frame (thumbnails): what changes after this call is not in the picture.</summary>
    public void Render(RenderTexture? into = null) => LiveScene.Rendering.Capture(this, into ?? targetTexture);
}

using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Layout;

namespace WindowProbe;

/// <summary>The known scene with a stage of its own far away: a yellow box on a layer only a second
/// camera draws, into a texture a UI image shows in the top-right quarter of the screen, on white.</summary>
public sealed class KnownPreview
{
    public const int StageLayer = 12;
    public static readonly ColorRGBA Yellow = new(0.95f, 0.85f, 0.1f);
    public static readonly ColorRGBA Paper = ColorRGBA.White;

    readonly RectTransform image;

    public KnownPreview(Scene scene)
    {
        var stage = scene.CreateObject("stage");
        stage.Layer = StageLayer;
        stage.Transform.Position = new Vec3(500, 300, 500);
        var box = stage.AddComponent<MeshRenderer>();
        box.material = new Material("yellow", Yellow);
        var o = scene.CreateObject("stage camera");
        o.SetActive(false);
        o.Transform.SetPositionAndRotation(stage.Transform.Position + new Vec3(0, 0, -3), Quat.Identity);
        var cam = o.AddComponent<Camera>();
        cam.targetTexture = new RenderTexture(256, 256, "probe-preview");
        cam.cullingMask = 1 << StageLayer;
        cam.background = Paper;
        o.SetActive(true);
        var root = UiNode.Canvas(scene, "UI", new Vec2(1280, 720));
        image = root.Child("Preview").Anchor(1, 1).At(-200, -200).Size(300, 300).Image(ColorRGBA.White, Sprite.FromTexture(cam.targetTexture.Name)).Rect;
    }

    /// <summary>Where the image lies, in screen pixels from the top-left ("rect X Y W H").</summary>
    public string Describe(int screenHeight)
    {
        var r = image.ScreenRect;
        return FormattableString.Invariant($"rect {r.X:0} {screenHeight - r.YMax:0} {r.Width:0} {r.Height:0}");
    }
}

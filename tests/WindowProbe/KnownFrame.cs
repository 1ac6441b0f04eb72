using Engine;
using Engine.Rendering;

namespace WindowProbe;

/// <summary>What the window test expects to see: a red box left of centre and a blue sphere right of
/// it, on green ground, under a grey sky. Authored in world terms only: the camera looks along +z, so
/// −x must land on the left of the picture. It can be drawn as a ready frame or as a scene.</summary>
public static class KnownFrame
{
    public static readonly ColorRGBA Background = new(0.62f, 0.6f, 0.66f);

    static readonly CameraView Camera = new()
    {
        Position = new Vec3(0, 2.5f, -7),
        Rotation = Quat.CreateFromAxisAngle(Vec3.UnitX, 0.3f),
        FieldOfViewY = 55,
        Near = 0.1f,
        Far = 200,
    };

    static readonly FogSettings Fog = new() { Enabled = true, Color = Background, Start = 25, End = 60 };

    static readonly (string Name, Primitive Shape, Vec3 Position, Vec3 Scale, ColorRGBA Color)[] Props =
    [
        ("ground", Primitive.Quad, new Vec3(0, 0, 10), new Vec3(40, 1, 40), new ColorRGBA(0.3f, 0.7f, 0.25f)),
        ("box", Primitive.Box, new Vec3(-1.8f, 0.75f, 0), new Vec3(1.5f), new ColorRGBA(0.9f, 0.15f, 0.1f)),
        ("sphere", Primitive.Sphere, new Vec3(1.8f, 0.75f, 0), new Vec3(1.5f), new ColorRGBA(0.15f, 0.3f, 0.95f)),
    ];

    static void AddShadows(RenderFrame frame)
    {
        foreach (var x in new[] { -1.8f, 1.8f })
            frame.Shadows.Add(new ShadowBlob { Position = new Vec3(x, 0, 0), Radius = 1.3f, Strength = 0.55f });
    }

    public static RenderFrame Build()
    {
        var frame = new RenderFrame { Background = Background, Camera = Camera, Fog = Fog };
        foreach (var prop in Props)
            frame.Items.Add(new DrawItem
            {
                Shape = prop.Shape,
                World = System.Numerics.Matrix4x4.CreateScale(prop.Scale) * System.Numerics.Matrix4x4.CreateTranslation(prop.Position),
                Material = new Material(prop.Name, prop.Color),
            });
        AddShadows(frame);
        frame.DebugLines.Add("window probe: frame");
        return frame;
    }

    /// <summary>The same picture as objects with renderers and a camera.</summary>
    public static void Populate(Scene scene)
    {
        scene.Rendering.Background = Background;
        scene.Rendering.Fog = Fog;
        scene.Rendering.DebugLines.Add("window probe: scene");
        scene.Rendering.AddContributor(new Shadows());
        foreach (var prop in Props)
        {
            var o = scene.CreateObject(prop.Name);
            o.Transform.Position = prop.Position;
            o.Transform.LocalScale = prop.Scale;
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.shape = prop.Shape;
            renderer.material = new Material(prop.Name, prop.Color);
        }
        var camera = scene.CreateObject("camera");
        camera.Transform.SetPositionAndRotation(Camera.Position, Camera.Rotation);
        var view = camera.AddComponent<Engine.Rendering.Camera>();
        view.fieldOfView = Camera.FieldOfViewY;
        view.nearClip = Camera.Near;
        view.farClip = Camera.Far;
    }

    sealed class Shadows : IRenderContributor
    {
        public void Contribute(RenderFrame frame) => AddShadows(frame);
    }
}

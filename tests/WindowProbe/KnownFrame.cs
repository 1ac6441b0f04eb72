using Engine;
using Engine.Rendering;

namespace WindowProbe;

/// <summary>The frame the window test expects to see: a red box left of centre and a blue sphere
/// right of it, on green ground, under a grey sky. Authored in world terms only: the camera looks
/// along +z, so −x must land on the left of the picture.</summary>
public static class KnownFrame
{
    public static readonly ColorRGBA Background = new(0.62f, 0.6f, 0.66f);
    public static readonly Vec3 BoxPosition = new(-1.8f, 0.75f, 0);
    public static readonly Vec3 SpherePosition = new(1.8f, 0.75f, 0);

    public static RenderFrame Build()
    {
        var frame = new RenderFrame
        {
            Background = Background,
            Camera = new CameraView
            {
                Position = new Vec3(0, 2.5f, -7),
                Rotation = Quat.CreateFromAxisAngle(Vec3.UnitX, 0.3f),
                FieldOfViewY = 55,
                Near = 0.1f,
                Far = 200,
            },
            Fog = new FogSettings { Enabled = true, Color = Background, Start = 25, End = 60 },
        };
        Add(frame, Primitive.Quad, new Vec3(0, 0, 10), new Vec3(40, 1, 40), new Material("ground", new ColorRGBA(0.3f, 0.7f, 0.25f)));
        Add(frame, Primitive.Box, BoxPosition, new Vec3(1.5f), new Material("box", new ColorRGBA(0.9f, 0.15f, 0.1f)));
        Add(frame, Primitive.Sphere, SpherePosition, new Vec3(1.5f), new Material("sphere", new ColorRGBA(0.15f, 0.3f, 0.95f)));
        foreach (var x in new[] { BoxPosition.X, SpherePosition.X })
            frame.Shadows.Add(new ShadowBlob { Position = new Vec3(x, 0, 0), Radius = 1.3f, Strength = 0.55f });
        frame.DebugLines.Add("window probe");
        return frame;
    }

    static void Add(RenderFrame frame, Primitive shape, Vec3 position, Vec3 scale, Material material) =>
        frame.Items.Add(new DrawItem
        {
            Shape = shape,
            World = System.Numerics.Matrix4x4.CreateScale(scale) * System.Numerics.Matrix4x4.CreateTranslation(position),
            Material = material,
        });
}

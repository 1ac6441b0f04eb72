/*
 * Builds one synthetic frame for a renderer to draw, with no scene or physics behind it. The
 * constructor fixes a home and a phase for each body from a seeded generator, and Update refills
 * the one shared Frame from those and the time alone, so the same count and time give the same
 * picture. Call Update before drawing Frame; camera, background and fog are set once and Update
 * does not set them again.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Bench;

/// <summary>A crowd on a chain of platforms, as a level shows it: capsule bodies in a few
/// materials, each with a blob shadow, and a handful of particles.</summary>
sealed class CrowdFrame
{
    static readonly Material[] BodyMaterials =
    [
        new("enemy red", ColorRGBA.FromHex("#D9483B")),
        new("enemy orange", ColorRGBA.FromHex("#E8913A")),
        new("enemy purple", ColorRGBA.FromHex("#8A5BD6")),
        new("follower", ColorRGBA.FromHex("#3FA7E0")),
    ];
    static readonly Material Platform = new("platform", ColorRGBA.FromHex("#A8C66C"));
    static readonly Material PlatformSide = new("platform side", ColorRGBA.FromHex("#7A6A58"));
    static readonly Material Pillar = new("pillar", ColorRGBA.FromHex("#D8D2C4"));

    readonly int count;
    readonly Vec3[] homes;
    readonly float[] phases;

    public CrowdFrame(int count)
    {
        this.count = count;
        var random = new Random(7);
        homes = new Vec3[count];
        phases = new float[count];
        for (var i = 0; i < count; i++)
        {
            // X falls in -8 to 8 and Z in -4 to 22. With at most 0.6 of sway on each axis, body
            // centres stay on the first platform, which spans -9 to 9 and -6 to 24.
            homes[i] = new Vec3(random.NextSingle() * 16 - 8, 0, random.NextSingle() * 26 - 4);
            phases[i] = random.NextSingle() * MathF.Tau;
        }
    }

    public RenderFrame Frame { get; } = new()
    {
        Background = ColorRGBA.FromHex("#9CC9E8"),
        Camera = new CameraView
        {
            Position = new Vec3(0, 14, -14),
            Rotation = Quat.CreateFromAxisAngle(Vec3.UnitX, 0.72f),
            FieldOfViewY = 55,
            Near = 0.3f,
            Far = 200,
        },
        Fog = new FogSettings { Enabled = true, Color = ColorRGBA.FromHex("#9CC9E8"), Start = 25, End = 75 },
    };

    public void Update(float time)
    {
        var frame = Frame;
        // The lists are only ever appended to below, so without this each call would stack another
        // crowd on the last.
        frame.Clear();
        AddPlatform(frame, new Vec3(0, 0, 9), new Vec3(18, 1, 30));
        AddPlatform(frame, new Vec3(0, 0, 34), new Vec3(10, 1, 14));
        for (var x = -1; x <= 1; x += 2)
            Add(frame, Primitive.Cylinder, Matrix4x4.CreateScale(1.2f, 2, 1.2f) * Matrix4x4.CreateTranslation(x * 4, 2.5f, 28), Pillar);

        for (var i = 0; i < count; i++)
        {
            var sway = new Vec3(MathF.Sin(time * 1.3f + phases[i]), 0, MathF.Cos(time * 0.9f + phases[i])) * 0.6f;
            // The platform's top is at 0.5; the other 0.55 matches the body's vertical scale.
            var position = homes[i] + sway + new Vec3(0, 1.05f, 0);
            // Scale, then turn, then move: turning after the move would swing the body round the
            // world's origin.
            var body = Matrix4x4.CreateScale(0.6f, 0.55f, 0.6f) * Matrix4x4.CreateRotationY(phases[i] + time) * Matrix4x4.CreateTranslation(position);
            Add(frame, Primitive.Capsule, body, BodyMaterials[i % BodyMaterials.Length]);
            frame.Shadows.Add(new ShadowBlob { Position = position with { Y = 0.5f }, Radius = 0.75f, Strength = 0.5f });
        }
        for (var i = 0; i < 40; i++)
        {
            var angle = i * 0.61f + time;
            // The remainder makes each particle climb 3 units and start again: for i = 10 at time
            // 2, 3.3 % 3 = 0.3, a height of 1.5.
            frame.Billboards.Add(new Billboard
            {
                Position = new Vec3(MathF.Cos(angle) * 2.5f, 1.2f + (i * 0.13f + time) % 3, 4 + MathF.Sin(angle) * 2.5f),
                Size = 0.35f,
                Color = new ColorRGBA(1, 0.95f, 0.8f, 0.7f),
            });
        }
        frame.DebugLines.Add($"{count} bodies");
    }

    static void AddPlatform(RenderFrame frame, Vec3 centre, Vec3 size)
    {
        Add(frame, Primitive.Box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), PlatformSide);
        // Lifted 0.005 above the box's top face so the two surfaces do not flicker through each
        // other.
        Add(frame, Primitive.Quad, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre + new Vec3(0, size.Y / 2 + 0.005f, 0)), Platform);
    }

    static void Add(RenderFrame frame, Primitive shape, Matrix4x4 world, Material material) =>
        frame.Items.Add(new DrawItem { Shape = shape, World = world, Material = material });
}

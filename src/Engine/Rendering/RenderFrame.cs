using System.Numerics;
using Engine.Core;
using Engine.UI.Drawing;

namespace Engine.Rendering;

/// <summary>One lit, fogged primitive.</summary>
public struct DrawItem
{
    public Primitive Shape;
    public Matrix4x4 World;
    public Material Material;
}

/// <summary>A round dark blot on the ground under a body.</summary>
public struct ShadowBlob
{
    public Vec3 Position;
    public float Radius;
    public float Strength;
}

/// <summary>A camera-facing square (particles).</summary>
public struct Billboard
{
    public Vec3 Position;
    public float Size;
    public ColorRGBA Color;
}

public struct CameraView
{
    public Vec3 Position;
    public Quat Rotation;
    public float FieldOfViewY;
    public float Near;
    public float Far;

    public static CameraView Default => new()
    {
        Position = new Vec3(0, 10, -12),
        Rotation = Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI / 5),
        FieldOfViewY = 60,
        Near = 0.1f,
        Far = 500,
    };
}

public struct FogSettings
{
    public bool Enabled;
    public ColorRGBA Color;
    public float Start;
    public float End;
}

/// <summary>Everything one frame draws, gathered from the scene and handed to a backend. The world
/// is left-handed like the game assumes (y up, a camera looking along +z sees +x on its right); the
/// backend maps it onto its own conventions.</summary>
public sealed class RenderFrame
{
    public readonly List<DrawItem> Items = new();
    public readonly List<ShadowBlob> Shadows = new();
    public readonly List<Billboard> Billboards = new();
    public CameraView Camera = CameraView.Default;
    public ColorRGBA Background = LightingDefaults.Background;
    public FogSettings Fog;
    /// <summary>Direction the light travels (from the light towards the scene).</summary>
    public Vec3 LightDirection = LightingDefaults.LightDirection;
    /// <summary>Colour and strength of the directional light.</summary>
    public ColorRGBA LightColor = LightingDefaults.LightColor;
    public ColorRGBA Ambient = LightingDefaults.Ambient;
    /// <summary>Batches of equal items drawn in one call each; off, each item on its own.</summary>
    public bool Instancing = true;
    /// <summary>Text lines of the debug overlay, drawn top-left after the FPS.</summary>
    public readonly List<string> DebugLines = new();
    /// <summary>The screen UI, drawn over the 3D view and under the debug overlay.</summary>
    public readonly UiDrawList Ui = new();
    /// <summary>Views drawn into textures before the screen, in order.</summary>
    public readonly List<RenderTarget> Targets = new();

    public void Clear()
    {
        Ui.Clear();
        Targets.Clear();
        Items.Clear();
        Shadows.Clear();
        Billboards.Clear();
        DebugLines.Clear();
    }
}

using Engine.Core;

namespace Engine.Rendering;

/// <summary>The scene's drawing state: the renderers to draw, the camera, sky, fog and light, and the
/// gathering of one <see cref="RenderFrame"/> from them.</summary>
public sealed class SceneRendering
{
    readonly List<MeshRenderer> renderers = new();
    readonly List<IRenderContributor> contributors = new();

    public Camera? MainCamera { get; set; }
    public ColorRGBA Background { get; set; } = LightingDefaults.Background;
    public FogSettings Fog;
    public ColorRGBA Ambient { get; set; } = LightingDefaults.Ambient;
    public Vec3 LightDirection { get; set; } = LightingDefaults.LightDirection;
    public ColorRGBA LightColor { get; set; } = LightingDefaults.LightColor;
    public readonly List<string> DebugLines = new();

    public int RendererCount => renderers.Count;

    // Order does not matter for drawing, so removal swaps the last renderer into the hole.
    internal void Add(MeshRenderer r)
    {
        if (r.RenderIndex >= 0) return;
        r.RenderIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        var i = r.RenderIndex;
        if (i < 0) return;
        var last = renderers[^1];
        renderers[i] = last;
        last.RenderIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.RenderIndex = -1;
    }

    /// <summary>Something that adds its own items to each frame (particles, shadows, UI).</summary>
    public void AddContributor(IRenderContributor c) => contributors.Add(c);
    public void RemoveContributor(IRenderContributor c) => contributors.Remove(c);

    public void Gather(RenderFrame frame)
    {
        frame.Clear();
        frame.Camera = MainCamera?.View ?? CameraView.Default;
        frame.Background = Background;
        frame.Fog = Fog;
        frame.Ambient = Ambient;
        frame.LightDirection = LightDirection;
        frame.LightColor = LightColor;
        foreach (var r in renderers)
        {
            if (r.material == null) continue;
            frame.Items.Add(new DrawItem { Shape = r.shape, World = r.WorldMatrix, Material = r.material });
        }
        foreach (var c in contributors) c.Contribute(frame);
        frame.DebugLines.AddRange(DebugLines);
    }
}

public interface IRenderContributor
{
    void Contribute(RenderFrame frame);
}

using Engine.Core;

namespace Engine.Rendering;

/// <summary>The scene's drawing state: the renderers to draw, the camera, sky, fog and light, and the
/// gathering of one <see cref="RenderFrame"/> from them.</summary>
public sealed class SceneRendering
{
    readonly List<MeshRenderer> renderers = new();
    readonly List<IRenderContributor> contributors = new();
    readonly List<Camera> targetCameras = new();
    readonly Dictionary<Camera, RenderFrame> targetFrames = new();
    readonly List<RenderTarget> captures = new();

    public Camera? MainCamera { get; set; }
    public ColorRGBA Background { get; set; } = LightingDefaults.Background;
    public FogSettings Fog;
    public ColorRGBA Ambient { get; set; } = LightingDefaults.Ambient;
    public Vec3 LightDirection { get; set; } = LightingDefaults.LightDirection;
    public ColorRGBA LightColor { get; set; } = LightingDefaults.LightColor;
    public readonly List<string> DebugLines = new();
    /// <summary>Off: the light casts no shadows (no blob shadow is drawn).</summary>
    public bool Shadows { get; set; } = true;
    /// <summary>Off: the backend draws each item of a batch of equals with a call of its own.</summary>
    public bool Instancing { get; set; } = true;

    public int RendererCount => renderers.Count;

    /// <summary>When on, a rig no camera draws skips its posing and far rigs pose every second or third
    /// frame. For scenes whose play never reads the parts of a rig it can't see; a rig whose parts play
    /// does read is marked to pose always (<see cref="Animation.RigPoser.poseUnseen"/>).</summary>
    public bool PoseOnlyWhatIsSeen { get; set; }

    /// <summary>Beyond this distance from the screen's camera a seen rig poses every second frame.</summary>
    public float PoseEverySecondFrameBeyond { get; set; } = 30;
    /// <summary>Beyond this, every third frame.</summary>
    public float PoseEveryThirdFrameBeyond { get; set; } = 60;

    /// <summary>How many frames have been gathered: a scene nobody gathers is not drawn at all.</summary>
    internal int Gathers { get; private set; }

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

    internal void AddTargetCamera(Camera camera)
    {
        if (!targetCameras.Contains(camera)) targetCameras.Add(camera);
    }

    internal void RemoveTargetCamera(Camera camera)
    {
        targetCameras.Remove(camera);
        targetFrames.Remove(camera);
    }

    /// <summary>The camera's view now, drawn into its texture with the next gathered frame.</summary>
    internal void Capture(Camera camera, RenderTexture? texture)
    {
        if (texture == null) return;
        var frame = new RenderFrame();
        GatherView(camera, frame);
        captures.Add(new RenderTarget(texture, frame));
    }

    /// <summary>The screen's frame, with the views of the texture cameras and the captures made since the
    /// last gather ahead of it. The screen sees only what its camera's layers hold.</summary>
    public void Gather(RenderFrame frame)
    {
        Gathers++;
        frame.Clear();
        frame.Camera = MainCamera?.View ?? CameraView.Default;
        frame.Background = Background;
        frame.Instancing = Instancing;
        GatherItems(frame, MainCamera?.cullingMask ?? Camera.AllLayers, MainCamera?.Aspect ?? 16f / 9f);
        foreach (var c in contributors) c.Contribute(frame);
        frame.DebugLines.AddRange(DebugLines);
        frame.Targets.AddRange(captures);
        captures.Clear();
        foreach (var camera in targetCameras)
        {
            if (!targetFrames.TryGetValue(camera, out var view)) targetFrames[camera] = view = new RenderFrame();
            GatherView(camera, view);
            frame.Targets.Add(new RenderTarget(camera.targetTexture!, view));
        }
    }

    /// <summary>Whether a sphere is within the view of a camera that draws every frame: the screen's or a texture's.</summary>
    internal bool AnyCameraMaySee(Vec3 centre, float radius)
    {
        if (MainCamera is { } main && main.MaySee(centre, radius)) return true;
        foreach (var camera in targetCameras)
            if (camera.MaySee(centre, radius)) return true;
        return false;
    }

    /// <summary>A texture camera's view: its layers' renderers under the scene's light, without fog,
    /// effects or shadows (a stage of its own).</summary>
    void GatherView(Camera camera, RenderFrame frame)
    {
        frame.Clear();
        frame.Camera = camera.View;
        frame.Background = camera.background;
        GatherItems(frame, camera.cullingMask, camera.Aspect);
        frame.Fog = default;
    }

    /// <summary>The lit items of the renderers on the mask's layers that the frame's camera may see:
    /// a software rasteriser pays for every vertex it is handed, on screen or not.</summary>
    void GatherItems(RenderFrame frame, int mask, float aspect)
    {
        var view = new ViewVolume(frame.Camera, aspect);
        frame.Fog = Fog;
        frame.Ambient = Ambient;
        frame.LightDirection = LightDirection;
        frame.LightColor = LightColor;
        foreach (var r in renderers)
        {
            if (r.material == null || (mask & (1 << r.SceneObject.Layer)) == 0) continue;
            var world = r.WorldMatrix;
            if (!view.MaySee(world.Translation, r.shape.BoundingRadius() * VecMath.LargestScale(world))) continue;
            frame.Items.Add(new DrawItem { Shape = r.shape, World = world, Material = r.material });
        }
    }
}

public interface IRenderContributor
{
    void Contribute(RenderFrame frame);
}

/*
 * Checks cameras that draw into a texture next to the one that draws the screen. Scene builds two
 * objects on different layers and two cameras whose masks split them, and the tests gather frames
 * from it. Texture views arrive as frame.Targets, with a frame of their own inside, while the
 * screen's view fills the outer frame. The objects' x positions, 1 for the level and 2 for the
 * preview, show which one was drawn where.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RenderTargetTests
{
    const int StageLayer = 12;

    static (HeadlessHost Host, Camera Screen, Camera Stage, SceneObject Preview) Scene()
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        var material = new Material("m", ColorRGBA.Red);
        SceneObject preview = null!;
        foreach (var (name, layer, x) in new[] { ("level", 0, 1f), ("preview", StageLayer, 2f) })
        {
            // Overwritten on both passes, so after the loop preview holds the last object made,
            // the one on the stage layer.
            var o = preview = scene.CreateObject(name);
            o.Layer = layer;
            o.Transform.Position = new Vec3(x, 0, 0);
            o.AddComponent<MeshRenderer>().material = material;
        }
        // Both cameras stand back along −z, looking at the two objects.
        var screen = scene.CreateObject("screen camera").AddComponent<Camera>();
        screen.Transform.Position = new Vec3(0, 0, -10);
        // Clears bit 12 and keeps the other layers, so the screen camera sees the level but not
        // the preview.
        screen.cullingMask = Camera.AllLayers & ~(1 << StageLayer);
        var o2 = scene.CreateObject("stage camera");
        o2.Transform.Position = new Vec3(0, 0, -10);
        // Switched off while it is set up, so that the camera first becomes active with its
        // texture and mask already in place.
        o2.SetActive(false);
        var stage = o2.AddComponent<Camera>();
        stage.targetTexture = new RenderTexture(256, 256);
        stage.cullingMask = 1 << StageLayer;
        stage.background = ColorRGBA.Blue;
        o2.SetActive(true);
        return (host, screen, stage, preview);
    }

    [Fact]
    public void A_texture_camera_draws_only_its_stage_into_its_texture_and_leaves_the_screen_to_the_main_camera()
    {
        var (host, screen, stage, _) = Scene();
        var frame = new RenderFrame();

        host.Scene.Rendering.Gather(frame);

        Assert.Same(screen, host.Scene.Rendering.MainCamera);
        Assert.Equal([1f], frame.Items.Select(i => i.World.Translation.X));
        var target = Assert.Single(frame.Targets);
        Assert.Same(stage.targetTexture, target.Texture);
        Assert.Equal([2f], target.Frame.Items.Select(i => i.World.Translation.X));
        Assert.Equal(ColorRGBA.Blue, target.Frame.Background);
        // 256 by 256 gives an aspect of 1, taken from the texture and not from the screen.
        Assert.Equal(1f, stage.Aspect);
    }

    [Fact]
    public void A_capture_holds_what_the_camera_saw_when_asked_and_comes_with_one_frame_only()
    {
        var (host, _, stage, preview) = Scene();
        // Disabled, the camera would add no target by itself, so the one found below comes from
        // the explicit Render call.
        stage.Enabled = false;
        stage.Render();
        // Moved after the capture: a view collected only at Gather would show 9 instead of 2.
        preview.Transform.Position = new Vec3(9, 0, 0);
        var frame = new RenderFrame();

        host.Scene.Rendering.Gather(frame);
        // Picked up before the second Gather, which empties the same frame's target list.
        var first = Assert.Single(frame.Targets);
        host.Scene.Rendering.Gather(frame);

        Assert.Equal([2f], first.Frame.Items.Select(i => i.World.Translation.X));
        Assert.Empty(frame.Targets);
    }

    [Fact]
    public void A_disabled_texture_camera_draws_nothing_more()
    {
        var (host, _, stage, _) = Scene();
        stage.SceneObject.SetActive(false);
        var frame = new RenderFrame();

        host.Scene.Rendering.Gather(frame);

        Assert.Empty(frame.Targets);
        Assert.Single(frame.Items);
    }
}

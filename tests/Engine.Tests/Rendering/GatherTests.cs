/*
 * Checks what a scene hands to the renderer when it is gathered into a RenderFrame. The tests
 * build a small scene on a headless host, usually step it, call Gather and read the frame's items,
 * camera, light, shadows and flags. No image is drawn, so the expectations are about which objects
 * and settings arrive.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class GatherTests
{
    [Fact]
    public void A_frame_holds_the_active_renderers_and_the_camera_view()
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        var red = new Material("red", ColorRGBA.Red);
        // The x position doubles as the object's identity: box i stands at x = i, so the gathered
        // translations tell which boxes got through.
        var objects = Enumerable.Range(0, 4).Select(i =>
        {
            var o = scene.CreateObject($"box{i}");
            o.Transform.Position = new Vec3(i, 0, 0);
            o.AddComponent<MeshRenderer>().material = red;
            return o;
        }).ToArray();
        var cam = scene.CreateObject("cam");
        cam.Transform.SetPositionAndRotation(new Vec3(0, 5, -5), VecMath.Euler(45, 0, 0));
        cam.AddComponent<Camera>().fieldOfView = 40;

        // Box 1 is switched off and box 2 destroyed before the step, which leaves 0 and 3.
        objects[1].SetActive(false);
        scene.Destroy(objects[2]);
        host.Step();
        var frame = new RenderFrame();
        scene.Rendering.Gather(frame);

        // Sorted first, so the test does not depend on the order in which renderers are gathered.
        Assert.Equal(new[] { 0f, 3f }, frame.Items.Select(i => i.World.Translation.X).OrderBy(x => x));
        Assert.Equal(40, frame.Camera.FieldOfViewY);
        Assert.Equal(new Vec3(0, 5, -5), frame.Camera.Position);
    }

    /// <summary>
    /// With a 60° view the visible half height at depth 10 is 10 · tan 30° ≈ 5.8. A small sphere
    /// centred at y = 12 is therefore out, while the capsule centred at y = 10 is seen only because
    /// its length reaches down past that edge. Such cases fail if culling tests the centre alone or
    /// ignores the scale.
    /// </summary>
    public static TheoryData<string, Primitive, Vec3, Vec3, bool> ViewCases => new()
    {
        // The camera stands at the origin looking along +z, 60° high, 500 deep.
        { "ahead", Primitive.Box, new Vec3(0, 0, 10), Vec3.One, true },
        { "behind", Primitive.Box, new Vec3(0, 0, -10), Vec3.One, false },
        { "past the far plane", Primitive.Box, new Vec3(0, 0, 510), Vec3.One, false },
        { "beside the view", Primitive.Sphere, new Vec3(30, 0, 10), Vec3.One, false },
        { "above the view", Primitive.Sphere, new Vec3(0, 12, 10), Vec3.One, false },
        { "centre beside the view, big enough to reach in", Primitive.Box, new Vec3(30, 0, 10), new Vec3(30), true },
        // A capsule reaches twice its scale along its axis.
        { "a long capsule lying across the edge", Primitive.Capsule, new Vec3(0, 10, 10), new Vec3(1, 5, 1), true },
        { "behind, but long enough to reach past the camera", Primitive.Cylinder, new Vec3(0, 0, -2), new Vec3(1, 3, 1), true },
    };

    [Theory]
    [MemberData(nameof(ViewCases))]
    public void A_frame_holds_only_the_renderers_its_camera_may_see(string what, Primitive shape, Vec3 position, Vec3 scale, bool seen)
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        var o = scene.CreateObject("thing");
        o.Transform.Position = position;
        // Turns the cylinder's long y axis onto z, the viewing direction. Left upright at z = -2
        // it would stand wholly behind the camera, and the case would not test its length.
        if (shape is Primitive.Cylinder) o.Transform.Rotation = VecMath.Euler(90, 0, 0);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.localScale = scale;
        renderer.material = new Material("m", ColorRGBA.Red);
        var camera = scene.CreateObject("cam").AddComponent<Camera>();
        camera.fieldOfView = 60;
        camera.farClip = 500;
        host.Step();
        var frame = new RenderFrame();
        scene.Rendering.Gather(frame);

        // The scene has a single renderer, so a count other than 1 means it was culled; the case's
        // name is the failure message.
        Assert.True(seen == (frame.Items.Count == 1), what);
    }

    [Fact]
    public void A_scene_that_sets_no_light_gathers_the_sky_and_light_a_frame_made_by_hand_starts_with()
    {
        var host = new HeadlessHost();
        // Filled with other values first, so that matching a new frame has to come from Gather
        // writing these fields, not from leaving them alone.
        var gathered = new RenderFrame { Background = ColorRGBA.Red, Ambient = ColorRGBA.Black, LightColor = ColorRGBA.Black, LightDirection = Vec3.UnitX };

        host.Scene.Rendering.Gather(gathered);

        var byHand = new RenderFrame();
        Assert.Equal((byHand.Background, byHand.Ambient, byHand.LightColor, byHand.LightDirection),
            (gathered.Background, gathered.Ambient, gathered.LightColor, gathered.LightDirection));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Blob_shadows_and_instancing_reach_the_frame_only_while_the_scene_has_them_on(bool on, int shadows)
    {
        var f = new Engine.Tests.Physics.SceneFixture();
        f.Floor();
        f.Create("caster", new Vec3(0, 1, 0)).AddComponent<BlobShadow>();
        (f.Scene.Rendering.Shadows, f.Scene.Rendering.Instancing) = (on, on);
        f.Frames(1);

        var frame = new RenderFrame();
        f.Scene.Rendering.Gather(frame);

        // Compared as one pair: a single caster gives one shadow or none, and the instancing flag
        // must match the scene's.
        Assert.Equal((shadows, on), (frame.Shadows.Count, frame.Instancing));
    }
}

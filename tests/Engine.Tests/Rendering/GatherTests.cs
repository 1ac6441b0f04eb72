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
        var objects = Enumerable.Range(0, 4).Select(i =>
        {
            var o = scene.CreateObject($"box{i}");
            o.Transform.Position = new Vec3(i, 0, 0);
            o.AddComponent<MeshRenderer>().material = red;
            return o;
        }).ToArray();
        var cam = scene.CreateObject("cam");
        cam.Transform.Position = new Vec3(0, 5, -5);
        cam.AddComponent<Camera>().fieldOfView = 40;

        objects[1].SetActive(false);
        scene.Destroy(objects[2]);
        host.Step();
        var frame = new RenderFrame();
        scene.Rendering.Gather(frame);

        Assert.Equal(new[] { 0f, 3f }, frame.Items.Select(i => i.World.Translation.X).OrderBy(x => x));
        Assert.Equal(40, frame.Camera.FieldOfViewY);
        Assert.Equal(new Vec3(0, 5, -5), frame.Camera.Position);
    }

    [Fact]
    public void A_scene_that_sets_no_light_gathers_the_sky_and_light_a_frame_made_by_hand_starts_with()
    {
        var host = new HeadlessHost();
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

        Assert.Equal((shadows, on), (frame.Shadows.Count, frame.Instancing));
    }
}

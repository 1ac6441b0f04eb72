using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ViewportProjectionTests
{
    static readonly Vec2 Screen = new(1280, 720);

    // With a 60 degree vertical view, 10 m ahead the half height is 10 tan 30 = 5.7735 m and the half
    // width 16/9 of that.
    public static TheoryData<string, float[], float[], float[]> Points => new()
    {
        // name, camera { position, yaw degrees }, world point, expected { x, y, depth }
        { "straight ahead", new float[] { 0, 0, 0, 0 }, new float[] { 0, 0, 10 }, new float[] { 0.5f, 0.5f, 10 } },
        { "+x is on the right", new float[] { 0, 0, 0, 0 }, new float[] { 1, 0, 10 }, new float[] { 0.5f + 0.5f / (5.7735f * 16 / 9), 0.5f, 10 } },
        { "+y is up", new float[] { 0, 0, 0, 0 }, new float[] { 0, 1, 10 }, new float[] { 0.5f, 0.5f + 0.5f / 5.7735f, 10 } },
        { "top-right corner", new float[] { 0, 0, 0, 0 }, new float[] { 5.7735f * 16 / 9, 5.7735f, 10 }, new float[] { 1, 1, 10 } },
        { "off screen to the left", new float[] { 0, 0, 0, 0 }, new float[] { -20, 0, 10 }, new float[] { 0.5f - 10f / (5.7735f * 16 / 9), 0.5f, 10 } },
        { "camera moved", new float[] { 3, 2, -5, 0 }, new float[] { 3, 2, 5 }, new float[] { 0.5f, 0.5f, 10 } },
        // Turned +90 degrees about y the camera looks along +x and its right is -z.
        { "turned camera, ahead", new float[] { 0, 0, 0, 90 }, new float[] { 10, 0, 0 }, new float[] { 0.5f, 0.5f, 10 } },
        { "turned camera, its right", new float[] { 0, 0, 0, 90 }, new float[] { 10, 0, -1 }, new float[] { 0.5f + 0.5f / (5.7735f * 16 / 9), 0.5f, 10 } },
        { "behind the camera", new float[] { 0, 0, 0, 0 }, new float[] { 1, 0, -10 }, new float[] { 0.5f - 0.5f / (5.7735f * 16 / 9), 0.5f, -10 } },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void World_points_project_to_viewport_and_depth(string name, float[] camera, float[] world, float[] expected)
    {
        var view = new CameraView
        {
            Position = new Vec3(camera[0], camera[1], camera[2]),
            Rotation = VecMath.Euler(0, camera[3], 0),
            FieldOfViewY = 60,
            Near = 0.1f,
            Far = 500,
        };

        var v = ViewportProjection.WorldToViewport(view, Screen, new Vec3(world[0], world[1], world[2]));

        Assert.True(Vec3.Distance(new Vec3(expected[0], expected[1], expected[2]), v) < 1e-3f, $"{name}: got {v}");
    }

    [Fact]
    public void A_pitched_camera_sees_the_ground_ahead_below_the_centre()
    {
        // The default camera: above and behind the origin, looking down 36 degrees.
        var view = CameraView.Default;

        var origin = ViewportProjection.WorldToScreen(view, Screen, Vec3.Zero);
        var further = ViewportProjection.WorldToScreen(view, Screen, new Vec3(0, 0, 10));

        Assert.InRange(origin.X, 639.9f, 640.1f);
        Assert.True(origin.Y < further.Y, "ground further ahead is higher on screen");
        Assert.True(origin.Z > 0 && further.Z > origin.Z);
    }
}

/*
 * Checks the view-projection matrix by pushing world points through it and reading where they land
 * on screen. Looking builds a camera with a 60° view, Clip applies the matrix at a 16:9 aspect,
 * and Ndc divides by w to give coordinates from -1 to 1 inside the view. The tests then compare
 * signs for left, right, up and down, and exact values for depth and the top edge.
 */
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Engine.Tests.Desktop;

public class CameraMatricesTests
{
    /// <summary>
    /// The point goes in as a row vector with w = 1, so the matrix's translation applies to it.
    /// </summary>
    static Vector4 Clip(CameraView camera, Vec3 world) =>
        Vector4.Transform(new Vector4(world, 1), CameraMatrices.ViewProjection(camera, 16f / 9f));

    static Vec3 Ndc(CameraView camera, Vec3 world)
    {
        var clip = Clip(camera, world);
        // Dividing by a negative w would flip the signs of x and y, and a point behind the camera
        // could then pass as one on the opposite side.
        Assert.True(clip.W > 0, $"{world} should be in front of the camera");
        return new Vec3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    static CameraView Looking(Vec3 position, Quat rotation) =>
        new() { Position = position, Rotation = rotation, FieldOfViewY = 60, Near = 0.5f, Far = 100 };

    /// <summary>
    /// The last two numbers are the expected signs of x and y on screen. A 0 for x demands the
    /// centre line, while a 0 for y leaves the height unchecked apart from its range.
    /// </summary>
    public static TheoryData<string, Vec3, Vec3, int, int> Sides => new()
    {
        // A camera looking along +z sees +x on its right and +y above.
        { "along +z", Vec3.Zero, new Vec3(1, 0, 5), 1, 0 },
        { "along +z", Vec3.Zero, new Vec3(-1, 0, 5), -1, 0 },
        { "along +z", Vec3.Zero, new Vec3(0, 1, 5), 0, 1 },
        { "along +z", Vec3.Zero, new Vec3(0, -1, 5), 0, -1 },
        // Turned +90° about y it looks along +x; its right is then −z.
        { "along +x", Vec3.Zero, new Vec3(5, 0, -1), 1, 0 },
        { "along +x", Vec3.Zero, new Vec3(5, 1, 1), -1, 1 },
        // Turned 180° it looks along −z and +x falls on its left.
        { "along -z", Vec3.Zero, new Vec3(1, 0, -5), -1, 0 },
        // Pitched down over the ground, from away from the origin.
        { "down at the ground", new Vec3(3, 10, -12), new Vec3(5, 0, 0), 1, 0 },
        { "down at the ground", new Vec3(3, 10, -12), new Vec3(1, 0, 0), -1, 0 },
    };

    /// <summary>
    /// A positive turn about +x tips +z towards -y, so 0.7 looks down by about 40°. From height 10
    /// the centre ray meets the ground 10 / tan(0.7) ≈ 11.9 ahead, close to z = 0 where the test
    /// points lie.
    /// </summary>
    static Quat Pose(string pose) => pose switch
    {
        "along +z" => Quat.Identity,
        "along +x" => Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI / 2),
        "along -z" => Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI),
        "down at the ground" => Quat.CreateFromAxisAngle(Vec3.UnitX, 0.7f),
        _ => throw new ArgumentOutOfRangeException(nameof(pose)),
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void PointsLandOnTheSideTheWorldPutsThem(string pose, Vec3 cameraPosition, Vec3 point, int expectedX, int expectedY)
    {
        var camera = Looking(cameraPosition, Pose(pose));
        var ndc = Ndc(camera, point);

        Assert.InRange(ndc.X, -1, 1);
        Assert.InRange(ndc.Y, -1, 1);
        if (expectedX == 0) Assert.Equal(0, ndc.X, 1e-4);
        else Assert.Equal(expectedX, MathF.Sign(ndc.X));
        if (expectedY != 0) Assert.Equal(expectedY, MathF.Sign(ndc.Y));
    }

    [Fact]
    public void DepthRunsFromNearToFarAndBehindIsCulled()
    {
        var camera = Looking(new Vec3(2, 1, 3), Quat.CreateFromAxisAngle(Vec3.UnitY, 0.4f));
        var forward = Vec3.Transform(Vec3.UnitZ, camera.Rotation);

        Assert.Equal(-1, Ndc(camera, camera.Position + forward * camera.Near).Z, 1e-3);
        Assert.Equal(1, Ndc(camera, camera.Position + forward * camera.Far).Z, 1e-3);
        Assert.True(Ndc(camera, camera.Position + forward * 5).Z < Ndc(camera, camera.Position + forward * 6).Z);
        // This uses Clip because Ndc would fail on the negative w that is expected here.
        Assert.True(Clip(camera, camera.Position - forward * 5).W < 0);
    }

    [Fact]
    public void FieldOfViewIsVertical()
    {
        // At 16:9 a horizontal 60° would put the same point at y ≈ 1.78 instead of 1, so the two
        // readings can't be confused.
        var camera = Looking(Vec3.Zero, Quat.Identity);
        // The top edge of a 60° view, 10 m ahead, is tan(30°)·10 m up.
        Assert.Equal(1, Ndc(camera, new Vec3(0, MathF.Tan(MathF.PI / 6) * 10, 10)).Y, 1e-4);
    }
}

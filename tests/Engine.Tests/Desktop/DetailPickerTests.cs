/*
 * Checks which mesh detail is picked for a shape from its size on a 720-pixel-high screen. The
 * shared Camera stands at (0, 10, -10) and looks 45° down, so the origin is about 14 m straight
 * ahead. Each theory row gives a shape, a scale and a position; the test turns them into a world
 * matrix and asks a new DetailPicker for the answer. One table covers uniform scales and the other
 * stretched ones, where width and length differ.
 */
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Engine.Tests.Desktop;

public class DetailPickerTests
{
    /// <summary>
    /// One metre at depth d covers about 360 / tan(30°) / d ≈ 624 / d pixels. The far position (0,
    /// 0, 60) lies at depth (10 + 70) · 0.707 ≈ 57, so a metre there is about 11 pixels, against 44
    /// at the origin.
    /// </summary>
    static readonly CameraView Camera = new()
    {
        Position = new Vec3(0, 10, -10),
        Rotation = Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI / 4),
        FieldOfViewY = 60, Near = 0.1f, Far = 200,
    };

    /// <summary>
    /// The far leg and the far egg share scale and position but not the answer, which shows that
    /// the width rule depends on the shape. The pole is only about 2 pixels in radius yet stays
    /// Full, so width must not take over while the length still calls for a finer mesh.
    /// </summary>
    public static TheoryData<string, Primitive, Vec3, Vec3, MeshDetail> ThinCases => new()
    {
        // Scale across, along and across the axis; at 60 m a 0.21 m leg is about 1 px round, 2 long.
        { "a far leg", Primitive.Capsule, new Vec3(0.21f, 0.41f, 0.21f), new Vec3(0, 0, 60), MeshDetail.Speck },
        { "a far trunk as wide as it is long", Primitive.Capsule, new Vec3(0.41f, 0.41f, 0.41f), new Vec3(0, 0, 60), MeshDetail.Tiny },
        { "a far flat disc", Primitive.Cylinder, new Vec3(0.41f, 0.05f, 0.41f), new Vec3(0, 0, 60), MeshDetail.Tiny },
        // A sphere's stacks follow its length too.
        { "a far egg", Primitive.Sphere, new Vec3(0.21f, 0.41f, 0.21f), new Vec3(0, 0, 60), MeshDetail.Tiny },
        { "a leg at arm's length", Primitive.Capsule, new Vec3(0.21f, 0.41f, 0.21f), new Vec3(0, 8, -8), MeshDetail.Full },
        { "a long pole mid-field keeps the detail of its length", Primitive.Cylinder, new Vec3(0.1f, 3, 0.1f), Vec3.Zero, MeshDetail.Full },
    };

    [Theory]
    [MemberData(nameof(ThinCases))]
    public void Among_the_smallest_meshes_a_shape_round_its_axis_is_judged_by_its_width(string what, Primitive shape, Vec3 scale, Vec3 position, MeshDetail expected)
    {
        // Scale comes first so that it acts along the shape's own axes. The turn about y keeps the
        // axis upright but mixes x and z, so the matrix diagonal no longer holds the plain width.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(position);
        Assert.True(expected == new DetailPicker(Camera, 720, DetailThresholds.Default).For(shape, world), what);
    }

    /// <summary>
    /// The pixel figures fit the radius: a 0.6 body has a 0.3 m radius, 624 · 0.3 / 14.1 ≈ 13
    /// pixels. The far stone comes to about 2.8 and the far pebble to about 1.1, which separates
    /// Tiny from Speck.
    /// </summary>
    public static TheoryData<string, Primitive, float, Vec3, MeshDetail> Cases => new()
    {
        // At 720 px a 60° view shows 0.3 m 14 m ahead as about 13 px: coarse.
        { "crowd body mid-field", Primitive.Capsule, 0.6f, Vec3.Zero, MeshDetail.Coarse },
        { "the same body at arm's length", Primitive.Capsule, 0.6f, new Vec3(0, 8, -8), MeshDetail.Full },
        { "a big dome mid-field", Primitive.Sphere, 6f, Vec3.Zero, MeshDetail.Full },
        { "a pebble mid-field", Primitive.Sphere, 0.3f, Vec3.Zero, MeshDetail.Coarse },
        { "a far stone", Primitive.Sphere, 0.5f, new Vec3(0, 0, 60), MeshDetail.Tiny },
        // About a pixel across: a far crowd's hands and eyes.
        { "a far pebble", Primitive.Sphere, 0.2f, new Vec3(0, 0, 60), MeshDetail.Speck },
        // Boxes have nothing to coarsen; behind the camera nothing is guessed.
        { "a far box", Primitive.Box, 0.2f, new Vec3(0, 0, 60), MeshDetail.Full },
        { "behind the camera", Primitive.Capsule, 0.6f, new Vec3(0, 10, -20), MeshDetail.Full },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SmallRoundShapesOnScreenTakeTheCoarseMesh(string what, Primitive shape, float diameter, Vec3 position, MeshDetail expected)
    {
        // The tilt about z leans the shape's axis over, and the expected detail must not change
        // with it.
        var world = Matrix4x4.CreateScale(diameter) * Matrix4x4.CreateRotationZ(0.4f) * Matrix4x4.CreateTranslation(position);
        Assert.True(expected == new DetailPicker(Camera, 720, DetailThresholds.Default).For(shape, world), what);
    }

    [Fact]
    public void A_renderer_told_never_to_coarsen_draws_even_a_speck_in_full()
    {
        // The same matrix goes through both threshold sets, so the Speck result proves that Full
        // comes from AlwaysFull and not from the shape's size.
        var world = Matrix4x4.CreateScale(0.2f) * Matrix4x4.CreateTranslation(0, 0, 60);
        Assert.Equal(MeshDetail.Speck, new DetailPicker(Camera, 720, DetailThresholds.Default).For(Primitive.Sphere, world));
        Assert.Equal(MeshDetail.Full, new DetailPicker(Camera, 720, DetailThresholds.AlwaysFull).For(Primitive.Sphere, world));
    }
}

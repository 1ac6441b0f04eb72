/*
 * Works out for each triangle whether it faces the camera, in world space, and whether it would be
 * culled, from its winding on screen, then demands that the two agree. Cases pairs solid shapes
 * with named transforms, some of them mirroring. The test builds the world matrix, aims a camera
 * at the object with LookRotation and takes the mesh, the view-projection and the culled face from
 * the renderer's own code. A wrong sign in one of these alone shows up as a visible face culled or
 * a hidden one drawn.
 */
using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Engine.Tests.Desktop;

/// <summary>Mesh winding, the mirrored view and the cull rule together must hide exactly the faces
/// that turn away from the camera, mirrored objects included.</summary>
public class FaceCullingTests
{
    /// <summary>
    /// The flat quad is left out because the test finds outward by comparing with the object's
    /// centre, which needs a body around that centre.
    /// </summary>
    public static TheoryData<Primitive, string> Cases()
    {
        var data = new TheoryData<Primitive, string>();
        foreach (var shape in new[] { Primitive.Box, Primitive.Sphere, Primitive.Capsule, Primitive.Cylinder, Primitive.Cone })
            foreach (var transform in Transforms.Keys)
                data.Add(shape, transform);
        return data;
    }

    /// <summary>
    /// An odd number of negative scales reverses the winding and an even number keeps it. The x and
    /// z case has determinant -1 · 1.5 · -2 = 3, so it must be culled like an unmirrored object,
    /// while the x and the y case come out negative.
    /// </summary>
    static readonly Dictionary<string, Matrix4x4> Transforms = new()
    {
        ["plain"] = Matrix4x4.Identity,
        ["turned and stretched"] = Matrix4x4.CreateScale(2, 0.5f, 1) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -0.4f),
        ["mirrored in x"] = Matrix4x4.CreateScale(-1, 1, 1),
        ["mirrored in x and z, turned"] = Matrix4x4.CreateScale(-1, 1.5f, -2) * Matrix4x4.CreateRotationY(1.1f),
        ["mirrored in y"] = Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateRotationZ(0.5f),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyFacesTurnedAwayAreCulled(Primitive shape, string transform)
    {
        var centre = new Vec3(1, 2, 3);
        var world = Transforms[transform] * Matrix4x4.CreateTranslation(centre);
        var camera = new CameraView
        {
            Position = new Vec3(-2, 4, -4),
            Rotation = LookRotation(centre - new Vec3(-2, 4, -4)),
            FieldOfViewY = 60, Near = 0.1f, Far = 100,
        };
        var toClip = world * CameraMatrices.ViewProjection(camera, 1.5f);
        var culled = FaceCulling.CulledFace(world);
        var mesh = PrimitiveGeometry.Build(shape);

        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            // The local corners are kept beside the world ones because toClip already contains the
            // world matrix; feeding it world positions would apply that matrix twice.
            var local = new[] { mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]] };
            var p = local.Select(v => Vec3.Transform(v, world)).ToArray();
            var centroid = (p[0] + p[1] + p[2]) / 3;
            var normal = Vec3.Normalize(Vec3.Cross(p[1] - p[0], p[2] - p[0]));
            // Pointing the normal away from the centre makes it independent of the winding, which
            // is the very thing under test.
            if (Vec3.Dot(normal, centroid - centre) < 0) normal = -normal;
            var facing = Vec3.Dot(normal, Vec3.Normalize(camera.Position - centroid));
            // Faces within about 3° of edge-on are skipped, since rounding could decide the sign
            // of their tiny screen area.
            if (MathF.Abs(facing) < 0.05f) continue;

            // The divide keeps the winding because w is positive throughout: the camera is almost
            // 8 m from the centre and the largest transformed shape reaches less than 2 m.
            var screen = local.Select(v => Vector4.Transform(new Vector4(v, 1), toClip)).Select(c => new Vec2(c.X / c.W, c.Y / c.W)).ToArray();
            var counterClockwise = Cross(screen[1] - screen[0], screen[2] - screen[0]) > 0;
            // Counter-clockwise counts as the front. When Front is culled the counter-clockwise
            // triangles vanish, otherwise the clockwise ones do.
            var hidden = counterClockwise == (culled == GlFace.Front);
            Assert.True(hidden == facing < 0, $"{shape} {transform}: a face {(facing > 0 ? "towards" : "away from")} the camera is {(hidden ? "culled" : "drawn")}");
        }
    }

    /// <summary>
    /// Twice the signed area of the triangle spanned by a and b, positive when b lies
    /// counter-clockwise of a with y up: (1, 0) and (0, 1) give 1.
    /// </summary>
    static float Cross(Vec2 a, Vec2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The rotation that turns +z onto <paramref name="direction"/>, keeping +x level.</summary>
    static Quat LookRotation(Vec3 direction)
    {
        var d = Vec3.Normalize(direction);
        var yaw = MathF.Atan2(d.X, d.Z);
        // The minus is needed because a positive turn about +x looks down. For the direction (3,
        // -2, 7) used above, yaw is about 0.41 and pitch about +0.26.
        var pitch = -MathF.Asin(d.Y);
        return Quat.CreateFromYawPitchRoll(yaw, pitch, 0);
    }
}

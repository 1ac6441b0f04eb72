using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>View and projection for OpenGL, in System.Numerics' row-vector order
/// (clip = world · View · Projection). The engine's world is left-handed and OpenGL's eye space is
/// right-handed, looking down −z: mirroring z between the two keeps +x on screen right and +y up.</summary>
public static class CameraMatrices
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Matrix4x4 View(in CameraView camera)
    {
        var rotation = Quat.Normalize(camera.Rotation);
        var worldToEye = Matrix4x4.CreateTranslation(-camera.Position)
                         * Matrix4x4.CreateFromQuaternion(Quat.Conjugate(rotation));
        return worldToEye * MirrorZ;
    }

    /// <summary>OpenGL's perspective (depth −1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(in CameraView camera, float aspect)
    {
        var near = MathF.Max(camera.Near, 1e-4f);
        var far = MathF.Max(camera.Far, near * 2);
        var fov = Math.Clamp(camera.FieldOfViewY, 1f, 179f) * MathF.PI / 180f;
        var f = 1f / MathF.Tan(fov / 2);
        return new Matrix4x4(
            f / MathF.Max(aspect, 1e-4f), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    public static Matrix4x4 ViewProjection(in CameraView camera, float aspect) =>
        View(camera) * Projection(camera, aspect);

    /// <summary>Raylib keeps matrices for column vectors: the transpose of ours.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}

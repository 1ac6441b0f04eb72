using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>Picks coarser meshes for round shapes that look small from this frame's camera.</summary>
readonly struct DetailPicker
{
    readonly DetailThresholds thresholds;
    readonly Vec3 eye;
    readonly Vec3 forward;
    readonly float near;
    readonly float pixelsPerUnitAtUnitDepth;

    public DetailPicker(in CameraView camera, int viewportHeight, DetailThresholds thresholds)
    {
        this.thresholds = thresholds;
        eye = camera.Position;
        forward = Vec3.Transform(Vec3.UnitZ, Quat.Normalize(camera.Rotation));
        near = camera.Near;
        var halfFov = Math.Clamp(camera.FieldOfViewY, 1f, 179f) * MathF.PI / 360f;
        pixelsPerUnitAtUnitDepth = viewportHeight / 2f / MathF.Tan(halfFov);
    }

    public MeshDetail For(Primitive shape, in Matrix4x4 world)
    {
        if (!PrimitiveGeometry.IsRound(shape)) return MeshDetail.Full;
        var depth = Vec3.Dot(world.Translation - eye, forward);
        if (depth <= near) return MeshDetail.Full;
        // The unit shapes are 0.5 around their axis; the widest scaled axis bounds that.
        var pixels = 0.5f * VecMath.LargestScale(world) / depth * pixelsPerUnitAtUnitDepth;
        if (pixels < thresholds.SpeckBelow) return MeshDetail.Speck;
        if (pixels < thresholds.TinyBelow) return MeshDetail.Tiny;
        return pixels < thresholds.CoarseBelow ? MeshDetail.Coarse : MeshDetail.Full;
    }
}

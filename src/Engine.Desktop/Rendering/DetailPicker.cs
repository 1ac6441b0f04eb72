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
        var pixelsPerUnit = 0.5f / depth * pixelsPerUnitAtUnitDepth;
        var pixels = VecMath.LargestScale(world) * pixelsPerUnit;
        if (pixels < thresholds.SpeckBelow) return MeshDetail.Speck;
        if (pixels < thresholds.TinyBelow) return Thin(shape, world, pixelsPerUnit) ? MeshDetail.Speck : MeshDetail.Tiny;
        return pixels < thresholds.CoarseBelow ? MeshDetail.Coarse : MeshDetail.Full;
    }

    /// <summary>The two smallest meshes of a shape drawn round its y axis differ only in how many sides go
    /// round it, so it is the width across the axis that tells them apart: a far limb is long but thin.</summary>
    bool Thin(Primitive shape, in Matrix4x4 world, float pixelsPerUnit)
    {
        if (shape is Primitive.Sphere || !PrimitiveGeometry.IsRound(shape)) return false;
        var across = MathF.Sqrt(MathF.Max(
            new Vec3(world.M11, world.M12, world.M13).LengthSquared(), new Vec3(world.M31, world.M32, world.M33).LengthSquared()));
        return across * pixelsPerUnit < thresholds.SpeckBelow;
    }
}

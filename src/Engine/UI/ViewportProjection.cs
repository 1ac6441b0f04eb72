using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Where world points appear on screen through a camera, in the renderer's convention: the
/// camera looks along its +z, +x is on its right and +y up (left-handed), with a vertical field of
/// view and the screen's aspect ratio.</summary>
public static class ViewportProjection
{
    /// <summary>x and y from 0 to 1 across the screen (bottom-left origin; outside 0..1 off screen),
    /// z the depth in front of the camera. A point behind the camera has z ≤ 0 and mirrored x, y.</summary>
    public static Vec3 WorldToViewport(in CameraView camera, Vec2 screenSize, Vec3 world)
    {
        var view = Quat.Inverse(camera.Rotation).Rotate(world - camera.Position);
        var depth = view.Z;
        var halfHeight = MathF.Tan(camera.FieldOfViewY * VecMath.Deg2Rad / 2);
        var aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1;
        // Keep the sign of the depth when it is about zero so the mirroring stays consistent.
        var w = MathF.Abs(depth) < 1e-6f ? (depth < 0 ? -1e-6f : 1e-6f) : depth;
        var x = view.X / (w * halfHeight * aspect);
        var y = view.Y / (w * halfHeight);
        return new Vec3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, depth);
    }

    /// <summary>Pixels (bottom-left origin) and depth.</summary>
    public static Vec3 WorldToScreen(in CameraView camera, Vec2 screenSize, Vec3 world)
    {
        var v = WorldToViewport(camera, screenSize, world);
        return new Vec3(v.X * screenSize.X, v.Y * screenSize.Y, v.Z);
    }

    public static Vec2 ScreenToViewport(Vec2 screen, Vec2 screenSize) =>
        new(screen.X / screenSize.X, screen.Y / screenSize.Y);
}

using Engine.Rendering;

namespace Sorvane.Toolkit;

/// <summary>What a camera looking along z sees at a given depth.</summary>
public static class CameraUtils
{
    public struct CamBounds
    {
        public float top;
        public float bottom;
    }

    const float DegreesToRadians = 0.017453292f;

    public static float GetFrustumHeightAtZ(Camera camera, float z) =>
        MathF.Abs(camera.Transform.Position.Z - z) * 2 * TanHalfFieldOfView(camera);

    public static float GetFrustumWidthAtZ(Camera camera, float z) => GetFrustumHeightAtZ(camera, z) * camera.Aspect;

    public static CamBounds GetCamBounds(Camera camera, float z)
    {
        var height = GetFrustumHeightAtZ(camera, z);
        var y = camera.Transform.Position.Y;
        return new CamBounds { top = y + height / 2, bottom = y - height / 2 };
    }

    /// <summary>The camera depth at which the view is <paramref name="width"/> wide at depth <paramref name="z"/>.</summary>
    public static float GetCamZForFrustumWidthAtZ(Camera camera, float z, float width) =>
        z + width / (TanHalfFieldOfView(camera) * -2 * camera.Aspect);

    static float TanHalfFieldOfView(Camera camera) => MathF.Tan(camera.fieldOfView / 2 * DegreesToRadians);
}

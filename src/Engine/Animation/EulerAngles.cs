using Engine.Core;

namespace Engine.Animation;

/// <summary>Conversions between rotations and the Euler degrees of <see cref="VecMath.Euler"/>
/// (z first, then x, then y).</summary>
internal static class EulerAngles
{
    public static Vec3 Of(Quat q)
    {
        var sinPitch = Math.Clamp(2 * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        var pitch = MathF.Asin(sinPitch);
        var yaw = MathF.Atan2(2 * (q.W * q.Y + q.X * q.Z), 1 - 2 * (q.X * q.X + q.Y * q.Y));
        var roll = MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.X * q.X + q.Z * q.Z));
        return new Vec3(pitch, yaw, roll) * VecMath.Rad2Deg;
    }

    public static Quat ToRotation(Vec3 degrees) => VecMath.Euler(degrees.X, degrees.Y, degrees.Z);
}

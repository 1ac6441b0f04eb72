using System.Numerics;

namespace Engine.Core;

/// <summary>Vector and rotation helpers in the game's conventions (y up, forward +z).</summary>
public static class VecMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>The unit vector along v, or zero for a (near) zero vector.</summary>
    public static Vec3 SafeNormalize(Vec3 v)
    {
        var lengthSquared = v.LengthSquared();
        return lengthSquared > 1e-12f ? v / MathF.Sqrt(lengthSquared) : Vec3.Zero;
    }

    public static Vec2 SafeNormalize(Vec2 v)
    {
        var lengthSquared = v.LengthSquared();
        return lengthSquared > 1e-12f ? v / MathF.Sqrt(lengthSquared) : Vec2.Zero;
    }

    public static Vec3 ClampLength(Vec3 v, float maxLength)
    {
        var length = v.Length();
        return length > maxLength && length > 0 ? v * (maxLength / length) : v;
    }

    public static bool IsFinite(Vec3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quat q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    public static Vec3 Flat(Vec3 v) => new(v.X, 0, v.Z);

    /// <summary>How much a transform stretches its longest axis.</summary>
    public static float LargestScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vec3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vec3(m.M21, m.M22, m.M23).LengthSquared(), new Vec3(m.M31, m.M32, m.M33).LengthSquared())));

    /// <summary>The rotation whose forward (+z) is <paramref name="forward"/> and whose up is as close
    /// to <paramref name="up"/> as possible. A zero forward gives the identity.</summary>
    public static Quat LookRotation(Vec3 forward, Vec3 up)
    {
        var f = SafeNormalize(forward);
        if (f == Vec3.Zero) return Quat.Identity;
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
        {
            // Forward is parallel to up: pick any perpendicular right axis.
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vec3.UnitX : Vec3.UnitZ, f);
            r = Vector3.Cross(f, Vector3.Cross(r, f));
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quat.Normalize(Quat.CreateFromRotationMatrix(m));
    }

    public static Quat LookRotation(Vec3 forward) => LookRotation(forward, Vec3.UnitY);

    /// <summary>Angle between two rotations, in degrees.</summary>
    public static float Angle(Quat a, Quat b)
    {
        var dot = MathF.Min(MathF.Abs(Quat.Dot(a, b)), 1f);
        return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most
    /// <paramref name="maxDegrees"/>.</summary>
    public static Quat RotateTowards(Quat from, Quat to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle <= maxDegrees) return to;
        return Quat.Slerp(from, to, maxDegrees / angle);
    }

    /// <summary>Euler angles in degrees, applied z, then x, then y (the usual yaw-pitch-roll order).</summary>
    public static Quat Euler(float xDegrees, float yDegrees, float zDegrees) =>
        Quat.CreateFromYawPitchRoll(yDegrees * Deg2Rad, xDegrees * Deg2Rad, zDegrees * Deg2Rad);

    public static Vec3 Rotate(this Quat rotation, Vec3 v) => Vector3.Transform(v, rotation);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>One step of a critically damped spring from <paramref name="current"/> towards
    /// <paramref name="target"/>, reaching it in about <paramref name="smoothTime"/> seconds without
    /// overshooting; <paramref name="velocity"/> carries the spring's state between steps.</summary>
    public static Vec3 SmoothDamp(Vec3 current, Vec3 target, ref Vec3 velocity, float smoothTime, float deltaTime)
    {
        var omega = 2 / MathF.Max(1e-4f, smoothTime);
        var x = omega * deltaTime;
        var decay = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (Vector3.Dot(target - current, output - target) <= 0) return output;
        velocity = Vec3.Zero;
        return target;
    }

    public static Vec3 MoveTowards(Vec3 current, Vec3 target, float maxDistance)
    {
        var d = target - current;
        var length = d.Length();
        return length <= maxDistance || length == 0 ? target : current + d / length * maxDistance;
    }
}

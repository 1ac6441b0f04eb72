using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Our math types and Jitter's share their memory layout, so crossing over is a reinterpretation.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vec3 v) => Unsafe.As<Vec3, JVector>(ref v);
    public static Vec3 ToVec3(this JVector v) => Unsafe.As<JVector, Vec3>(ref v);
    public static JQuaternion ToJ(this Quat q) => Unsafe.As<Quat, JQuaternion>(ref q);
    public static Quat ToQuat(this JQuaternion q) => Unsafe.As<JQuaternion, Quat>(ref q);
}

using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Inertia of a body about its origin, which is its centre of mass: bodies don't move it to
/// their shapes' centroid.</summary>
internal static class ShapeInertia
{
    /// <summary>The inertia of a body of <paramref name="mass"/> spread evenly over its solid shapes;
    /// null when they have no volume.</summary>
    public static JSymmetricMatrix? ForBody(IReadOnlyList<PhysicsShape> shapes, float mass)
    {
        var sum = new Matrix4x4();
        var volume = 0f;
        foreach (var shape in shapes)
        {
            if (!shape.Enabled || shape.IsTrigger) continue;
            volume += shape.Proxy.Volume;
            sum += shape.Proxy.Inertia;
        }
        if (!(volume > 1e-9f)) return null;
        var m = sum * (mass / volume);
        return new JSymmetricMatrix(m.M11, m.M12, m.M13, m.M22, m.M23, m.M33);
    }
}

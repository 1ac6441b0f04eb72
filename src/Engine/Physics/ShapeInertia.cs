using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Volume and inertia of primitives at unit density, about the body origin (which is the
/// centre of mass: bodies don't move it to their shapes' centroid).</summary>
internal static class ShapeInertia
{
    /// <summary>The inertia of a body of <paramref name="mass"/> spread over its solid shapes;
    /// null when they have no volume.</summary>
    public static JSymmetricMatrix? ForBody(IReadOnlyList<PhysicsShape> shapes, float mass)
    {
        var sum = new Matrix4x4();
        var volume = 0f;
        foreach (var shape in shapes)
        {
            if (!shape.Enabled || shape.IsTrigger) continue;
            var (v, inertia) = OfProxy(shape.Proxy);
            volume += v;
            sum += inertia;
        }
        if (!(volume > 1e-9f)) return null;
        var m = sum * (mass / volume);
        return new JSymmetricMatrix(m.M11, m.M12, m.M13, m.M22, m.M23, m.M33);
    }

    static (float Volume, Matrix4x4 Inertia) OfProxy(ShapeProxy p)
    {
        var (volume, principal) = Principal(p);
        var r = Matrix4x4.CreateFromQuaternion(p.Rotation);
        var rotated = Matrix4x4.Transpose(r) * Diagonal(principal) * r;
        // Parallel axis: V(|d|²·1 − d·dᵀ).
        var d = p.Offset;
        var shift = Diagonal(new Vec3(d.LengthSquared())) - Outer(d);
        return (volume, rotated + shift * volume);
    }

    static (float Volume, Vec3 Principal) Principal(ShapeProxy p)
    {
        switch (p.Kind)
        {
            case ShapeKind.Box:
            {
                var s = p.HalfExtents * 2;
                var v = s.X * s.Y * s.Z;
                return (v, v / 12f * new Vec3(s.Y * s.Y + s.Z * s.Z, s.X * s.X + s.Z * s.Z, s.X * s.X + s.Y * s.Y));
            }
            case ShapeKind.Sphere:
            {
                var r = p.Radius;
                var v = 4f / 3f * MathF.PI * r * r * r;
                return (v, new Vec3(0.4f * v * r * r));
            }
            default:
            {
                // A cylinder of height h plus two half balls whose centres sit h/2 from the middle.
                var r = p.Radius;
                var h = p.HalfLength * 2;
                var cylinder = MathF.PI * r * r * h;
                var ball = 4f / 3f * MathF.PI * r * r * r;
                var axial = cylinder * r * r / 2 + ball * 0.4f * r * r;
                var across = cylinder * (r * r / 4 + h * h / 12) + ball * (0.4f * r * r + h * h / 4 + 3f * h * r / 8);
                return (cylinder + ball, new Vec3(across, axial, across));
            }
        }
    }

    static Matrix4x4 Diagonal(Vec3 d) => new(d.X, 0, 0, 0, 0, d.Y, 0, 0, 0, 0, d.Z, 0, 0, 0, 0, 0);

    static Matrix4x4 Outer(Vec3 d) => new(
        d.X * d.X, d.X * d.Y, d.X * d.Z, 0,
        d.Y * d.X, d.Y * d.Y, d.Y * d.Z, 0,
        d.Z * d.X, d.Z * d.Y, d.Z * d.Z, 0,
        0, 0, 0, 0);
}

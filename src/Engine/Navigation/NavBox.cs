using System.Numerics;

namespace Engine.Navigation;

public enum NavBoxKind
{
    /// <summary>Its top can be walked on when it faces up within the agent's slope.</summary>
    Walkable,
    /// <summary>Blocks and carries no walkable top (walls, barriers, props).</summary>
    ObstacleOnly,
}

/// <summary>A static world-space oriented box the walkable area is baked from. The axes are
/// unit and orthogonal; their handedness does not matter, so mirrored transforms stay boxes.</summary>
public readonly record struct NavBox(Vec3 Center, Vec3 AxisX, Vec3 AxisY, Vec3 AxisZ, Vec3 HalfExtents,
    NavBoxKind Kind = NavBoxKind.Walkable, string? Source = null)
{
    public NavBox(Vec3 center, Quat rotation, Vec3 halfExtents, NavBoxKind kind = NavBoxKind.Walkable, string? source = null)
        : this(center, Vec3.Transform(Vec3.UnitX, rotation), Vec3.Transform(Vec3.UnitY, rotation),
            Vec3.Transform(Vec3.UnitZ, rotation), Vec3.Abs(halfExtents), kind, source)
    {
    }

    /// <summary>A local box (centre and half extents in the object's space) under a world matrix
    /// (row vectors, as System.Numerics). Scale, negative or not, moves into the half extents.</summary>
    public static NavBox FromMatrix(Matrix4x4 world, Vec3 localCenter, Vec3 localHalfExtents,
        NavBoxKind kind = NavBoxKind.Walkable, string? source = null)
    {
        var x = new Vec3(world.M11, world.M12, world.M13);
        var y = new Vec3(world.M21, world.M22, world.M23);
        var z = new Vec3(world.M31, world.M32, world.M33);
        var half = Vec3.Abs(localHalfExtents) * new Vec3(x.Length(), y.Length(), z.Length());
        return new NavBox(Vec3.Transform(localCenter, world), Unit(x), Unit(y), Unit(z), half, kind, source);
    }

    /// <summary>A slab whose top surface runs straight from one point to another, level across:
    /// a ramp or a bridge.</summary>
    public static NavBox Ramp(Vec3 bottom, Vec3 top, float width, float thickness, NavBoxKind kind = NavBoxKind.Walkable)
    {
        var forward = Vec3.Normalize(top - bottom);
        var right = Vec3.Normalize(Vec3.Cross(Vec3.UnitY, forward));
        var up = Vec3.Cross(forward, right);
        var center = (bottom + top) / 2 - up * (thickness / 2);
        var half = new Vec3(width, thickness, Vec3.Distance(bottom, top)) / 2;
        return new NavBox(center, right, up, forward, half, kind);
    }

    private static Vec3 Unit(Vec3 v)
    {
        var length = v.Length();
        return length > 0 ? v / length : Vec3.Zero;
    }

    internal bool IsUsable =>
        float.IsFinite(Center.X) && float.IsFinite(Center.Y) && float.IsFinite(Center.Z)
        && HalfExtents.X > 0 && HalfExtents.Y > 0 && HalfExtents.Z > 0
        && float.IsFinite(HalfExtents.X + HalfExtents.Y + HalfExtents.Z)
        && IsUnit(AxisX) && IsUnit(AxisY) && IsUnit(AxisZ);

    private static bool IsUnit(Vec3 v) => MathF.Abs(v.LengthSquared() - 1) < 1e-3f;
}

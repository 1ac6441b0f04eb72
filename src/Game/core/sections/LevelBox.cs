using Engine;
using Engine.Content;

/// <summary>A box of section or transition geometry: a platform, a wall, a ramp or a bridge. Given by
/// its centre and size, turned by <see cref="rotation"/>, or as a slab whose top runs straight from
/// <see cref="from"/> to <see cref="to"/>, level across.</summary>
public enum RimEdges
{
    ALL,
    /// <summary>The two edges along the box's length (its local z).</summary>
    SIDES,
    NONE,
}

[Serializable]
public sealed class LevelBox
{
    /// <summary>Tolerance of the footprint test: a marker on the very edge of a top stands on it.</summary>
    const float EdgeTolerance = 0.01f;

    [Optional] public string name = "";
    public Vec3? center;
    public Vec3? size;
    /// <summary>Euler angles in degrees about x, y and z.</summary>
    [Optional] public Vec3 rotation;
    public Vec3? from;
    public Vec3? to;
    /// <summary>Width of a slab.</summary>
    [Optional] public float width;
    /// <summary>Thickness of a slab, under its top.</summary>
    [Optional] public float thickness = 1;
    /// <summary>Palette id of the body (<see cref="LevelPalette"/>).</summary>
    [Optional] public string palette = LevelPalette.PlatformSide;
    /// <summary>Palette id of a face laid on the top; none leaves the top in the body's colour.</summary>
    public string? top;
    /// <summary>Which edges of the top face, when it has one, get a strip in the edge colour: where the
    /// floor ends. A bridge or lane joining other tops marks only its sides.</summary>
    [Optional] public RimEdges rim = RimEdges.ALL;
    /// <summary>False: drawn only (characters pass through, navigation ignores it).</summary>
    [Optional] public bool solid = true;

    public bool IsSlab => from != null || to != null;

    /// <summary>Centre, rotation and edge lengths, whichever way the box was given.</summary>
    public (Vec3 Center, Quat Rotation, Vec3 Size) Pose()
    {
        if (!IsSlab) return (center ?? Vec3.Zero, VecMath.Euler(rotation.X, rotation.Y, rotation.Z), size ?? Vec3.Zero);
        var start = from ?? Vec3.Zero;
        var end = to ?? Vec3.Zero;
        var forward = VecMath.SafeNormalize(end - start);
        var turn = VecMath.LookRotation(forward == Vec3.Zero ? Vec3.UnitZ : forward, Vec3.UnitY);
        var up = turn.Rotate(Vec3.UnitY);
        return ((start + end) / 2 - up * (thickness / 2), turn, new Vec3(width, thickness, Vec3.Distance(start, end)));
    }

    /// <summary>The height of the top face straight above or below (x, z), when the point lies within
    /// the top's footprint and the top faces up.</summary>
    public bool TopAt(float x, float z, out float y)
    {
        y = 0;
        var (c, turn, edges) = Pose();
        var normal = turn.Rotate(Vec3.UnitY);
        if (normal.Y < 0.2f) return false;
        var onTop = c + normal * (edges.Y / 2);
        y = onTop.Y - (normal.X * (x - onTop.X) + normal.Z * (z - onTop.Z)) / normal.Y;
        var local = Quat.Inverse(turn).Rotate(new Vec3(x, y, z) - c);
        return MathF.Abs(local.X) <= edges.X / 2 + EdgeTolerance && MathF.Abs(local.Z) <= edges.Z / 2 + EdgeTolerance;
    }
}

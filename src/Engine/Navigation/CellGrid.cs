namespace Engine.Navigation;

/// <summary>The square columns everything is baked on. Column centres sit on world multiples of
/// the cell size plus a half, so a box mirrored about x = 0 lands on mirrored columns exactly.</summary>
internal readonly struct CellGrid
{
    public readonly float CellSize;
    /// <summary>World index of the first column along x and z.</summary>
    public readonly int MinX, MinZ;
    public readonly int Width, Depth;

    public CellGrid(float cellSize, int minX, int minZ, int width, int depth)
    {
        CellSize = cellSize;
        MinX = minX;
        MinZ = minZ;
        Width = width;
        Depth = depth;
    }

    /// <summary>The grid covering an xz rectangle with a margin of columns all round.</summary>
    public static CellGrid Covering(float cellSize, Vec2 min, Vec2 max, int margin)
    {
        int minX = (int)MathF.Floor(min.X / cellSize) - margin;
        int minZ = (int)MathF.Floor(min.Y / cellSize) - margin;
        int maxX = (int)MathF.Ceiling(max.X / cellSize) + margin;
        int maxZ = (int)MathF.Ceiling(max.Y / cellSize) + margin;
        return new CellGrid(cellSize, minX, minZ, maxX - minX, maxZ - minZ);
    }

    public long ColumnCount => (long)Width * Depth;

    public int Column(int x, int z) => z * Width + x;

    public bool Contains(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public float CenterX(int x) => (MinX + x + 0.5f) * CellSize;

    public float CenterZ(int z) => (MinZ + z + 0.5f) * CellSize;

    public int ColumnX(float worldX) => (int)MathF.Floor(worldX / CellSize) - MinX;

    public int ColumnZ(float worldZ) => (int)MathF.Floor(worldZ / CellSize) - MinZ;
}

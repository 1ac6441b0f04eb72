using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>Columns of solid intervals: the union of every box, sampled on the vertical line
/// through each column centre. Agent-independent, so every agent type derives from one.</summary>
internal sealed class Heightfield
{
    /// <summary>Tops closer than this count as the same surface when spans merge.</summary>
    private const float SameTop = 1e-4f;
    /// <summary>Box sides are pushed out this much so a side through a column centre (round
    /// numbers in content) counts as covering it whatever the rounding, mirrored or not.</summary>
    private const float EdgeTolerance = 1e-4f;

    public struct Span
    {
        public float Min, Max;
        /// <summary>Up component of the top face's normal; 0 for tops nothing may stand on.</summary>
        public float TopNormalY;
        /// <summary>The next span up the column, or -1.</summary>
        public int Next;
    }

    private int[] _firstSpan = [];
    private Span[] _spans = [];
    private int _spanCount;
    private int _freeSpan = -1;

    public CellGrid Grid { get; private set; }

    /// <summary>Empties the field onto a grid (a new field too, before its first use), keeping its
    /// arrays where they are big enough.</summary>
    public void Reset(CellGrid grid)
    {
        Grid = grid;
        int columns = (int)grid.ColumnCount;
        if (_firstSpan.Length < columns) _firstSpan = new int[columns];
        Array.Fill(_firstSpan, -1, 0, columns);
        // Levels are mostly one floor deep: about a span per column.
        int spans = Math.Max(1024, columns);
        if (_spans.Length < spans) _spans = new Span[spans];
        _spanCount = 0;
        _freeSpan = -1;
    }

    public int FirstSpan(int column) => _firstSpan[column];

    /// <summary>Spans ever made since the reset, freed ones included: no fewer than the field holds.</summary>
    public int SpanCount => _spanCount;

    public ref readonly Span this[int span] => ref _spans[span];

    /// <summary>Adds the solid interval of a box to every column whose centre line it crosses.
    /// Boxes thinner than a column are widened to every column they touch, so thin walls can't
    /// slip between the centres.</summary>
    public void Rasterize(in NavBox box) => Rasterize(box, unturnedAtOnce: true);

    /// <summary>The same, visiting column by column even an unturned box, whose columns
    /// <see cref="Rasterize(in NavBox)"/> finds a row and a column at a time.</summary>
    internal void RasterizeEveryColumn(in NavBox box) => Rasterize(box, unturnedAtOnce: false);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Rasterize(in NavBox box, bool unturnedAtOnce)
    {
        var grid = Grid;
        Span<Vec3> axes = [box.AxisX, box.AxisY, box.AxisZ];
        Span<float> half = [box.HalfExtents.X, box.HalfExtents.Y, box.HalfExtents.Z];
        float reachX = 0, reachZ = 0;
        for (int k = 0; k < 3; k++)
        {
            var a = axes[k];
            float sideways = MathF.Abs(a.X) + MathF.Abs(a.Z);
            half[k] += EdgeTolerance * sideways;
            float across = grid.CellSize * sideways;
            if (MathF.Abs(a.Y) < 1e-4f && 2 * half[k] < across) half[k] += across / 2;
            reachX += half[k] * MathF.Abs(a.X);
            reachZ += half[k] * MathF.Abs(a.Z);
        }

        var c = box.Center;
        int x0 = Math.Max(0, grid.ColumnX(c.X - reachX) - 1), x1 = Math.Min(grid.Width - 1, grid.ColumnX(c.X + reachX) + 1);
        int z0 = Math.Max(0, grid.ColumnZ(c.Z - reachZ) - 1), z1 = Math.Min(grid.Depth - 1, grid.ColumnZ(c.Z + reachZ) + 1);
        float topNormalFactor = box.Kind == NavBoxKind.Walkable ? 1 : 0;
        if (unturnedAtOnce && Unturned(axes, out int alongX, out int alongZ, out int up))
        {
            RasterizeUnturned(c, half[alongX], half[alongZ], half[up], topNormalFactor, x0, x1, z0, z1);
            return;
        }
        for (int z = z0; z <= z1; z++)
        {
            float dz = grid.CenterZ(z) - c.Z;
            for (int x = x0; x <= x1; x++)
            {
                float dx = grid.CenterX(x) - c.X;
                if (CrossVertical(axes, half, dx, dz, out float low, out float high, out float topNormalY))
                    Add(grid.Column(x, z), c.Y + low, c.Y + high, topNormalY * topNormalFactor);
            }
        }
    }

    /// <summary>Which axis runs along world x, which along z and which straight up, when each is
    /// exactly one of them (unturned boxes, mirrored or not).</summary>
    private static bool Unturned(ReadOnlySpan<Vec3> axes, out int alongX, out int alongZ, out int up)
    {
        alongX = alongZ = up = -1;
        for (int k = 0; k < 3; k++)
        {
            var a = axes[k];
            if (MathF.Abs(a.X) == 1 && a.Y == 0 && a.Z == 0) alongX = k;
            else if (a.X == 0 && MathF.Abs(a.Y) == 1 && a.Z == 0) up = k;
            else if (a.X == 0 && a.Y == 0 && MathF.Abs(a.Z) == 1) alongZ = k;
        }
        return alongX != -1 && alongZ != -1 && up != -1;
    }

    /// <summary>An unturned box covers a rectangle of columns from its bottom to its top, every
    /// column the same: what <see cref="CrossVertical"/> finds column by column, tested once a row and
    /// once a column of the rectangle. The same arithmetic, so the same columns and heights.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RasterizeUnturned(Vec3 c, float halfX, float halfZ, float halfUp, float topNormalFactor, int x0, int x1, int z0, int z1)
    {
        var grid = Grid;
        // Column centres only grow along a row, so the columns within reach of the centre run unbroken.
        while (x0 <= x1 && MathF.Abs(grid.CenterX(x0) - c.X) > halfX) x0++;
        while (x1 >= x0 && MathF.Abs(grid.CenterX(x1) - c.X) > halfX) x1--;
        while (z0 <= z1 && MathF.Abs(grid.CenterZ(z0) - c.Z) > halfZ) z0++;
        while (z1 >= z0 && MathF.Abs(grid.CenterZ(z1) - c.Z) > halfZ) z1--;
        float min = c.Y + -halfUp, max = c.Y + halfUp;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                Add(grid.Column(x, z), min, max, topNormalFactor);
    }

    /// <summary>Where the vertical line at (dx, dz) from the box centre runs inside the box,
    /// relative to the centre height, and how steep the face it leaves through is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool CrossVertical(ReadOnlySpan<Vec3> axes, ReadOnlySpan<float> half, float dx, float dz,
        out float low, out float high, out float topNormalY)
    {
        low = float.NegativeInfinity;
        high = float.PositiveInfinity;
        topNormalY = 0;
        for (int k = 0; k < 3; k++)
        {
            var a = axes[k];
            float along = dx * a.X + dz * a.Z;
            if (MathF.Abs(a.Y) < 1e-6f)
            {
                if (MathF.Abs(along) > half[k]) return false;
                continue;
            }
            float t0 = (-half[k] - along) / a.Y, t1 = (half[k] - along) / a.Y;
            if (t0 > t1) (t0, t1) = (t1, t0);
            low = MathF.Max(low, t0);
            if (t1 < high)
            {
                high = t1;
                topNormalY = MathF.Abs(a.Y);
            }
        }
        return low <= high;
    }

    /// <summary>Inserts a solid interval, merging it with every span it touches.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Add(int column, float min, float max, float topNormalY)
    {
        int previous = -1, current = _firstSpan[column];
        while (current != -1 && _spans[current].Max < min)
        {
            previous = current;
            current = _spans[current].Next;
        }
        while (current != -1 && _spans[current].Min <= max)
        {
            ref var s = ref _spans[current];
            min = MathF.Min(min, s.Min);
            if (s.Max > max + SameTop) topNormalY = s.TopNormalY;
            else if (s.Max >= max - SameTop) topNormalY = MathF.Max(topNormalY, s.TopNormalY);
            max = MathF.Max(max, s.Max);
            int next = s.Next;
            Free(current);
            current = next;
        }

        int added = Allocate();
        _spans[added] = new Span { Min = min, Max = max, TopNormalY = topNormalY, Next = current };
        if (previous == -1) _firstSpan[column] = added;
        else _spans[previous].Next = added;
    }

    private int Allocate()
    {
        if (_freeSpan != -1)
        {
            int reused = _freeSpan;
            _freeSpan = _spans[reused].Next;
            return reused;
        }
        if (_spanCount == _spans.Length) Array.Resize(ref _spans, _spans.Length * 2);
        return _spanCount++;
    }

    private void Free(int span)
    {
        _spans[span].Next = _freeSpan;
        _freeSpan = span;
    }
}

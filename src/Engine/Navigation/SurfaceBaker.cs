using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>Turns the shared heightfield into one agent type's walkable cells: tops it may stand
/// on with head room, joined to neighbours within a step, kept a radius away from every edge,
/// with specks too small to matter dropped. The cells are found once and then thinned in place,
/// so the arrays the surface keeps are the ones built here (or a retired surface's, reused).</summary>
internal static class SurfaceBaker
{
    private const int Links = NavSurface.LinksPerCell;

    /// <summary>Bakes one agent type, measuring every gap it checks for head room against
    /// <paramref name="otherHeights"/> too: <paramref name="sameForOthers"/> tells whether a type
    /// <see cref="Alike"/> this one, of a height in that range, comes out cell for cell the same.</summary>
    public static NavSurface Bake(Heightfield field, NavAgentType type, NavBakeSettings settings, HeightRange otherHeights,
        out bool sameForOthers, SurfaceCells? reuse = null, PathSearch? search = null)
    {
        var cells = reuse ?? new SurfaceCells();
        bool telling = FindStandable(field, type, cells, otherHeights);
        telling |= Link(field.Grid, cells, type, otherHeights);
        Erode(cells, RadiusInCells(type, field.Grid));
        int minCells = (int)MathF.Ceiling(settings.MinIslandArea / (field.Grid.CellSize * field.Grid.CellSize));
        int islands = NumberIslands(cells, minCells);
        Compact(cells, (int)field.Grid.ColumnCount);
        LinkDiagonals(cells.Links, cells.Count);
        sameForOthers = !telling;
        return new NavSurface(type, field.Grid, cells, islands, search);
    }

    /// <summary>Types whose cells can only differ by their height: the same slope, step and, in
    /// cells of this grid, the same disc eroded round every edge.</summary>
    public static bool Alike(NavAgentType a, NavAgentType b, float cellSize)
    {
        if (a.MaxSlopeDegrees != b.MaxSlopeDegrees || a.MaxStepHeight != b.MaxStepHeight) return false;
        float limitA = Square(a.Radius / cellSize), limitB = Square(b.Radius / cellSize);
        int reach = (int)MathF.Ceiling(MathF.Sqrt(MathF.Max(limitA, limitB))) + 1;
        for (int dx = 0; dx <= reach; dx++)
            for (int dz = 0; dz <= reach; dz++)
                if ((dx * dx + dz * dz >= limitA) != (dx * dx + dz * dz >= limitB)) return false;
        return true;
    }

    private static float Square(float v) => v * v;

    private static float RadiusInCells(NavAgentType type, CellGrid grid) => type.Radius / grid.CellSize;

    /// <summary>Lists the tops in column order; true when a gap over one was within the other heights.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool FindStandable(Heightfield field, NavAgentType type, SurfaceCells found, HeightRange otherHeights)
    {
        float minNormalY = MathF.Cos(type.MaxSlopeDegrees * MathF.PI / 180), headRoom = type.Height;
        var grid = field.Grid;
        int columns = (int)grid.ColumnCount;
        found.FitColumns(columns);
        // There are no more tops than spans, so one pass fills the rows.
        found.FitCells(field.SpanCount);
        int[] columnFirst = found.ColumnFirst, xs = found.X, zs = found.Z;
        float[] height = found.Height, ceilings = found.Ceiling;
        int count = 0, column = 0;
        bool telling = false;
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++, column++)
            {
                columnFirst[column] = count;
                for (int s = field.FirstSpan(column); s != -1; s = field[s].Next)
                {
                    ref readonly var span = ref field[s];
                    if (span.TopNormalY < minNormalY) continue;
                    float ceiling = span.Next == -1 ? float.PositiveInfinity : field[span.Next].Min;
                    float room = ceiling - span.Max;
                    telling |= otherHeights.Holds(room);
                    if (room < headRoom) continue;
                    height[count] = span.Max;
                    ceilings[count] = ceiling;
                    xs[count] = x;
                    zs[count] = z;
                    count++;
                }
            }
        }
        columnFirst[columns] = count;
        found.Count = count;
        return telling;
    }

    /// <summary>Joins each top to the closest one next door the body can step to and fit through;
    /// true when a gap between two was within the other heights. Between two columns of one top each
    /// the link either way is the same test, so the first of the two to come sets both.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Link(CellGrid grid, SurfaceCells c, NavAgentType type, HeightRange otherHeights)
    {
        float step = type.MaxStepHeight, headRoom = type.Height;
        int width = grid.Width, depth = grid.Depth;
        int[] columnFirst = c.ColumnFirst, xs = c.X, zs = c.Z, links = c.Links;
        float[] height = c.Height, ceiling = c.Ceiling;
        bool telling = false;
        for (int i = 0; i < c.Count; i++)
        {
            int x = xs[i], z = zs[i], column = z * width + x, first = i * Links;
            float h = height[i], top = ceiling[i];
            bool alone = columnFirst[column + 1] - columnFirst[column] == 1;
            if (x + 1 < width)
            {
                int next = links[first] = Closest(columnFirst, height, ceiling, column + 1, h, top, step, headRoom, otherHeights, ref telling);
                if (alone && Single(columnFirst, column + 1)) links[columnFirst[column + 1] * Links + 2] = next == -1 ? -1 : i;
            }
            else links[first] = -1;
            if (z + 1 < depth)
            {
                int next = links[first + 1] = Closest(columnFirst, height, ceiling, column + width, h, top, step, headRoom, otherHeights, ref telling);
                if (alone && Single(columnFirst, column + width)) links[columnFirst[column + width] * Links + 3] = next == -1 ? -1 : i;
            }
            else links[first + 1] = -1;
            if (x == 0) links[first + 2] = -1;
            else if (!alone || !Single(columnFirst, column - 1))
                links[first + 2] = Closest(columnFirst, height, ceiling, column - 1, h, top, step, headRoom, otherHeights, ref telling);
            if (z == 0) links[first + 3] = -1;
            else if (!alone || !Single(columnFirst, column - width))
                links[first + 3] = Closest(columnFirst, height, ceiling, column - width, h, top, step, headRoom, otherHeights, ref telling);
        }
        return telling;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Single(int[] columnFirst, int column) => columnFirst[column + 1] - columnFirst[column] == 1;

    /// <summary>The top of a column nearest in height to one at <paramref name="h"/> under
    /// <paramref name="top"/> that is within a step and leaves head room between them; -1 for none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Closest(int[] columnFirst, float[] height, float[] ceiling, int column, float h, float top,
        float step, float headRoom, HeightRange otherHeights, ref bool telling)
    {
        int best = -1;
        float bestRise = float.PositiveInfinity;
        for (int j = columnFirst[column]; j < columnFirst[column + 1]; j++)
        {
            float rise = MathF.Abs(height[j] - h);
            if (rise > step) continue;
            float room = MathF.Min(top, ceiling[j]) - MathF.Max(h, height[j]);
            telling |= otherHeights.Holds(room);
            if (room >= headRoom && rise < bestRise)
            {
                best = j;
                bestRise = rise;
            }
        }
        return best;
    }

    /// <summary>Removes every top closer than the radius (in cells) to a top with a missing
    /// neighbour. A union of discs, so the result doesn't depend on the visiting order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Erode(SurfaceCells c, float radiusInCells)
    {
        var keep = c.Keep;
        Array.Fill(keep, true, 0, c.Count);
        int reach = (int)MathF.Ceiling(radiusInCells);
        var disc = new int[(2 * reach + 1) * (2 * reach + 1)];
        float limit = radiusInCells * radiusInCells;
        int[] links = c.Links, xs = c.X, zs = c.Z;
        for (int border = 0; border < c.Count; border++)
        {
            int own = border * Links;
            if (links[own] != -1 && links[own + 1] != -1 && links[own + 2] != -1 && links[own + 3] != -1) continue;
            disc[0] = border;
            for (int read = 0, write = 1; read < write; read++)
            {
                int i = disc[read];
                keep[i] = false;
                for (int d = 0; d < 4; d++)
                {
                    int n = links[i * Links + d];
                    if (n == -1) continue;
                    int dx = xs[n] - xs[border], dz = zs[n] - zs[border];
                    if (dx * dx + dz * dz >= limit || InDisc(disc, write, n)) continue;
                    disc[write++] = n;
                }
            }
        }
    }

    /// <summary>A disc holds a few cells: looking through them beats marking a row of them all.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool InDisc(int[] disc, int count, int cell)
    {
        for (int k = 0; k < count; k++)
            if (disc[k] == cell) return true;
        return false;
    }

    /// <summary>Numbers the connected patches left after erosion; cells that were eroded or
    /// belong to a patch under the minimum size get -1. Returns how many patches are kept.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int NumberIslands(SurfaceCells c, int minCells)
    {
        var keep = c.Keep;
        var island = c.Island;
        Array.Fill(island, -1, 0, c.Count);
        var stack = c.Scratch;
        var links = c.Links;
        var sizes = new List<int>();
        for (int start = 0; start < c.Count; start++)
        {
            if (!keep[start] || island[start] != -1) continue;
            int patch = sizes.Count, size = 0, top = 0;
            island[start] = patch;
            stack[top++] = start;
            while (top > 0)
            {
                int i = stack[--top];
                size++;
                for (int d = 0; d < 4; d++)
                {
                    int n = links[i * Links + d];
                    if (n == -1 || !keep[n] || island[n] != -1) continue;
                    island[n] = patch;
                    stack[top++] = n;
                }
            }
            sizes.Add(size);
        }

        var kept = new int[sizes.Count];
        int islands = 0;
        for (int p = 0; p < sizes.Count; p++) kept[p] = sizes[p] >= minCells ? islands++ : -1;
        for (int i = 0; i < c.Count; i++)
            if (island[i] != -1) island[i] = kept[island[i]];
        return islands;
    }

    /// <summary>Moves the kept cells to the front of every array, in order, and renumbers links.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Compact(SurfaceCells c, int columns)
    {
        int[] remap = c.Scratch, columnFirst = c.ColumnFirst, island = c.Island, xs = c.X, zs = c.Z, links = c.Links;
        float[] height = c.Height;
        int count = 0, columnStart = 0;
        for (int column = 0; column < columns; column++)
        {
            int columnEnd = columnFirst[column + 1];
            columnFirst[column] = count;
            for (int i = columnStart; i < columnEnd; i++)
            {
                if (island[i] == -1)
                {
                    remap[i] = -1;
                    continue;
                }
                remap[i] = count;
                height[count] = height[i];
                xs[count] = xs[i];
                zs[count] = zs[i];
                island[count] = island[i];
                for (int d = 0; d < 4; d++) links[count * Links + d] = links[i * Links + d];
                count++;
            }
            columnStart = columnEnd;
        }
        columnFirst[columns] = count;
        for (int i = 0; i < count * Links; i += Links)
            for (int d = 0; d < 4; d++)
                if (links[i + d] != -1) links[i + d] = remap[links[i + d]];
        c.Count = count;
    }

    /// <summary>A diagonal step exists where both ways round it (x then z, z then x) meet the
    /// same cell, so diagonals never cut a corner.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LinkDiagonals(int[] links, int count)
    {
        for (int cell = 0; cell < count; cell++)
        {
            for (int d = 0; d < 4; d++)
            {
                int e = (d + 1) & 3;
                int viaFirst = links[cell * Links + d], viaSecond = links[cell * Links + e];
                int diagonal = viaFirst == -1 || viaSecond == -1 ? -1 : links[viaFirst * Links + e];
                if (diagonal != -1 && links[viaSecond * Links + d] != diagonal) diagonal = -1;
                links[cell * Links + 4 + d] = diagonal;
            }
        }
    }
}

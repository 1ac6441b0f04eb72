using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>Turns the shared heightfield into one agent type's walkable cells: tops it may stand
/// on with head room, joined to neighbours within a step, kept a radius away from every edge,
/// with specks too small to matter dropped. The cells are found once and then thinned in place,
/// so the arrays the surface keeps are the ones built here (or a retired surface's, reused).</summary>
internal static class SurfaceBaker
{
    private const int Links = NavSurface.LinksPerCell;

    public static NavSurface Bake(Heightfield field, NavAgentType type, NavBakeSettings settings, SurfaceCells? reuse = null)
    {
        var cells = reuse ?? new SurfaceCells();
        FindStandable(field, type, cells);
        Link(field.Grid, cells, type);
        Erode(cells, type.Radius / field.Grid.CellSize);
        int minCells = (int)MathF.Ceiling(settings.MinIslandArea / (field.Grid.CellSize * field.Grid.CellSize));
        int islands = NumberIslands(cells, minCells);
        Compact(cells, (int)field.Grid.ColumnCount);
        LinkDiagonals(cells.Links, cells.Count);
        return new NavSurface(type, field.Grid, cells, islands);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FindStandable(Heightfield field, NavAgentType type, SurfaceCells found)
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
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++, column++)
            {
                columnFirst[column] = count;
                for (int s = field.FirstSpan(column); s != -1; s = field[s].Next)
                {
                    ref readonly var span = ref field[s];
                    float ceiling = span.Next == -1 ? float.PositiveInfinity : field[span.Next].Min;
                    if (span.TopNormalY < minNormalY || ceiling - span.Max < headRoom) continue;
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
    }

    /// <summary>Joins each top to the closest one next door the body can step to and fit through.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Link(CellGrid grid, SurfaceCells c, NavAgentType type)
    {
        float step = type.MaxStepHeight, headRoom = type.Height;
        int width = grid.Width, depth = grid.Depth;
        int[] columnFirst = c.ColumnFirst, xs = c.X, zs = c.Z, links = c.Links;
        float[] height = c.Height, ceiling = c.Ceiling;
        for (int i = 0; i < c.Count; i++)
        {
            int x = xs[i], z = zs[i], column = z * width + x, first = i * Links;
            float h = height[i], top = ceiling[i];
            links[first] = x + 1 < width ? Closest(columnFirst, height, ceiling, column + 1, h, top, step, headRoom) : -1;
            links[first + 1] = z + 1 < depth ? Closest(columnFirst, height, ceiling, column + width, h, top, step, headRoom) : -1;
            links[first + 2] = x > 0 ? Closest(columnFirst, height, ceiling, column - 1, h, top, step, headRoom) : -1;
            links[first + 3] = z > 0 ? Closest(columnFirst, height, ceiling, column - width, h, top, step, headRoom) : -1;
        }
    }

    /// <summary>The top of a column nearest in height to one at <paramref name="h"/> under
    /// <paramref name="top"/> that is within a step and leaves head room between them; -1 for none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Closest(int[] columnFirst, float[] height, float[] ceiling, int column, float h, float top,
        float step, float headRoom)
    {
        int best = -1;
        float bestRise = float.PositiveInfinity;
        for (int j = columnFirst[column]; j < columnFirst[column + 1]; j++)
        {
            float rise = MathF.Abs(height[j] - h);
            float room = MathF.Min(top, ceiling[j]) - MathF.Max(h, height[j]);
            if (rise <= step && room >= headRoom && rise < bestRise)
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
        var seenBy = c.Scratch;
        Array.Fill(seenBy, -1, 0, c.Count);
        int reach = (int)MathF.Ceiling(radiusInCells);
        var disc = new int[(2 * reach + 1) * (2 * reach + 1)];
        float limit = radiusInCells * radiusInCells;
        int[] links = c.Links, xs = c.X, zs = c.Z;
        for (int border = 0; border < c.Count; border++)
        {
            if (!IsBorder(links, border)) continue;
            seenBy[border] = border;
            disc[0] = border;
            for (int read = 0, write = 1; read < write; read++)
            {
                int i = disc[read];
                keep[i] = false;
                for (int d = 0; d < 4; d++)
                {
                    int n = links[i * Links + d];
                    if (n == -1 || seenBy[n] == border) continue;
                    int dx = xs[n] - xs[border], dz = zs[n] - zs[border];
                    if (dx * dx + dz * dz >= limit) continue;
                    seenBy[n] = border;
                    disc[write++] = n;
                }
            }
        }
    }

    private static bool IsBorder(int[] links, int i)
    {
        for (int d = 0; d < 4; d++)
            if (links[i * Links + d] == -1) return true;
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

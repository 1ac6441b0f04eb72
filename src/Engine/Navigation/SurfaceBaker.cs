using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>Turns the shared heightfield into one agent type's walkable cells: tops it may stand
/// on with head room, joined to neighbours within a step, kept a radius away from every edge,
/// with specks too small to matter dropped.</summary>
internal static class SurfaceBaker
{
    private static readonly int[] StepX = [1, 0, -1, 0];
    private static readonly int[] StepZ = [0, 1, 0, -1];
    private const int DroppedIsland = int.MaxValue;

    /// <summary>Standable tops before erosion, in column order.</summary>
    private sealed class Candidates
    {
        public int[] ColumnFirst = [];
        public float[] Height = [], Ceiling = [];
        public int[] X = [], Z = [];
        public int[] Links = [];
        public int Count;
    }

    public static NavSurface Bake(Heightfield field, NavAgentType type, NavBakeSettings settings)
    {
        var candidates = FindStandable(field, type);
        Link(field.Grid, candidates, type);
        var keep = Erode(candidates, type.Radius / field.Grid.CellSize);
        int minCells = (int)MathF.Ceiling(settings.MinIslandArea / (field.Grid.CellSize * field.Grid.CellSize));
        var island = NumberIslands(candidates, keep, minCells, out int islands);
        return Compact(field.Grid, candidates, island, islands, type);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Candidates FindStandable(Heightfield field, NavAgentType type)
    {
        float minNormalY = MathF.Cos(type.MaxSlopeDegrees * MathF.PI / 180);
        var grid = field.Grid;
        int columns = (int)grid.ColumnCount;
        var found = new Candidates { ColumnFirst = new int[columns + 1] };
        for (int pass = 0; pass < 2; pass++)
        {
            int count = 0;
            for (int column = 0; column < columns; column++)
            {
                found.ColumnFirst[column] = count;
                for (int s = field.FirstSpan(column); s != -1; s = field[s].Next)
                {
                    ref readonly var span = ref field[s];
                    float ceiling = span.Next == -1 ? float.PositiveInfinity : field[span.Next].Min;
                    if (span.TopNormalY < minNormalY || ceiling - span.Max < type.Height) continue;
                    if (pass == 1)
                    {
                        found.Height[count] = span.Max;
                        found.Ceiling[count] = ceiling;
                        found.X[count] = column % grid.Width;
                        found.Z[count] = column / grid.Width;
                    }
                    count++;
                }
            }
            found.ColumnFirst[columns] = count;
            if (pass == 0)
            {
                found.Count = count;
                found.Height = new float[count];
                found.Ceiling = new float[count];
                found.X = new int[count];
                found.Z = new int[count];
            }
        }
        return found;
    }

    /// <summary>Joins each top to the closest one next door the body can step to and fit through.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Link(CellGrid grid, Candidates c, NavAgentType type)
    {
        c.Links = new int[c.Count * 4];
        for (int i = 0; i < c.Count; i++)
        {
            for (int d = 0; d < 4; d++)
            {
                int best = -1;
                float bestRise = float.PositiveInfinity;
                int nx = c.X[i] + StepX[d], nz = c.Z[i] + StepZ[d];
                if (grid.Contains(nx, nz))
                {
                    int column = grid.Column(nx, nz);
                    for (int j = c.ColumnFirst[column]; j < c.ColumnFirst[column + 1]; j++)
                    {
                        float rise = MathF.Abs(c.Height[j] - c.Height[i]);
                        float room = MathF.Min(c.Ceiling[i], c.Ceiling[j]) - MathF.Max(c.Height[i], c.Height[j]);
                        if (rise <= type.MaxStepHeight && room >= type.Height && rise < bestRise)
                        {
                            best = j;
                            bestRise = rise;
                        }
                    }
                }
                c.Links[i * 4 + d] = best;
            }
        }
    }

    /// <summary>Removes every top closer than the radius (in cells) to a top with a missing
    /// neighbour. A union of discs, so the result doesn't depend on the visiting order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool[] Erode(Candidates c, float radiusInCells)
    {
        var keep = new bool[c.Count];
        Array.Fill(keep, true);
        var seenBy = new int[c.Count];
        var queue = new Queue<int>();
        float limit = radiusInCells * radiusInCells;
        for (int border = 0; border < c.Count; border++)
        {
            if (!IsBorder(c, border)) continue;
            seenBy[border] = border + 1;
            queue.Enqueue(border);
            while (queue.Count > 0)
            {
                int i = queue.Dequeue();
                keep[i] = false;
                for (int d = 0; d < 4; d++)
                {
                    int n = c.Links[i * 4 + d];
                    if (n == -1 || seenBy[n] == border + 1) continue;
                    int dx = c.X[n] - c.X[border], dz = c.Z[n] - c.Z[border];
                    if (dx * dx + dz * dz >= limit) continue;
                    seenBy[n] = border + 1;
                    queue.Enqueue(n);
                }
            }
        }
        return keep;
    }

    private static bool IsBorder(Candidates c, int i)
    {
        for (int d = 0; d < 4; d++)
            if (c.Links[i * 4 + d] == -1) return true;
        return false;
    }

    /// <summary>Numbers the connected patches left after erosion; patches under the minimum
    /// size get -1 and are dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int[] NumberIslands(Candidates c, bool[] keep, int minCells, out int islands)
    {
        var island = new int[c.Count];
        Array.Fill(island, -1);
        var members = new List<int>();
        var stack = new Stack<int>();
        islands = 0;
        for (int start = 0; start < c.Count; start++)
        {
            if (!keep[start] || island[start] != -1) continue;
            members.Clear();
            island[start] = islands;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                members.Add(i);
                for (int d = 0; d < 4; d++)
                {
                    int n = c.Links[i * 4 + d];
                    if (n == -1 || !keep[n] || island[n] != -1) continue;
                    island[n] = islands;
                    stack.Push(n);
                }
            }
            if (members.Count >= minCells) islands++;
            else
                foreach (int i in members) island[i] = DroppedIsland;
        }
        for (int i = 0; i < c.Count; i++)
            if (island[i] == DroppedIsland) island[i] = -1;
        return island;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static NavSurface Compact(CellGrid grid, Candidates c, int[] island, int islands, NavAgentType type)
    {
        var remap = new int[c.Count];
        int count = 0;
        for (int i = 0; i < c.Count; i++) remap[i] = island[i] != -1 ? count++ : -1;

        int columns = (int)grid.ColumnCount;
        var columnFirst = new int[columns + 1];
        for (int column = 0; column < columns; column++)
        {
            int kept = 0;
            for (int i = c.ColumnFirst[column]; i < c.ColumnFirst[column + 1]; i++)
                if (remap[i] != -1) kept++;
            columnFirst[column + 1] = columnFirst[column] + kept;
        }

        var height = new float[count];
        var x = new int[count];
        var z = new int[count];
        var keptIsland = new int[count];
        var links = new int[count * NavSurface.LinksPerCell];
        for (int i = 0; i < c.Count; i++)
        {
            int k = remap[i];
            if (k == -1) continue;
            height[k] = c.Height[i];
            x[k] = c.X[i];
            z[k] = c.Z[i];
            keptIsland[k] = island[i];
            for (int d = 0; d < 4; d++)
            {
                int n = c.Links[i * 4 + d];
                links[k * NavSurface.LinksPerCell + d] = n == -1 ? -1 : remap[n];
            }
        }
        LinkDiagonals(links, count);
        return new NavSurface(type, grid, columnFirst, height, x, z, links, keptIsland, islands);
    }

    /// <summary>A diagonal step exists where both ways round it (x then z, z then x) meet the
    /// same cell, so diagonals never cut a corner.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LinkDiagonals(int[] links, int count)
    {
        const int n = NavSurface.LinksPerCell;
        for (int cell = 0; cell < count; cell++)
        {
            for (int d = 0; d < 4; d++)
            {
                int e = (d + 1) & 3;
                int viaFirst = links[cell * n + d], viaSecond = links[cell * n + e];
                int diagonal = viaFirst == -1 || viaSecond == -1 ? -1 : links[viaFirst * n + e];
                if (diagonal != -1 && links[viaSecond * n + d] != diagonal) diagonal = -1;
                links[cell * n + 4 + d] = diagonal;
            }
        }
    }
}

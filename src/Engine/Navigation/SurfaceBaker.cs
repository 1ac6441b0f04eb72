namespace Engine.Navigation;

/// <summary>Turns the shared heightfield into one agent type's walkable cells: tops it may stand
/// on with head room, joined to neighbours within a step, kept a radius away from every edge,
/// with specks too small to matter dropped.</summary>
internal static class SurfaceBaker
{
    private static readonly int[] StepX = [1, 0, -1, 0];
    private static readonly int[] StepZ = [0, 1, 0, -1];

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
        DropSmallIslands(candidates, keep, minCells);
        return Compact(field.Grid, candidates, keep, type);
    }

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

    private static void DropSmallIslands(Candidates c, bool[] keep, int minCells)
    {
        var visited = new bool[c.Count];
        var island = new List<int>();
        var stack = new Stack<int>();
        for (int start = 0; start < c.Count; start++)
        {
            if (!keep[start] || visited[start]) continue;
            island.Clear();
            visited[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                island.Add(i);
                for (int d = 0; d < 4; d++)
                {
                    int n = c.Links[i * 4 + d];
                    if (n == -1 || !keep[n] || visited[n]) continue;
                    visited[n] = true;
                    stack.Push(n);
                }
            }
            if (island.Count < minCells)
                foreach (int i in island) keep[i] = false;
        }
    }

    private static NavSurface Compact(CellGrid grid, Candidates c, bool[] keep, NavAgentType type)
    {
        var remap = new int[c.Count];
        int count = 0;
        for (int i = 0; i < c.Count; i++) remap[i] = keep[i] ? count++ : -1;

        int columns = (int)grid.ColumnCount;
        var columnFirst = new int[columns + 1];
        for (int column = 0; column < columns; column++)
        {
            int kept = 0;
            for (int i = c.ColumnFirst[column]; i < c.ColumnFirst[column + 1]; i++)
                if (keep[i]) kept++;
            columnFirst[column + 1] = columnFirst[column] + kept;
        }

        var height = new float[count];
        var x = new int[count];
        var z = new int[count];
        var links = new int[count * NavSurface.LinksPerCell];
        for (int i = 0; i < c.Count; i++)
        {
            int k = remap[i];
            if (k == -1) continue;
            height[k] = c.Height[i];
            x[k] = c.X[i];
            z[k] = c.Z[i];
            for (int d = 0; d < 4; d++)
            {
                int n = c.Links[i * 4 + d];
                links[k * NavSurface.LinksPerCell + d] = n == -1 ? -1 : remap[n];
            }
        }
        return new NavSurface(type, grid, columnFirst, height, x, z, links);
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>A* over the cell links of one surface, reusing its buffers between queries.</summary>
internal sealed class PathSearch
{
    private const float Diagonal = 1.41421356f;

    private NavSurface _surface;
    private float[] _cost = [];
    private int[] _parent = [];
    /// <summary>Query number that last touched a cell; negative once it is settled.</summary>
    private int[] _stamp = [];
    private readonly MinHeap _open = new();
    private readonly List<int> _cells = new();
    private int _query;

    public PathSearch(NavSurface surface) => Rebind(surface);

    /// <summary>Moves the search onto a surface, keeping its arrays where they are big enough.
    /// Query numbers go on counting, so no stamp left from before matches a new query.</summary>
    [MemberNotNull(nameof(_surface))]
    public PathSearch Rebind(NavSurface surface)
    {
        _surface = surface;
        if (_stamp.Length < surface.CellCount)
        {
            _cost = new float[surface.CellCount];
            _parent = new int[surface.CellCount];
            _stamp = new int[surface.CellCount];
        }
        return this;
    }

    /// <summary>The cells from start to goal; the two must share an island.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public IReadOnlyList<int> Run(int start, int goal)
    {
        _query++;
        _open.Clear();
        Touch(start, 0, -1);
        _open.Push(Estimate(start, goal), start);
        while (_open.Count > 0)
        {
            int cell = _open.Pop();
            if (_stamp[cell] == -_query) continue;
            _stamp[cell] = -_query;
            if (cell == goal) break;
            for (int d = 0; d < NavSurface.LinksPerCell; d++)
            {
                int next = _surface.Link(cell, d);
                if (next == -1 || _stamp[next] == -_query) continue;
                float cost = _cost[cell] + (d < 4 ? 1 : Diagonal);
                if (_stamp[next] == _query && _cost[next] <= cost) continue;
                Touch(next, cost, cell);
                _open.Push(cost + Estimate(next, goal), next);
            }
        }

        _cells.Clear();
        for (int cell = goal; cell != -1; cell = _parent[cell]) _cells.Add(cell);
        _cells.Reverse();
        return _cells;
    }

    private void Touch(int cell, float cost, int parent)
    {
        _stamp[cell] = _query;
        _cost[cell] = cost;
        _parent[cell] = parent;
    }

    /// <summary>Octile distance in cells: never more than the walk, so the first path found is shortest.</summary>
    private float Estimate(int cell, int goal)
    {
        int dx = Math.Abs(_surface.CellX(cell) - _surface.CellX(goal));
        int dz = Math.Abs(_surface.CellZ(cell) - _surface.CellZ(goal));
        return Math.Max(dx, dz) + (Diagonal - 1) * Math.Min(dx, dz);
    }
}

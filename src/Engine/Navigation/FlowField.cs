namespace Engine.Navigation;

/// <summary>Walking distance to one target from every cell around it, with the neighbour to
/// step to next, shared by all agents heading there. A new field is built behind the one agents
/// read, a budget of cells per tick, and swapped in whole when done.</summary>
internal sealed class FlowField
{
    public const int StraightStep = 10, DiagonalStep = 14;

    /// <summary>One complete or growing field; a cell belongs to it when its stamp is the build's.</summary>
    private sealed class Layer
    {
        public readonly int[] Cost, Next, Stamp;

        public Layer(int cells)
        {
            Cost = new int[cells];
            Next = new int[cells];
            Stamp = new int[cells];
        }
    }

    public readonly NavSurface Surface;
    private Layer _front, _back;
    private readonly BucketQueue _queue = new(DiagonalStep);
    private readonly int[] _wanted;
    private int _frontBuild, _backBuild;
    private Vec3 _backOrigin;
    private int _backOriginCell;
    private int _wantedLeft;
    private int _costLimit;
    private int _extraCost;

    public FlowField(NavSurface surface)
    {
        Surface = surface;
        _front = new Layer(surface.CellCount);
        _back = new Layer(surface.CellCount);
        _wanted = new int[surface.CellCount];
    }

    /// <summary>The surface point the readable field leads to.</summary>
    public Vec3 Origin { get; private set; }
    public int OriginCell { get; private set; } = -1;
    public bool HasFront => _frontBuild != 0;
    public bool IsBuilding { get; private set; }

    public float MetersPerCost => Surface.CellSize / StraightStep;

    public bool TryCost(int cell, out int cost)
    {
        bool known = _front.Stamp[cell] == _frontBuild && _frontBuild != 0;
        cost = known ? _front.Cost[cell] : 0;
        return known;
    }

    /// <summary>The neighbour one step closer to the origin; -1 at the origin.</summary>
    public int Next(int cell) => _front.Next[cell];

    /// <summary>Starts a new field from a cell; it covers the wanted cells of its island and a
    /// margin (in metres of walk) beyond the furthest of them.</summary>
    public void Begin(int originCell, Vec3 origin, IEnumerable<int> wantedCells, float margin)
    {
        _backBuild = Math.Max(_frontBuild, _backBuild) + 1;
        _backOrigin = origin;
        _backOriginCell = originCell;
        _wantedLeft = 0;
        int island = Surface.Island(originCell);
        foreach (int cell in wantedCells)
        {
            if (cell == -1 || Surface.Island(cell) != island || _wanted[cell] == _backBuild) continue;
            _wanted[cell] = _backBuild;
            _wantedLeft++;
        }
        _costLimit = int.MaxValue;
        _extraCost = (int)MathF.Min(int.MaxValue / 4f, margin / MetersPerCost);
        _queue.Clear();
        Reach(originCell, 0, -1);
        IsBuilding = true;
    }

    /// <summary>Settles up to a budget of cells; returns how many it settled.</summary>
    public int Advance(int budget)
    {
        int settled = 0;
        var back = _back;
        while (settled < budget)
        {
            if (_queue.IsEmpty)
            {
                Finish();
                break;
            }
            int cell = _queue.Pop(out int cost);
            if (back.Cost[cell] != cost) continue;
            if (cost > _costLimit)
            {
                Finish();
                break;
            }
            settled++;
            if (_wanted[cell] == _backBuild && --_wantedLeft == 0) _costLimit = cost + _extraCost;
            for (int d = 0; d < NavSurface.LinksPerCell; d++)
            {
                int next = Surface.Link(cell, d);
                if (next == -1) continue;
                int reached = cost + (d < 4 ? StraightStep : DiagonalStep);
                if (back.Stamp[next] == _backBuild && back.Cost[next] <= reached) continue;
                Reach(next, reached, cell);
            }
        }
        return settled;
    }

    private void Reach(int cell, int cost, int from)
    {
        _back.Stamp[cell] = _backBuild;
        _back.Cost[cell] = cost;
        _back.Next[cell] = from;
        _queue.Push(cost, cell);
    }

    private void Finish()
    {
        (_front, _back) = (_back, _front);
        _frontBuild = _backBuild;
        Origin = _backOrigin;
        OriginCell = _backOriginCell;
        IsBuilding = false;
    }
}

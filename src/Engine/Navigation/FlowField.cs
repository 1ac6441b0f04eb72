using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>Walking distance to one target from every cell around it, with the neighbour to
/// step to next, shared by all agents heading there. A new field is built behind the one agents
/// read, a budget of cells per tick, and swapped in whole when done.</summary>
internal sealed class FlowField
{
    public const int StraightStep = 10, DiagonalStep = 14;

    /// <summary>What a field knows of a cell; it belongs to the build whose number it carries.</summary>
    private struct Entry
    {
        public int Cost, Next, Build;
    }

    private Entry[] _front = [], _back = [];
    private readonly BucketQueue _queue = new(DiagonalStep);
    private int[] _wanted = [];
    private int _frontBuild, _backBuild;
    private Vec3 _backOrigin;
    private int _wantedLeft;
    private int _costLimit;
    private int _extraCost;

    public FlowField(NavSurface surface) => Rebind(surface);

    public NavSurface Surface { get; private set; }

    /// <summary>Empties the field onto a surface, keeping its arrays where they are big enough.
    /// Build numbers go on counting, so nothing stamped before passes for a build of the new one.</summary>
    [MemberNotNull(nameof(Surface))]
    public void Rebind(NavSurface surface)
    {
        Surface = surface;
        if (_front.Length < surface.CellCount)
        {
            _front = new Entry[surface.CellCount];
            _back = new Entry[surface.CellCount];
            _wanted = new int[surface.CellCount];
        }
        _backBuild = Math.Max(_frontBuild, _backBuild);
        _frontBuild = 0;
        Origin = default;
        IsBuilding = false;
    }

    /// <summary>The surface point the readable field leads to.</summary>
    public Vec3 Origin { get; private set; }
    public bool HasFront => _frontBuild != 0;
    public bool IsBuilding { get; private set; }

    public float MetersPerCost => Surface.CellSize / StraightStep;

    public bool TryCost(int cell, out int cost)
    {
        ref readonly var entry = ref _front[cell];
        bool known = entry.Build == _frontBuild && _frontBuild != 0;
        cost = known ? entry.Cost : 0;
        return known;
    }

    /// <summary>The neighbour one step closer to the origin; -1 at the origin.</summary>
    public int Next(int cell) => _front[cell].Next;

    /// <summary>Starts a new field from a cell; it covers the wanted cells of its island and a
    /// margin (in metres of walk) beyond the furthest of them, or just the margin round the
    /// origin when no cell is wanted.</summary>
    public void Begin(int originCell, Vec3 origin, IEnumerable<int> wantedCells, float margin)
    {
        _backBuild = Math.Max(_frontBuild, _backBuild) + 1;
        _backOrigin = origin;
        _wantedLeft = 0;
        int island = Surface.Island(originCell);
        foreach (int cell in wantedCells)
        {
            if (cell == -1 || Surface.Island(cell) != island || _wanted[cell] == _backBuild) continue;
            _wanted[cell] = _backBuild;
            _wantedLeft++;
        }
        _extraCost = (int)MathF.Min(int.MaxValue / 4f, margin / MetersPerCost);
        _costLimit = _wantedLeft == 0 ? _extraCost : int.MaxValue;
        _queue.Clear();
        Reach(originCell, 0, -1);
        IsBuilding = true;
    }

    /// <summary>Settles up to a budget of cells; returns how many it settled.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Advance(int budget)
    {
        int settled = 0, build = _backBuild;
        var entries = _back;
        int[] wanted = _wanted, links = Surface.Links;
        var queue = _queue;
        while (settled < budget)
        {
            if (queue.IsEmpty)
            {
                Finish();
                break;
            }
            int cell = queue.Pop(out int reached);
            if (entries[cell].Cost != reached) continue;
            if (reached > _costLimit)
            {
                Finish();
                break;
            }
            settled++;
            if (wanted[cell] == build && --_wantedLeft == 0) _costLimit = reached + _extraCost;
            int first = cell * NavSurface.LinksPerCell;
            for (int d = 0; d < NavSurface.LinksPerCell; d++)
            {
                int neighbour = links[first + d];
                if (neighbour == -1) continue;
                int further = reached + (d < 4 ? StraightStep : DiagonalStep);
                ref var entry = ref entries[neighbour];
                if (entry.Build == build && entry.Cost <= further) continue;
                entry = new Entry { Cost = further, Next = cell, Build = build };
                queue.Push(further, neighbour);
            }
        }
        return settled;
    }

    private void Reach(int cell, int cost, int from)
    {
        _back[cell] = new Entry { Cost = cost, Next = from, Build = _backBuild };
        _queue.Push(cost, cell);
    }

    private void Finish()
    {
        (_front, _back) = (_back, _front);
        _frontBuild = _backBuild;
        Origin = _backOrigin;
        IsBuilding = false;
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>Walking distance to one target from every cell around it, with the neighbour to
/// step to next, shared by all agents heading there. A new field is built behind the one agents
/// read, a budget of cells per tick, and swapped in whole when done: from nothing, or from the
/// field before it for a target that moved a little.</summary>
internal sealed class FlowField
{
    public const int StraightStep = 10, DiagonalStep = 14;

    /// <summary>What a field knows of a cell; it belongs to the build whose number it carries.</summary>
    private struct Entry
    {
        public int Cost, Next, Build;
    }

    private Entry[] _front = [], _back = [];
    /// <summary>The cells each field has an entry for, so a field built from the one before copies only those.</summary>
    private int[] _frontCells = [], _backCells = [];
    private int _frontCellCount, _backCellCount;
    private readonly BucketQueue _queue = new(DiagonalStep);
    private int[] _wanted = [];
    private int _frontBuild, _backBuild;
    private Vec3 _backOrigin;
    private int _frontOriginCell, _backOriginCell;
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
            _frontCells = new int[surface.CellCount];
            _backCells = new int[surface.CellCount];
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
    public void Begin(int originCell, Vec3 origin, ReadOnlySpan<int> wantedCells, float margin)
    {
        StartBack(originCell, origin);
        _backCellCount = 0;
        int island = Surface.Island(originCell);
        foreach (int cell in wantedCells)
        {
            if (cell == -1 || Surface.Island(cell) != island || _wanted[cell] == _backBuild) continue;
            _wanted[cell] = _backBuild;
            _wantedLeft++;
        }
        _extraCost = Cost(margin);
        _costLimit = _wantedLeft == 0 ? _extraCost : int.MaxValue;
        Reach(originCell, 0, -1);
    }

    /// <summary>Starts a new field from a cell the readable one covers, near its origin (false, and
    /// nothing started, otherwise). The readable field is taken as it stands with every cost raised
    /// by the walk from the new origin to the old, which never makes a cost less than the walk from
    /// the new one: the search only goes where the new origin is nearer, as far as
    /// <paramref name="reach"/> metres of walk, and within that the field comes out as a new one
    /// would. Beyond it the old steps lead on to the old origin, which is within it. Cells raised
    /// past <paramref name="keep"/> metres are let go.</summary>
    public bool TryReseed(int originCell, Vec3 origin, float reach, float keep = float.PositiveInfinity)
    {
        if (!TryCost(originCell, out int raise) || raise > Cost(reach) / 2) return false;
        int oldOrigin = _frontOriginCell, keepCost = Cost(keep);
        StartBack(originCell, origin);
        int build = _backBuild;
        _backCellCount = 0;
        for (int i = 0; i < _frontCellCount; i++)
        {
            int cell = _frontCells[i];
            ref readonly var known = ref _front[cell];
            if (known.Cost + raise > keepCost) continue;
            _back[cell] = new Entry { Cost = known.Cost + raise, Next = known.Next, Build = build };
            _backCells[_backCellCount++] = cell;
        }
        // The old origin steps nowhere: it has to be reached like any other cell.
        _back[oldOrigin].Cost = int.MaxValue;
        _costLimit = Cost(reach);
        Reach(originCell, 0, -1);
        return true;
    }

    private int Cost(float meters) => (int)MathF.Min(int.MaxValue / 4f, meters / MetersPerCost);

    private void StartBack(int originCell, Vec3 origin)
    {
        _backBuild = Math.Max(_frontBuild, _backBuild) + 1;
        _backOrigin = origin;
        _backOriginCell = originCell;
        _wantedLeft = 0;
        _queue.Clear();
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
                if (entry.Build != build) _backCells[_backCellCount++] = neighbour;
                entry = new Entry { Cost = further, Next = cell, Build = build };
                queue.Push(further, neighbour);
            }
        }
        return settled;
    }

    private void Reach(int cell, int cost, int from)
    {
        if (_back[cell].Build != _backBuild) _backCells[_backCellCount++] = cell;
        _back[cell] = new Entry { Cost = cost, Next = from, Build = _backBuild };
        _queue.Push(cost, cell);
    }

    private void Finish()
    {
        (_front, _back) = (_back, _front);
        (_frontCells, _backCells) = (_backCells, _frontCells);
        (_frontCellCount, _backCellCount) = (_backCellCount, _frontCellCount);
        _frontBuild = _backBuild;
        Origin = _backOrigin;
        _frontOriginCell = _backOriginCell;
        IsBuilding = false;
    }
}

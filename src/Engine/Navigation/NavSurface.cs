using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>The walkable area of one agent type: square cells on any number of height layers,
/// each linked to its eight neighbours where the body can walk across. Queries reuse buffers,
/// so use a surface from one thread at a time.</summary>
public sealed class NavSurface
{
    /// <summary>Links 0..3 are +x, +z, -x, -z; 4..7 the diagonals between each and the next.</summary>
    internal const int LinksPerCell = 8;
    /// <summary>Sampled points sit this far (in cells) inside their cell so they map back to it.</summary>
    private const float Inset = 1e-3f;

    public NavAgentType AgentType { get; }
    internal CellGrid Grid { get; private set; }
    private SurfaceCells? _cells;
    /// <summary>False when the cells are another surface's, baked once for both: that one hands them on.</summary>
    private readonly bool _ownsCells;
    // The cells' arrays again, read straight from the surface in the hot loops.
    private int[] _columnFirst;
    private float[] _height;
    private int[] _x, _z;
    private int[] _links;
    private int[] _island;
    private PathSearch? _search;
    /// <summary>A retired surface's search, taken over on the first path.</summary>
    private PathSearch? _spareSearch;

    /// <summary>The arrays may run past the cell count: the baker hands over what it thinned.</summary>
    internal NavSurface(NavAgentType agentType, CellGrid grid, SurfaceCells cells, int islandCount,
        PathSearch? spareSearch = null, bool ownsCells = true)
    {
        AgentType = agentType;
        Grid = grid;
        _cells = cells;
        _ownsCells = ownsCells;
        _spareSearch = spareSearch;
        CellCount = cells.Count;
        _columnFirst = cells.ColumnFirst;
        _height = cells.Height;
        _x = cells.X;
        _z = cells.Z;
        _links = cells.Links;
        _island = cells.Island;
        IslandCount = islandCount;
    }

    public int CellCount { get; private set; }
    public int IslandCount { get; private set; }

    /// <summary>The same cells for another agent type, which the bake found would come out alike.</summary>
    internal NavSurface SharedWith(NavAgentType agentType, PathSearch? spareSearch) =>
        new(agentType, Grid, _cells!, IslandCount, spareSearch, ownsCells: false);

    /// <summary>Empties the surface for good and hands its arrays (those it owns) and its search to the
    /// next bake, so whatever still holds it finds nothing walkable rather than another level's cells.</summary>
    internal (SurfaceCells? Cells, PathSearch? Search) Retire()
    {
        var retired = (_ownsCells ? _cells : null, _search ?? _spareSearch);
        _cells = null;
        Grid = new CellGrid(Grid.CellSize, 0, 0, 0, 0);
        CellCount = 0;
        IslandCount = 0;
        _columnFirst = [0];
        _height = [];
        _x = _z = _links = _island = [];
        _search = _spareSearch = null;
        return retired;
    }

    public float CellSize => Grid.CellSize;

    public NavCell Cell(int index) => new(CellCenter(index), Grid.CellSize, _island[index]);

    public IEnumerable<NavCell> Cells
    {
        get
        {
            for (int i = 0; i < CellCount; i++) yield return Cell(i);
        }
    }

    internal Vec3 CellCenter(int cell) => new(Grid.CenterX(_x[cell]), _height[cell], Grid.CenterZ(_z[cell]));
    internal int CellX(int cell) => _x[cell];
    internal int CellZ(int cell) => _z[cell];
    internal int Island(int cell) => _island[cell];
    internal int Link(int cell, int direction) => _links[cell * LinksPerCell + direction];
    /// <summary>Every cell's links in a row, for the loops that walk thousands of cells.</summary>
    internal int[] Links => _links;
    /// <summary>Made on the first path unless prepared before, from a retired surface's when there is one.</summary>
    internal PathSearch Search => _search ?? PrepareSearch();

    internal PathSearch PrepareSearch()
    {
        _search ??= _spareSearch?.Rebind(this) ?? new PathSearch(this);
        _spareSearch = null;
        return _search;
    }

    /// <summary>The nearest walkable point within a distance of a point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool SamplePosition(Vec3 point, float maxDistance, out NavHit hit)
    {
        hit = default;
        if (CellCount == 0 || !(maxDistance >= 0)) return false;
        float c = Grid.CellSize;
        int px = Grid.ColumnX(point.X), pz = Grid.ColumnZ(point.Z);
        int rings = (int)MathF.Ceiling(maxDistance / c) + 1;
        float best = maxDistance * maxDistance;
        int bestCell = -1;
        Vec3 bestPoint = default;
        for (int ring = 0; ring <= rings; ring++)
        {
            float nearest = (ring - 1) * c;
            if (ring > 1 && nearest * nearest > best) break;
            for (int z = pz - ring; z <= pz + ring; z++)
            {
                bool edgeRow = z == pz - ring || z == pz + ring;
                for (int x = px - ring; x <= px + ring; x += edgeRow ? 1 : 2 * ring)
                {
                    if (!Grid.Contains(x, z)) continue;
                    int column = Grid.Column(x, z);
                    for (int cell = _columnFirst[column]; cell < _columnFirst[column + 1]; cell++)
                    {
                        var onCell = ClampIntoCell(cell, point);
                        float d = Vec3.DistanceSquared(onCell, point);
                        if (d > best || (d == best && bestCell != -1)) continue;
                        best = d;
                        bestCell = cell;
                        bestPoint = onCell;
                    }
                }
            }
        }
        if (bestCell == -1) return false;
        hit = new NavHit(bestPoint, MathF.Sqrt(best)) { Cell = bestCell };
        return true;
    }

    /// <summary>The cell a body at this position stands on (or is nearest to), and the point
    /// under it on the surface; -1 when nothing walkable is within the distance.</summary>
    internal int Locate(Vec3 position, float maxDistance, out Vec3 onSurface)
    {
        int x = Grid.ColumnX(position.X), z = Grid.ColumnZ(position.Z);
        if (Grid.Contains(x, z))
        {
            int column = Grid.Column(x, z), standing = -1;
            for (int cell = _columnFirst[column]; cell < _columnFirst[column + 1]; cell++)
            {
                float above = position.Y - _height[cell];
                if (above >= -AgentType.MaxStepHeight && above <= AgentType.Height) standing = cell;
            }
            if (standing != -1)
            {
                onSurface = new Vec3(position.X, _height[standing], position.Z);
                return standing;
            }
        }
        if (SamplePosition(position, maxDistance, out var hit))
        {
            onSurface = hit.Position;
            return hit.Cell;
        }
        onSurface = position;
        return -1;
    }

    /// <summary>The point of a cell's square closest to a point, at the cell's height.</summary>
    internal Vec3 ClampIntoCell(int cell, Vec3 point)
    {
        float c = Grid.CellSize, reach = c * (0.5f - Inset);
        float cx = Grid.CenterX(_x[cell]), cz = Grid.CenterZ(_z[cell]);
        return new Vec3(Math.Clamp(point.X, cx - reach, cx + reach), _height[cell], Math.Clamp(point.Z, cz - reach, cz + reach));
    }

    /// <summary>The cell of an island nearest to a point, for paths that can only get close; of cells
    /// as near, the first. Every enemy that cannot reach the player asks, and a level has many thousand
    /// cells: over the grid, only the rings of columns round the point that could hold a nearer cell
    /// are searched.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal int NearestInIsland(int island, Vec3 point)
    {
        int px = Grid.ColumnX(point.X), pz = Grid.ColumnZ(point.Z);
        var nearest = new NearestCell(island, point);
        if (!Grid.Contains(px, pz))
        {
            for (int cell = 0; cell < CellCount; cell++) Consider(ref nearest, cell);
            return nearest.Cell;
        }
        int lastRing = Math.Max(Math.Max(px, Grid.Width - 1 - px), Math.Max(pz, Grid.Depth - 1 - pz));
        for (int ring = 0; ring <= lastRing; ring++)
        {
            // A cell this many rings out lies more than ring - 1 cells away; a ring of slack more
            // keeps rounding from hiding a nearer one.
            float closest = (ring - 2) * Grid.CellSize;
            if (ring > 2 && closest * closest > nearest.DistanceSquared) break;
            for (int z = Math.Max(pz - ring, 0); z <= Math.Min(pz + ring, Grid.Depth - 1); z++)
            {
                if (z == pz - ring || z == pz + ring)
                {
                    for (int x = Math.Max(px - ring, 0); x <= Math.Min(px + ring, Grid.Width - 1); x++) ConsiderColumn(ref nearest, x, z);
                }
                else
                {
                    ConsiderColumn(ref nearest, px - ring, z);
                    ConsiderColumn(ref nearest, px + ring, z);
                }
            }
        }
        return nearest.Cell;
    }

    private struct NearestCell(int island, Vec3 point)
    {
        public readonly int Island = island;
        public readonly Vec3 Point = point;
        public int Cell = -1;
        public float DistanceSquared = float.PositiveInfinity;
    }

    private void ConsiderColumn(ref NearestCell nearest, int x, int z)
    {
        if (!Grid.Contains(x, z)) return;
        int column = Grid.Column(x, z);
        for (int cell = _columnFirst[column]; cell < _columnFirst[column + 1]; cell++) Consider(ref nearest, cell);
    }

    /// <summary>Rings visit cells out of order: a tie goes to the lower cell, as a scan in order would give it.</summary>
    private void Consider(ref NearestCell nearest, int cell)
    {
        if (_island[cell] != nearest.Island) return;
        float d = Vec3.DistanceSquared(ClampIntoCell(cell, nearest.Point), nearest.Point);
        if (d < nearest.DistanceSquared || (d == nearest.DistanceSquared && cell < nearest.Cell))
        {
            nearest.DistanceSquared = d;
            nearest.Cell = cell;
        }
    }

    /// <summary>A straightened path between two points; false when the start is off the surface.</summary>
    public bool CalculatePath(Vec3 from, Vec3 to, NavPath path, float maxSnapDistance = 2f)
    {
        path.Clear();
        if (!SamplePosition(from, maxSnapDistance, out var start)) return false;
        int island = _island[start.Cell];
        Vec3 end;
        int goal;
        if (SamplePosition(to, maxSnapDistance, out var target) && _island[target.Cell] == island)
        {
            goal = target.Cell;
            end = target.Position;
            path.Status = NavPathStatus.Complete;
        }
        else
        {
            goal = NearestInIsland(island, to);
            end = ClampIntoCell(goal, to);
            path.Status = NavPathStatus.Partial;
        }
        var cells = Search.Run(start.Cell, goal);
        PathSmoother.Straighten(this, cells, start.Position, end, path.CornerList);
        return true;
    }
}

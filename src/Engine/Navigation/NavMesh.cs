namespace Engine.Navigation;

/// <summary>The walkable surfaces of a level, one per agent type, baked from its static boxes.</summary>
public sealed class NavMesh
{
    /// <summary>Columns beyond this mean a stray huge box, not a level.</summary>
    private const long MaxColumns = 16_000_000;

    private NavSurface[] _surfaces;
    /// <summary>Kept for the bake that retires this mesh.</summary>
    private Heightfield? _field;

    private NavMesh(NavSurface[] surfaces, IReadOnlyList<string> warnings, Heightfield? field = null)
    {
        _surfaces = surfaces;
        Warnings = warnings;
        _field = field;
    }

    public IReadOnlyList<NavSurface> Surfaces => _surfaces;

    /// <summary>What the bake skipped and why; the caller logs them.</summary>
    public IReadOnlyList<string> Warnings { get; }

    /// <summary>Bakes the boxes for every agent type. A mesh given to <paramref name="retire"/> lends
    /// its memory to this bake and is left with no surfaces (its own surfaces empty), so nothing
    /// that still holds it can find the new level's cells, nor this level the old one's.</summary>
    public static NavMesh Bake(IReadOnlyList<NavBox> boxes, IReadOnlyList<NavAgentType> agentTypes,
        NavBakeSettings? settings = null, NavMesh? retire = null)
    {
        var spare = retire?.Retire();
        settings ??= NavBakeSettings.Default;
        var warnings = new List<string>();
        if (!(settings.CellSize > 0.01f))
        {
            warnings.Add($"cell size {settings.CellSize} is too small to bake");
            return new NavMesh([], warnings);
        }

        var usable = new List<NavBox>(boxes.Count);
        for (int i = 0; i < boxes.Count; i++)
        {
            if (boxes[i].IsUsable) usable.Add(boxes[i]);
            else warnings.Add($"box {i} ({boxes[i].Source ?? "unnamed"}) skipped: not a finite box with a size above 0");
        }
        var types = new List<NavAgentType>();
        foreach (var type in agentTypes)
        {
            if (type.Problem is { } problem) warnings.Add($"agent type \"{type.Name}\" skipped: {problem}");
            else types.Add(type);
        }
        if (usable.Count == 0) return new NavMesh([], warnings);

        var grid = GridAround(usable, settings.CellSize);
        if (grid.ColumnCount > MaxColumns)
        {
            warnings.Add($"level spans {grid.Width} x {grid.Depth} cells, more than {MaxColumns}; nothing baked");
            return new NavMesh([], warnings);
        }
        var field = spare?.Field ?? new Heightfield();
        field.Reset(grid);
        foreach (var box in usable) field.Rasterize(box);
        var surfaces = new NavSurface[types.Count];
        // The agent types only read the field, so groups of them bake side by side.
        Parallel.ForEach(AlikeGroups(types, settings.CellSize), group => BakeGroup(field, types, group, settings, spare, surfaces));
        return new NavMesh(surfaces, warnings, field);
    }

    /// <summary>Bakes the first type of a group once. The others share its cells unless the level has
    /// a gap between their heights somewhere; then each bakes on its own.</summary>
    private static void BakeGroup(Heightfield field, List<NavAgentType> types, List<int> group, NavBakeSettings settings,
        Spare? spare, NavSurface[] surfaces)
    {
        float lowest = float.PositiveInfinity, highest = float.NegativeInfinity;
        foreach (int i in group)
        {
            lowest = MathF.Min(lowest, types[i].Height);
            highest = MathF.Max(highest, types[i].Height);
        }
        int first = group[0];
        var baked = surfaces[first] = SurfaceBaker.Bake(field, types[first], settings, new HeightRange(lowest, highest),
            out bool alike, spare?.Cells(first), spare?.Search(first));
        if (alike)
        {
            for (int k = 1; k < group.Count; k++) surfaces[group[k]] = baked.SharedWith(types[group[k]], spare?.Search(group[k]));
            return;
        }
        Parallel.For(1, group.Count, k =>
        {
            int i = group[k];
            surfaces[i] = SurfaceBaker.Bake(field, types[i], settings, HeightRange.None, out _, spare?.Cells(i), spare?.Search(i));
        });
    }

    /// <summary>The types by index, those that can only differ by their height together, in order.</summary>
    private static List<List<int>> AlikeGroups(List<NavAgentType> types, float cellSize)
    {
        var groups = new List<List<int>>();
        for (int i = 0; i < types.Count; i++)
        {
            var group = groups.Find(g => SurfaceBaker.Alike(types[g[0]], types[i], cellSize));
            if (group != null) group.Add(i);
            else groups.Add([i]);
        }
        return groups;
    }

    /// <summary>What a retired mesh leaves to the next bake.</summary>
    private sealed record Spare(Heightfield? Field, (SurfaceCells? Cells, PathSearch? Search)[] Surfaces)
    {
        public SurfaceCells? Cells(int surface) => surface < Surfaces.Length ? Surfaces[surface].Cells : null;
        public PathSearch? Search(int surface) => surface < Surfaces.Length ? Surfaces[surface].Search : null;
    }

    private Spare Retire()
    {
        var spare = new Spare(_field, Array.ConvertAll(_surfaces, s => s.Retire()));
        _field = null;
        _surfaces = [];
        return spare;
    }

    /// <summary>The surface baked for an agent type, or null when it wasn't baked.</summary>
    public NavSurface? Surface(NavAgentType agentType)
    {
        foreach (var surface in _surfaces)
            if (surface.AgentType == agentType) return surface;
        return null;
    }

    public bool SamplePosition(Vec3 point, float maxDistance, NavAgentType agentType, out NavHit hit)
    {
        hit = default;
        return Surface(agentType)?.SamplePosition(point, maxDistance, out hit) ?? false;
    }

    /// <summary>Fills the path and tells whether there is one (complete or partial).</summary>
    public bool CalculatePath(Vec3 from, Vec3 to, NavAgentType agentType, NavPath path)
    {
        if (Surface(agentType) is { } surface) return surface.CalculatePath(from, to, path);
        path.Clear();
        return false;
    }

    private static CellGrid GridAround(List<NavBox> boxes, float cellSize)
    {
        var min = new Vec2(float.PositiveInfinity);
        var max = new Vec2(float.NegativeInfinity);
        foreach (var b in boxes)
        {
            var reach = new Vec2(
                b.HalfExtents.X * MathF.Abs(b.AxisX.X) + b.HalfExtents.Y * MathF.Abs(b.AxisY.X) + b.HalfExtents.Z * MathF.Abs(b.AxisZ.X),
                b.HalfExtents.X * MathF.Abs(b.AxisX.Z) + b.HalfExtents.Y * MathF.Abs(b.AxisY.Z) + b.HalfExtents.Z * MathF.Abs(b.AxisZ.Z));
            var center = new Vec2(b.Center.X, b.Center.Z);
            min = Vec2.Min(min, center - reach);
            max = Vec2.Max(max, center + reach);
        }
        return CellGrid.Covering(cellSize, min, max, margin: 2);
    }
}

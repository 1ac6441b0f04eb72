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
        // The agent types only read the field, so they bake side by side.
        Parallel.For(0, types.Count, i => surfaces[i] = SurfaceBaker.Bake(field, types[i], settings, spare?.Cells(i)));
        return new NavMesh(surfaces, warnings, field);
    }

    /// <summary>What a retired mesh leaves to the next bake.</summary>
    private sealed record Spare(Heightfield? Field, SurfaceCells?[] Surfaces)
    {
        public SurfaceCells? Cells(int surface) => surface < Surfaces.Length ? Surfaces[surface] : null;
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

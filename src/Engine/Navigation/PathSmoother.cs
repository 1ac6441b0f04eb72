namespace Engine.Navigation;

/// <summary>String pulling by line of sight: from each corner, the furthest cell of the path
/// still in a straight walkable line becomes the next corner.</summary>
internal static class PathSmoother
{
    public static void Straighten(NavSurface surface, IReadOnlyList<int> cells, Vec3 start, Vec3 end, List<Vec3> corners)
    {
        corners.Clear();
        corners.Add(start);
        int last = cells.Count - 1;
        int anchor = 0;
        var anchorPoint = start;
        while (anchor < last)
        {
            int reach = FurthestVisible(surface, cells, anchor, anchorPoint, end);
            if (reach == last) break;
            anchor = reach;
            anchorPoint = surface.CellCenter(cells[reach]);
            corners.Add(anchorPoint);
        }
        corners.Add(end);
    }

    /// <summary>Gallops ahead while the line holds, then halves back to the last index that
    /// holds. Sight along a path is nearly always unbroken up to a point, so this finds it with
    /// a handful of traces instead of one per cell.</summary>
    public static int FurthestVisible(NavSurface surface, IReadOnlyList<int> cells, int anchor, Vec3 anchorPoint, Vec3 end)
    {
        int last = cells.Count - 1;
        int seen = anchor + 1, blocked = -1;
        for (int step = 2; seen < last; step *= 2)
        {
            int probe = Math.Min(anchor + step, last);
            if (!Visible(surface, cells, anchor, anchorPoint, probe, end))
            {
                blocked = probe;
                break;
            }
            seen = probe;
        }
        while (blocked != -1 && blocked - seen > 1)
        {
            int middle = (seen + blocked) / 2;
            if (Visible(surface, cells, anchor, anchorPoint, middle, end)) seen = middle;
            else blocked = middle;
        }
        return seen;
    }

    private static bool Visible(NavSurface surface, IReadOnlyList<int> cells, int anchor, Vec3 anchorPoint, int index, Vec3 end)
    {
        var target = index == cells.Count - 1 ? end : surface.CellCenter(cells[index]);
        return LineOfSight.Trace(surface, cells[anchor], anchorPoint, target, out int arrived) && arrived == cells[index];
    }
}

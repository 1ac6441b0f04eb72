namespace Engine.UI.Drawing;

/// <summary>Cuts convex polygons with half-planes (Sutherland-Hodgman with one edge).</summary>
internal static class ConvexClip
{
    /// <summary>Writes into <paramref name="result"/> the part of <paramref name="polygon"/> where
    /// dot(normal, p) ≥ offset.</summary>
    public static void Keep(List<Vec2> polygon, List<Vec2> result, Vec2 normal, float offset)
    {
        result.Clear();
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            var da = Vec2.Dot(normal, a) - offset;
            var db = Vec2.Dot(normal, b) - offset;
            if (da >= 0) result.Add(a);
            if ((da >= 0) != (db >= 0)) result.Add(a + (b - a) * (da / (da - db)));
        }
    }
}

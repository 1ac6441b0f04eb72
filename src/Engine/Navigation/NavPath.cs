namespace Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>No path: the start is off the walkable area.</summary>
    Invalid,
    /// <summary>The destination can't be reached; the path ends at the nearest reachable point.</summary>
    Partial,
    Complete,
}

/// <summary>The corners of a straightened path, start and end included.</summary>
public sealed class NavPath
{
    internal readonly List<Vec3> CornerList = new();

    public IReadOnlyList<Vec3> Corners => CornerList;
    public NavPathStatus Status { get; internal set; }

    public float Length
    {
        get
        {
            float length = 0;
            for (int i = 1; i < CornerList.Count; i++) length += Vec3.Distance(CornerList[i - 1], CornerList[i]);
            return length;
        }
    }

    internal void Clear()
    {
        CornerList.Clear();
        Status = NavPathStatus.Invalid;
    }
}

namespace Engine.Physics;

/// <summary>Orders proxies by their shape's id, which is creation order: the order events and query
/// results come in.</summary>
internal sealed class ShapeOrder : IComparer<ShapeProxy>
{
    public static readonly ShapeOrder Instance = new();

    /// <summary>For sorting: List.Sort with an IComparer wraps it in a new delegate on every call.</summary>
    public static readonly Comparison<ShapeProxy> ById = static (x, y) => x.Shape.Id.CompareTo(y.Shape.Id);

    public int Compare(ShapeProxy? x, ShapeProxy? y) => ById(x!, y!);
}

namespace Engine.Navigation;

/// <summary>The agents of one surface heading to exactly the same point this tick.</summary>
internal sealed class DestinationGroup
{
    public readonly List<NavPathAgent> Agents = new();
    public NavSurface Surface = null!;
    public Vec3 Destination;
    /// <summary>The destination moved onto the surface, and its cell (-1 when nothing is near).</summary>
    public Vec3 OnSurface;
    public int Cell = -1;
    public SharedField? Field;

    public void Reset(NavSurface surface, Vec3 destination)
    {
        Agents.Clear();
        Surface = surface;
        Destination = destination;
        Cell = -1;
        OnSurface = destination;
        Field = null;
    }
}

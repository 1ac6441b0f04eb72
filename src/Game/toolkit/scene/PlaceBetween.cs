using Engine;

namespace Sorvane.Toolkit;

public sealed class PlaceBetween : Component
{
    public Transform? obj1;
    public Transform? obj2;

    /// <summary>Moves the object to the midpoint of the two others, when both are set.</summary>
    public void Place()
    {
        if (obj1 != null && obj2 != null) Transform.Position = (obj1.Position + obj2.Position) * 0.5f;
    }
}

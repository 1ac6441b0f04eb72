namespace Engine.Physics;

/// <summary>Whether a query reports trigger shapes.</summary>
public enum QueryTriggers
{
    Ignore,
    Collide,
}

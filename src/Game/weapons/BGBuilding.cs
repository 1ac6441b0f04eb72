using Engine;

/// <summary>Marks a background building, so the level can show or hide them all at once.</summary>
public sealed class BGBuilding : Component
{
}

using Engine;

/// <summary>Marks the part of a level's moving danger that strikes or sweeps the player (a trap's striking head, a
/// sweeping bar), so whoever reads the level's dangers finds them without knowing how each is built.</summary>
public sealed class Hazard : Component
{
}

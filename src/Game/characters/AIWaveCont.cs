using Engine;

/// <summary>Holds the spawn points of one enemy wave of a section.</summary>
public sealed class AIWaveCont : Component
{
}

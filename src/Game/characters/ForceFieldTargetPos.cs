using Engine;

/// <summary>A named point of the player's body that effects can be drawn to.</summary>
public sealed class ForceFieldTargetPos : Component
{
    public string id = "";
}

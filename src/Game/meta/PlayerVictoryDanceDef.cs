using Engine.Content;

/// <summary>A victory dance the player can choose.</summary>
public sealed class PlayerVictoryDanceDef : DataAsset
{
}

using Engine.Animation;
using Engine.Content;

/// <summary>A victory dance the player can choose.</summary>
public sealed class PlayerVictoryDanceDef : DataAsset
{
    /// <summary>Played in place of the player's default victory clip.</summary>
    public AnimationClip? animClip;
}

using Engine;

/// <summary>The camera rig: carries the game camera and follows the player's character.</summary>
public sealed class CamController : Component
{
    public float smoothTime = 0.2f;
    /// <summary>How far ahead of the character the rig aims during a fever push.</summary>
    public float firePushTargetDelta;
    /// <summary>The followed character.</summary>
    public Character? target;

    /// <summary>Follows <paramref name="player"/>, starting on it.</summary>
    public void Setup(Character player)
    {
        target = player;
        Transform.Position = player.Transform.Position;
    }

    /// <summary>The rig's fever-push clip, played by its animator.</summary>
    public void FirePush()
    {
    }

    /// <summary>The rig's victory clip, played by its animator.</summary>
    public void Won()
    {
    }
}

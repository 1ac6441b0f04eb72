using Engine.Events;

/// <summary>The game's way to the publisher's rewarded videos. The desktop has no video service yet, so
/// none is ever available: the caller hears false, then the screens are told so they can say it.</summary>
public static class KelpinSorvaneHelpers
{
    static readonly SceneLocal<GameEvent> unavailable = new(static () => new GameEvent());

    /// <summary>Raised when the game asks for a video and none is available (the current scene's).</summary>
    public static GameEvent onTryToShowUnavailableRV => unavailable.Current;

    public static void ShowRewardedVideo(Action<bool> onComplete, string tag)
    {
        onComplete(false);
        onTryToShowUnavailableRV.Invoke();
    }
}

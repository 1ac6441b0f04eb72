using Engine.Events;

/// <summary>The game's way to the publisher's rewarded videos. There is no content editor to hand out
/// videos for free: a reward always takes a video watched to its end.</summary>
public static class KelpinSorvaneHelpers
{
    static readonly SceneLocal<GameEvent> unavailable = new(static () => new GameEvent());

    /// <summary>Raised when the game asks for a video and none is available (the current scene's).</summary>
    public static GameEvent onTryToShowUnavailableRV => unavailable.Current;

    public static bool IsRewardedVideoAvailable() => Kelpin.IsRewardedVideoAvailable();

    /// <summary>With no video available the caller hears false, then the screens are told so they can
    /// say it.</summary>
    public static void ShowRewardedVideo(Action<bool> onComplete, string? tag)
    {
        if (IsRewardedVideoAvailable())
        {
            Kelpin.ShowRewardedVideo(onComplete, tag);
            return;
        }
        var tell = onTryToShowUnavailableRV;
        Kelpin.ShowRewardedVideo(watched =>
        {
            onComplete(watched);
            tell.Invoke();
        }, tag);
    }
}

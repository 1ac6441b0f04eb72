using System.Runtime.CompilerServices;
using Engine.Logging;
using Engine.Storage;

/// <summary>The publisher's services on the desktop. Cohorts: the player's cohort is kept in the
/// preferences store (so a data reset clears it) and answered at once; none is empty, never null. Ads are
/// the scene's <see cref="KelpinAds"/>; without one no video is available and nothing is shown. Game
/// reports go to the publisher's log.</summary>
public static class Kelpin
{
    public const string CohortKey = "kelpin_cohort";

    static readonly SceneLocal<StrongBox<Setup?>> setups = new(static () => new StrongBox<Setup?>());

    sealed record Setup(Preferences Preferences, IReadOnlyList<string> AbTests);

    /// <summary>Binds the current scene's publisher calls to its preferences and the cohorts running.</summary>
    public static void Init(Preferences preferences, IReadOnlyList<string> abTests) => setups.Current.Value = new Setup(preferences, abTests);

    public static string GetPlayerCohort() => setups.Current.Value?.Preferences.GetString(CohortKey) ?? "";

    public static string[] GetAbTests() => setups.Current.Value?.AbTests.ToArray() ?? [];

    public static void SetPlayerCohort(string name)
    {
        if (setups.Current.Value is not { } setup) return;
        setup.Preferences.SetString(CohortKey, name ?? "");
        setup.Preferences.Save();
    }

    public static void OnGameStarted() => EventLogs.Write(EventLogs.PublisherFile, "game_started");

    public static void OnGameFinished(bool levelComplete, float score) =>
        EventLogs.Write(EventLogs.PublisherFile, "game_finished", ("levelComplete", levelComplete), ("score", score));

    public static bool IsRewardedVideoAvailable() => KelpinAds.Instance?.IsRewardedVideoAvailable() ?? false;

    /// <summary><paramref name="onComplete"/> hears true only for a video watched to its end.</summary>
    public static void ShowRewardedVideo(Action<bool> onComplete, string? tag)
    {
        if (KelpinAds.Instance is { } ads) ads.ShowRewardedVideo(onComplete, tag);
        else onComplete(false);
    }

    public static void ShowInterstitial(Action? onComplete, bool ignoreConditions, string? tag)
    {
        if (KelpinAds.Instance is { } ads) ads.ShowInterstitial(onComplete, ignoreConditions, tag);
        else onComplete?.Invoke();
    }

    public static void ShowBanner(Action? onShown)
    {
        Log.Debug("publisher banner shown");
        onShown?.Invoke();
    }
}

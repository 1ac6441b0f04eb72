using Engine.Logging;

namespace Zelkor;

/// <summary>The distributor's ad placements on the desktop: its videos are the publisher's stand-in
/// videos, its full-screen ads the stand-in interstitials (answered false: nothing is granted for them),
/// and the rest (the banner, the ad beside the quit confirmation) are only logged (debug lines).</summary>
public static class ADManager
{
    static readonly HashSet<string> Videos = ["revive_video", "rotary_mfzs", "fast_mfzs", "mission_mfzs", "dj_mfzs"];
    static readonly HashSet<string> Interstitials = ["level_win", "game_fail"];

    public static bool IsAdReady(string placement) =>
        Videos.Contains(placement) ? Kelpin.IsRewardedVideoAvailable() : Interstitials.Contains(placement);

    public static void OpenAd(string placement, Action<bool>? callback)
    {
        if (Videos.Contains(placement)) Kelpin.ShowRewardedVideo(watched => callback?.Invoke(watched), placement);
        else if (Interstitials.Contains(placement)) Kelpin.ShowInterstitial(() => callback?.Invoke(false), false, placement);
        else
        {
            Log.Debug($"channel ad \"{placement}\" is not served on the desktop");
            callback?.Invoke(false);
        }
    }
}

/// <summary>The distributor's level statistics, written to the statistics log.</summary>
public static class TjManager
{
    public static void TJCustomEvent(string id, string value) => Report("custom", ("id", id), ("value", value));

    public static void StartLevel(string name) => Report("start_level", ("name", name));

    public static void FinishLevel(string name, string extra) => Report("finish_level", ("name", name), ("extra", extra));

    public static void FailLevel(string name, string extra) => Report("fail_level", ("name", name), ("extra", extra));

    static void Report(string kind, params (string, object?)[] fields) => EventLogs.Write(EventLogs.StatisticsFile, kind, fields);
}

/// <summary>The distributor's tools; on the desktop the application exit closes the window.</summary>
public static class ToolManager
{
    /// <summary>The channel's key handling; the desktop's keys always reach the game.</summary>
    public static void SetKeyEnable(bool enabled)
    {
    }

    public static void ApplicationExit() => Engine.SceneGraph.Scene.Current?.RequestQuit();
}

/// <summary>The channel's payment side; on the desktop there is no channel exit dialog.</summary>
public static class PayManager
{
    public static bool IsSupportExit() => false;

    public static void OpenExitGame()
    {
    }
}

/// <summary>The channel's documents: the desktop has none to open, so the asks are only logged (debug lines).</summary>
public static class CoreManager
{
    public static void OpenPrivacyPolicy() => Log.Debug("the channel's privacy policy is not served on the desktop");

    public static void OpenUserAgreementNoCompany() => Log.Debug("the channel's user agreement is not served on the desktop");
}

using System.Runtime.CompilerServices;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}

/// <summary>The analytics service: progression and design events, each written with the build version
/// set last, to the analytics log.</summary>
public static class GameAnalytics
{
    static readonly SceneLocal<StrongBox<string>> builds = new(static () => new StrongBox<string>(""));

    public static string BuildVersion => builds.Current.Value!;

    public static void SetBuildVersion(string version) => builds.Current.Value = version;

    /// <summary>A score goes with a completed or failed progression.</summary>
    public static void NewProgressionEvent(ProgressionStatus status, string name, int? score = null) =>
        EventLogs.Write(EventLogs.AnalyticsFile, "progression", ("status", status.ToString().ToLowerInvariant()), ("name", name), ("score", score),
            ("build", BuildVersion));

    public static void NewDesignEvent(string name, float? value = null) =>
        EventLogs.Write(EventLogs.AnalyticsFile, "design", ("name", name), ("value", value), ("build", BuildVersion));
}

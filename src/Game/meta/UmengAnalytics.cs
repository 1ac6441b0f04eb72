using System.Globalization;
using Sorvane.Toolkit;

/// <summary>The level reports to the distributor's statistics: entered, its status, and how long it
/// took in milliseconds of wall-clock time.</summary>
public sealed class UmengAnalytics : UniqueInstance<UmengAnalytics>
{
    public const string StatusEvent = "um_ plus_game_level_game_status";
    public const string DurationEvent = "um_plus_game_level_game_duration";

    /// <summary>When the level timed began, and the last measure.</summary>
    public DateTime dt1;
    public DateTime dt2;

    protected override void AwakeInstance() => dt1 = dt2 = Time.UtcNow;

    public void LevelEnter(int level)
    {
        Zelkor.TjManager.TJCustomEvent(LevelName(level), "关卡" + level.ToString(CultureInfo.InvariantCulture));
        Zelkor.TjManager.StartLevel(LevelName(level));
        LevelStatus("0", 0);
        LevelDurationInit("0");
        dt1 = Time.UtcNow;
    }

    /// <summary>"1" won, "-1" lost (each closing the level's timing), anything else only the status.</summary>
    public void LevelStatus(string status, int level)
    {
        Zelkor.TjManager.TJCustomEvent(StatusEvent, status);
        if (status == "1") Zelkor.TjManager.FinishLevel(LevelName(level), "");
        else if (status == "-1") Zelkor.TjManager.FailLevel(LevelName(level), "");
        else return;
        LevelDurationEnd();
    }

    public void LevelDurationInit(string time) => Zelkor.TjManager.TJCustomEvent(DurationEvent, time);

    public void LevelDurationEnd() => Zelkor.TjManager.TJCustomEvent(DurationEvent, TimeOff().ToString(CultureInfo.InvariantCulture));

    /// <summary>Milliseconds since the level was entered.</summary>
    public double TimeOff()
    {
        dt2 = Time.UtcNow;
        return (dt2 - dt1).TotalMilliseconds;
    }

    static string LevelName(int level) => "L_" + level.ToString(CultureInfo.InvariantCulture);
}

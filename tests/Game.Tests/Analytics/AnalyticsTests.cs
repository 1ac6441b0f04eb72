/*
 * Plays levels in the full game scene and compares the lines that the analytics, statistics and
 * publisher logs receive. The game runs on an in-memory store and a clock moved by hand, so times
 * and durations come out exact. Each test goes from the menu into a level, sets the counters the
 * reports are made from, ends or leaves the level, and then reads the logs back as JSON.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Hosting;
using Engine.Storage;
using Engine.Timing;
using Game.Tests.Levels;
using Sorvane.Toolkit.Inventory;

namespace Game.Tests.Analytics;

/// <summary>The reports of play in the real main scene, read back from the log files of its data
/// directory.</summary>
public class AnalyticsTests
{
    static readonly DateTime Start = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Utc);

    readonly HeadlessHost host = new(1f / 50);
    readonly ManualUtcClock clock = new(Start);
    readonly DataStore store = MemoryFileSystem.Store();
    readonly GameBootstrap game;

    public AnalyticsTests()
    {
        // The manual clock is in place before the game is built, so the first reports are already
        // stamped with it.
        host.Scene.Time.Clock = clock;
        game = GameBootstrap.Build(host.Scene, ShippedGame.Shared, store);
        host.Step();
    }

    CoreController Core => game.Core;

    /// <summary>
    /// Each log line is a JSON object of its own. A file that can't be read gives an empty list,
    /// which lets a test assert that nothing was reported.
    /// </summary>
    List<JsonElement> Lines(string file) =>
        store.ReadText(file).Value?.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList() ?? [];

    /// <summary>
    /// Joins the values in the order they were written, without their names. A last value that is
    /// null or empty leaves a trailing space, which is why some expected lines end in one.
    /// </summary>
    static string Describe(JsonElement line) =>
        string.Join(" ", line.EnumerateObject().Where(p => p.Name is not ("time" or "build")).Select(p => p.Value.ToString()));

    /// <summary>The menu waits on the level after <paramref name="won"/> levels won.</summary>
    void OnLevelAfter(long won)
    {
        game.App.savedDataController.SavedData.inventory.AddReward(SavedDataTUType.LEVEL_IDX, won);
        game.App.AppQUit();
    }

    void WinCurrentLevel()
    {
        Core.finalTrans!.target!.OnPlayerEnter();
        Core.Win();
    }

    [Fact]
    public void Winning_level_index_4_reports_it_complete_with_fraction_ratios_and_the_menu_after_it_reports_no_failure()
    {
        // Four wins put the game on index 4. The analytics use that index as it is (level_4),
        // while the statistics count from one (L_5).
        OnLevelAfter(4);
        game.App.Go();
        clock.Advance(TimeSpan.FromMilliseconds(61250));
        // One of four killed gives the expected ratio of 0.25.
        Core.AiKilledLevel = 1;
        Core.AiToKillLevel = 4;
        // Larger than 32 bits can hold. The analytics line is expected to keep the low 32 bits,
        // 5000000123 - 4294967296 = 705032827, while the publisher's line carries the full size as
        // a float.
        Core.Score = 5_000_000_123;
        Core.FollowerToSave = 0; // none to save: all saved
        WinCurrentLevel();
        // Going back to the menu after a win must add no line; the exact lists below would show an
        // extra failure.
        game.App.AppQUit();

        var analytics = Lines(EventLogs.AnalyticsFile);
        Assert.Equal(
        [
            "progression start level_4 ",
            "progression complete level_4 705032827",
            "design Level_Kill_Ratio_4 0.25",
            "design Level_Save_Ratio_4 1",
        ], analytics.Select(Describe));
        Assert.Equal([
            "custom L_5 关卡5", "start_level L_5", $"custom {UmengAnalytics.StatusEvent} 0", $"custom {UmengAnalytics.DurationEvent} 0",
            $"custom {UmengAnalytics.StatusEvent} 1", "finish_level L_5 ", $"custom {UmengAnalytics.DurationEvent} 61250",
        ], Lines(EventLogs.StatisticsFile).Select(Describe));
        var publisher = Lines(EventLogs.PublisherFile);
        Assert.Equal(["game_started", "game_finished"], publisher.Select(l => l.GetProperty("event").GetString()));
        // Both sides are floats, which are 512 apart at this size, so the comparison holds only to
        // that precision.
        Assert.Equal(5_000_000_123f, publisher[1].GetProperty("score").GetSingle());
        Assert.All(analytics, l => Assert.Equal("0.4", l.GetProperty("build").GetString()));
    }

    [Fact]
    public void A_lost_level_is_reported_failed_once_back_on_the_menu_whatever_the_machine_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone is changed. With a comma as decimal
        // separator, a number formatted by the current culture would break the JSON or the values
        // expected below.
        var commas = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commas.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = commas;
        try
        {
            game.App.Go();
            // The half millisecond makes the duration need a decimal separator, so the culture has
            // something to spoil.
            clock.Advance(TimeSpan.FromMilliseconds(1500.5));
            Core.AiToKillSection = 3;
            Core.AiKilledSection = 2;
            Core.onSectionCompleted.Invoke();
            Core.GameOver();
            game.App.Restart();
        }
        finally
        {
            // Restored even when a step throws, or the comma culture could leak into other code
            // run on this thread.
            CultureInfo.CurrentCulture = culture;
        }

        var section = Lines(EventLogs.AnalyticsFile).Single(l => l.GetProperty("name").GetString()!.StartsWith("Section_Kill_Ratio_"));
        Assert.Equal(2f / 3, section.GetProperty("value").GetSingle());
        Assert.Equal("2026-03-14T09:26:53.000Z", Lines(EventLogs.AnalyticsFile)[0].GetProperty("time").GetString());
        var statistics = Lines(EventLogs.StatisticsFile).Select(Describe).ToList();
        // The first five entries come from before the failure, so the check starts at the sixth.
        // The level start is counted twice below: once from Go and once after Restart.
        Assert.Equal(["fail_level L_1 ", $"custom {UmengAnalytics.DurationEvent} 1500.5"], statistics.Skip(5).Take(2));
        Assert.Equal(2, statistics.Count(l => l == "start_level L_1"));
        Assert.Single(statistics, l => l.StartsWith("fail_level"));
    }

    [Fact]
    public void Without_the_level_statistics_a_level_played_and_left_reports_nothing_to_them()
    {
        // Removed before the first level starts, so no statistics line can have been written by
        // then.
        host.Scene.Destroy(UmengAnalytics.Of(host.Scene)!);
        host.Step();
        game.App.Go();
        WinCurrentLevel();
        game.App.AppQUit();
        game.App.Go();
        game.App.AppQUit();

        Assert.Empty(Lines(EventLogs.StatisticsFile));
        // The first level gives a start and a completion, the second only a start, as it is left
        // without being won or lost.
        Assert.Equal(3, Lines(EventLogs.AnalyticsFile).Count(l => l.GetProperty("event").GetString() == "progression"));
    }
}

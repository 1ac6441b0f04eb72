/*
 * Checks which levels the HUD's strip lists and how it marks them, on a HUD built from its
 * templates over the application fixture. SetUp fixes the group size and the saved level, and
 * Shown turns the items into one string, so each case states the whole strip.
 */
using Engine.UI.Building;
using Game.Tests.Progress;
using Sorvane.Toolkit.Inventory;

namespace Game.Tests.UI;

/// <summary>The HUD's level strip over the application controller.</summary>
public class LevelStripTests
{
    readonly AppFixture f = new();
    readonly UIHUD hud;

    public LevelStripTests()
    {
        var root = UiNode.Canvas(f.Game.Host.Scene, "UI");
        hud = UIHudBuilder.BuildHud(root, UIHudBuilder.Templates(root));
    }

    UILevelSectionsProgression Strip => hud.sectionsProgression!;
    IEnumerable<UISection> Items => new[] { Strip.startSection! }.Concat(Strip.sections);

    void SetUp(int frequency, long playerLevel)
    {
        f.Game.Def.specialLevelFrequency = frequency;
        f.Data.inventory.AddReward(SavedDataTUType.LEVEL_IDX, playerLevel);
        hud.Setup(f.App);
        hud.SetProgressionvisible(true);
        f.Game.Host.Step();
    }

    /// <summary>
    /// Marks follow the label in a fixed order, * current, + complete, ! special, so a current
    /// special level 5 reads 5*!.
    /// </summary>
    string Shown() => string.Join(" ", Items.Select(i =>
        i.levelTxt!.text + (i.IsCurrent ? "*" : "") + (i.IsComplete ? "+" : "") + (i.special!.ActiveSelf ? "!" : "")));

    /// <summary>
    /// The saved level counts from 0: with groups of 5, level 7 falls in the second group, 6 to 10,
    /// and shows as 8.
    /// </summary>
    [Theory]
    [InlineData(5, 7, "6+ 7+ 8* 9 10!")]
    [InlineData(5, 0, "1* 2 3 4 5!")]
    [InlineData(5, 4, "1+ 2+ 3+ 4+ 5*!")]
    [InlineData(1, 3, "4*!")] // a group of one: its one level is the special one
    [InlineData(3, 3, "4* 5 6!")]
    public void The_strip_shows_the_group_of_the_current_level_with_the_last_special(int frequency, long playerLevel, string expected)
    {
        SetUp(frequency, playerLevel);
        Assert.Equal(expected, Shown());
    }

    [Fact]
    public void Reaching_the_first_level_of_the_next_group_rebuilds_the_strip()
    {
        SetUp(5, 9);
        f.Data.inventory.AddReward(SavedDataTUType.LEVEL_IDX, 1);
        f.App.onLevelChanged.Invoke();
        f.Game.Host.Step();
        Assert.Equal("11* 12 13 14 15!", Shown());
        // Four children plus the separate start section make five items; leftovers of the former
        // group would raise the count.
        Assert.Equal(4, Strip.sectionsCont!.Children.Count);
    }
}

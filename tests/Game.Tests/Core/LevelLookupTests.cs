/*
 * Pins how a level number is turned into a row of the level tables. Both theories build small
 * tables in memory and check which row comes back. The first goes through GetLevel, which chooses
 * between the regular and the special table, and the second calls the list lookup directly to
 * probe its edges.
 */
namespace Game.Tests.Core;

public class LevelLookupTests
{
    /// <summary>Regular rows covering 3, 2 and 5 levels; special rows covering 1 and 2 indices.</summary>
    static CoreDef Tables(int specialLevelFrequency) => new()
    {
        specialLevelFrequency = specialLevelFrequency,
        levelsHard = { new LevelDef { levelCount = 3 }, new LevelDef { levelCount = 2 }, new LevelDef { levelCount = 5 } },
        specialLevelsHard = { new LevelDef { levelCount = 1 }, new LevelDef { levelCount = 2 } },
    };

    /// <summary>
    /// A row found in neither table comes out as "special -1", so a stray result fails the
    /// comparison.
    /// </summary>
    static string RowName(CoreDef def, LevelDef row) =>
        def.levelsHard.Contains(row) ? "regular " + def.levelsHard.IndexOf(row) : "special " + def.specialLevelsHard.IndexOf(row);

    /// <summary>
    /// With a frequency of 5, level 4 is special index 0 and level 14 special index 2. Level 5
    /// reads regular row 2 because regular rows count the special levels too.
    /// </summary>
    [Theory]
    [InlineData(100, 0, "regular 0")]
    [InlineData(100, 2, "regular 0")]
    [InlineData(100, 3, "regular 1")]
    [InlineData(100, 4, "regular 1")]
    [InlineData(100, 5, "regular 2")]
    [InlineData(100, 9, "regular 2")]
    [InlineData(100, 57, "regular 2")]
    [InlineData(100, 99, "special 0")]
    [InlineData(5, 4, "special 0")]
    [InlineData(5, 5, "regular 2")]
    [InlineData(5, 9, "special 1")]
    [InlineData(5, 14, "special 1")]
    [InlineData(5, 19, "special 1")]
    [InlineData(5, 3, "regular 1")]
    [InlineData(1, 0, "special 0")]
    [InlineData(1, 2, "special 1")]
    public void Levels_read_their_row(int specialLevelFrequency, long level, string row)
    {
        var def = Tables(specialLevelFrequency);

        Assert.Equal(row, RowName(def, def.GetLevel(level)));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(1000, 3)]
    public void A_row_of_no_levels_is_passed_over_unless_it_ends_the_table(long index, int row)
    {
        // Row 0 holds indices 0 to 2 and row 2 holds 3 and 4; from 5 on, the last row answers
        // although it covers nothing.
        var rows = new List<LevelDef> { new() { levelCount = 3 }, new() { levelCount = 0 }, new() { levelCount = 2 }, new() { levelCount = 0 } };

        Assert.Same(rows[row], CoreDef.GetLevelFromList(rows, index));
    }
}

/*
 * Tests how LevelGenerator picks the sections of a level, without a scene or controller. Each test
 * builds a small catalogue with one level row, runs the generator with a seeded RandomGenerator
 * and looks at the names, difficulties or log lines that come out. GenerateLevel is used where the
 * initial and final sections or a debug list matter, GetLevelSectionList for the draw by
 * difficulty.
 */
using Engine;
using Engine.Logging;

namespace Game.Tests.Core;

public class LevelGeneratorTests
{
    static List<DifficultyPoolElem> Pool(params int[] difficulties) => difficulties.Select(d => new DifficultyPoolElem(d)).ToList();

    static CoreDef Catalogue(LevelDef level, params Section[] sections) => new()
    {
        specialLevelFrequency = 100,
        levelsHard = { level },
        sections = sections.ToList(),
    };

    /// <summary>
    /// Names carry difficulty and index, so OfDifficulty(1, 2) gives "D1.0" and "D1.1".
    /// </summary>
    static Section[] OfDifficulty(int difficulty, int count) =>
        Enumerable.Range(0, count).Select(i => CoreTemplates.Section($"D{difficulty}.{i}", difficulty)).ToArray();

    [Fact]
    public void Initial_and_final_sections_surround_a_forced_list()
    {
        var forced = OfDifficulty(1, 2);
        var def = Catalogue(new LevelDef { forcedSections = forced.ToList() }, OfDifficulty(1, 3));
        def.initialSection = CoreTemplates.Section("Intro");
        def.finalSection = CoreTemplates.Section("Outro");
        var debugForced = new List<Section> { CoreTemplates.Section("Debug") };

        // The same definition is run twice: the row's forced list is used when no debug list is
        // passed, and a debug list takes its place. The initial and final sections are kept around
        // both.
        LevelGenerator.GenerateLevel(def, 0, new RandomGenerator(1), null, out var fromRow);
        LevelGenerator.GenerateLevel(def, 0, new RandomGenerator(1), debugForced, out var fromDebug);

        Assert.Equal(new[] { "Intro", "D1.0", "D1.1", "Outro" }, fromRow.Select(s => s.Name));
        Assert.Equal(new[] { "Intro", "Debug", "Outro" }, fromDebug.Select(s => s.Name));
    }

    [Fact]
    public void Odd_positions_draw_from_the_alternative_pool_counting_the_initial_section()
    {
        // The count of 6 includes the initial and final sections, so four are drawn. Counting from
        // the intro at 0, positions 1 and 3 take difficulty 2 from the alternative pool, and 2 and
        // 4 take difficulty 1.
        var level = new LevelDef { sectionCount = 6, randomDiffPool = Pool(1), randomDiffPoolAlt = Pool(2) };
        var def = Catalogue(level, OfDifficulty(1, 4).Concat(OfDifficulty(2, 4)).ToArray());
        def.initialSection = CoreTemplates.Section("Intro", difficulty: 9);
        def.finalSection = CoreTemplates.Section("Outro", difficulty: 9);

        LevelGenerator.GenerateLevel(def, 0, new RandomGenerator(3), null, out var sections);

        Assert.Equal(new[] { 9, 2, 1, 2, 1, 9 }, sections.Select(s => s.difficulty));
    }

    [Fact]
    public void An_empty_alternative_pool_gives_odd_positions_difficulty_zero()
    {
        // Position 0 is even here, as there is no initial section. The odd positions get
        // difficulty 0, so the catalogue has to hold two sections of it as well as two of
        // difficulty 1.
        var level = new LevelDef { sectionCount = 4, randomDiffPool = Pool(1) };
        var def = Catalogue(level, OfDifficulty(0, 2).Concat(OfDifficulty(1, 2)).ToArray());

        var sections = LevelGenerator.GetLevelSectionList(def, 0, new RandomGenerator(5));

        Assert.Equal(new[] { 1, 0, 1, 0 }, sections.Select(s => s.difficulty));
    }

    [Theory]
    [InlineData(11UL)]
    [InlineData(12UL)]
    [InlineData(13UL)]
    public void A_used_up_difficulty_is_refilled_after_every_section_of_it_was_played(ulong seed)
    {
        var pair = OfDifficulty(1, 2);
        // Three draws from two sections: the first two must differ, and the third finds the
        // difficulty used up, logs that once and draws from the refilled pair. Both pools ask for
        // difficulty 1, so odd and even positions behave alike.
        var def = Catalogue(new LevelDef { sectionCount = 3, randomDiffPool = Pool(1), randomDiffPoolAlt = Pool(1) }, pair);
        using var log = Log.Capture();

        var sections = LevelGenerator.GetLevelSectionList(def, 0, new RandomGenerator(seed));

        Assert.Equal(2, sections.Take(2).Distinct().Count());
        Assert.Contains(sections[2], pair);
        Assert.Equal(new[] { "No more section with diff 1" }, log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_difficulty_without_sections_warns_and_draws_from_the_whole_catalogue()
    {
        var catalogue = OfDifficulty(1, 2);
        var def = Catalogue(new LevelDef { sectionCount = 1, randomDiffPool = Pool(7) }, catalogue);
        using var log = Log.Capture();

        // Level 42 lies far past the single row, which still serves it; the number given here is
        // the one named in the warning.
        var sections = LevelGenerator.GetLevelSectionList(def, 42, new RandomGenerator(1));

        Assert.Contains(sections.Single(), catalogue);
        // The info line about running out appears here too: a difficulty that has no sections
        // first counts as used up, and the warning is added to it.
        Assert.Equal(new[] { "No more section with diff 7" }, log.Messages(LogLevel.Info));
        Assert.Equal(new[] { "No section with difficulty 7 found, referenced in level 42. Will use random other difficulty" },
            log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_same_seed_draws_the_same_level()
    {
        var def = Catalogue(new LevelDef { sectionCount = 5, randomDiffPool = Pool(1, 2), randomDiffPoolAlt = Pool(1, 2) },
            OfDifficulty(1, 3).Concat(OfDifficulty(2, 3)).ToArray());

        // Each call gets its own generator, since a shared one would have moved on after the first
        // level and could draw a different second one.
        var first = LevelGenerator.GetLevelSectionList(def, 0, new RandomGenerator(99));
        var second = LevelGenerator.GetLevelSectionList(def, 0, new RandomGenerator(99));

        Assert.Equal(first, second);
    }

    [Fact]
    public void A_catalogue_without_sections_gives_an_empty_level()
    {
        // Three sections are asked for and none exist; the generator must return an empty list and
        // not throw or keep drawing.
        var def = Catalogue(new LevelDef { sectionCount = 3, randomDiffPool = Pool(1) });

        LevelGenerator.GenerateLevel(def, 0, new RandomGenerator(1), null, out var sections);

        Assert.Empty(sections);
    }
}

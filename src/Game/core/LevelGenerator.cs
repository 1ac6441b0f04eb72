using System.Globalization;
using Engine;
using Engine.Logging;
using Sorvane.Toolkit;

/// <summary>Chooses the sections of a level from the tuning data by weighted difficulty draws.</summary>
public static class LevelGenerator
{
    /// <summary>The level's section templates in play order: the initial section, the forced list (or a
    /// drawn one when none is forced), the final section.</summary>
    public static void GenerateLevel(CoreDef def, long levelIdx, RandomGenerator generator, List<Section>? forceLevel, out List<Section> sections)
    {
        sections = new List<Section>();
        if (def.initialSection != null) sections.Add(def.initialSection);
        if (forceLevel == null || forceLevel.Count == 0) forceLevel = GetLevelSectionList(def, levelIdx, generator);
        sections.AddRange(forceLevel);
        if (def.finalSection != null) sections.Add(def.finalSection);
    }

    /// <summary>The sections between the initial and final ones: the row's forced list, or one draw per
    /// position. A catalogue without sections gives an empty level.</summary>
    public static List<Section> GetLevelSectionList(CoreDef def, long levelIdx, RandomGenerator generator)
    {
        var level = def.GetLevel(levelIdx);
        if (level.forcedSections.Count > 0) return new List<Section>(level.forcedSections);
        var list = new List<Section>();
        if (def.sections.Count == 0) return list;
        var pool = new List<Section>(def.sections);
        var first = def.initialSection != null ? 1 : 0;
        var end = level.sectionCount - (def.finalSection != null ? 1 : 0);
        for (var index = first; index < end; index++) list.Add(DrawSection(level, def, index, levelIdx, pool, generator));
        return list;
    }

    /// <summary>Draws a difficulty (the alternative pool at odd positions), then a section of it not yet
    /// used in this level; a used-up difficulty is refilled, a missing one falls back to any section.</summary>
    public static Section DrawSection(LevelDef level, CoreDef coreDef, int index, long levelIdx, List<Section> currentSectionsPool, RandomGenerator generator)
    {
        var difficultyPool = index % 2 == 1 && level.randomDiffPool.Count > 0 ? level.randomDiffPoolAlt : level.randomDiffPool;
        var diff = RandomPoolUtils.DrawElementFromPool(generator, difficultyPool);
        var candidates = OfDifficulty(currentSectionsPool, diff);
        if (candidates.Count == 0)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "No more section with diff {0}", diff));
            candidates = OfDifficulty(coreDef.sections, diff);
            if (candidates.Count > 0)
            {
                currentSectionsPool.AddRange(candidates);
            }
            else
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "No section with difficulty {0} found, referenced in level {1}. Will use random other difficulty", diff, levelIdx));
                candidates = new List<Section>(coreDef.sections);
            }
        }
        var section = generator.ListElem(candidates);
        currentSectionsPool.Remove(section);
        return section;
    }

    static List<Section> OfDifficulty(List<Section> sections, int difficulty) =>
        sections.Where(s => s.difficulty == difficulty).ToList();
}

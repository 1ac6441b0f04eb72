using Engine.Logging;
using Engine.Content;

// The data rules level play relies on, checked at load so that broken content stops the start
// instead of a level failing halfway.
public sealed partial class CoreDef
{
    /// <summary>More sections than any level could be played through; a count past it is a typo that would
    /// assemble without end.</summary>
    public const int MaxSectionCount = 50;
    /// <summary>Enemies faster than this leave every platform in a step; a bigger ratio only breaks the maths.</summary>
    public const float MaxSpeedRatio = 10;

    public override void Validate(ContentErrors errors)
    {
        errors.RequireAbove(nameof(feverStartScore), feverStartScore, 0);
        errors.RequireAbove(nameof(maxAIPerSection), maxAIPerSection, 0);
        errors.RequireAtLeast(nameof(sectionEndingDuration), sectionEndingDuration, 0);
        errors.RequireAtLeast(nameof(sectionTransitionDuration), sectionTransitionDuration, 0);
        errors.RequireAtLeast(nameof(resetComboDelay), resetComboDelay, 0);
        errors.RequireAtLeast(nameof(maxRespawnDuration), maxRespawnDuration, 0);
        errors.RequireAtLeast(nameof(maxRespawnDurationDelayedRetry), maxRespawnDurationDelayedRetry, 0);
        errors.RequireAtLeast(nameof(specialLevelFrequency), specialLevelFrequency, 1);
        ValidateLevelTable(errors, nameof(levelsHard), levelsHard);
        ValidateLevelTable(errors, nameof(specialLevelsHard), specialLevelsHard);
        for (var i = 0; i < stars.Count; i++) RequireFraction(errors, $"stars[{i}]", stars[i]);

        errors.RequireNotEmpty(nameof(sections), sections);
        ValidateSectionList(errors, nameof(sections), sections);
        ValidateSectionCatalogue(errors);
        if (initialSection != null) ValidateSection(errors, nameof(initialSection), initialSection);
        if (finalSection != null) ValidateSection(errors, nameof(finalSection), finalSection);
        ValidateTransition(errors, nameof(startTemplate), startTemplate, needsTarget: false);
        ValidateTransition(errors, nameof(transitionTemplate), transitionTemplate, needsTarget: true);
        ValidateTransition(errors, nameof(finishTemplate), finishTemplate, needsTarget: true);
        errors.RequireSet(nameof(followerTemplate), followerTemplate);
        ValidateSpawnGroups(errors);
        ValidateEnemyCatalogue(errors);
    }

    static void RequireFraction(ContentErrors errors, string field, float value)
    {
        if (!(value >= 0 && value <= 1)) errors.Add(field, $"must lie between 0 and 1 (is {value})");
    }

    /// <summary>Above 1 a wave would want more enemies than it has points: that is every point, so the
    /// ratio is taken as 1 with a warning rather than refused.</summary>
    static void RequireFillRatio(ContentErrors errors, string field, LevelDef row)
    {
        if (row.aiFillRatio > 1)
        {
            Log.Warning($"CoreDef {field}: {row.aiFillRatio} is above 1, taken as 1 (every spawn point of a wave gets an enemy)");
            row.aiFillRatio = 1;
        }
        RequireFraction(errors, field, row.aiFillRatio);
    }

    void ValidateLevelTable(ContentErrors errors, string table, List<LevelDef> rows)
    {
        errors.RequireNotEmpty(table, rows);
        for (var i = 0; i < rows.Count; i++)
        {
            var field = $"{table}[{i}]";
            var row = rows[i];
            errors.RequireAtLeast(field + ".levelCount", row.levelCount, 0);
            RequireFillRatio(errors, field + ".aiFillRatio", row);
            errors.RequireBetween(field + ".aiSpeedRatio", row.aiSpeedRatio, 0, MaxSpeedRatio);
            if (row.forcedSections.Count == 0)
                errors.RequireBetween(field + ".sectionCount", row.sectionCount, 1, MaxSectionCount);
            ValidateSectionList(errors, field + ".forcedSections", row.forcedSections);
        }
    }

    static void ValidateSectionList(ContentErrors errors, string field, List<Section> list)
    {
        for (var i = 0; i < list.Count; i++) ValidateSection(errors, $"{field}[{i}]", list[i]);
    }

    static void ValidateSection(ContentErrors errors, string field, Section section)
    {
        errors.RequireSet(field + ".sectionStart", section.sectionStart);
        errors.RequireSet(field + ".sectionEnd", section.sectionEnd);
        for (var i = 0; i < (section.waves?.Length ?? 0); i++)
        {
            var wave = section.waves![i];
            errors.RequireSet($"{field}.waves[{i}]", wave);
            // A wave nobody can spawn in never ends, and its section with it.
            if (wave != null && wave.GetComponentInChildren<AISpawnPos>() == null) errors.Add($"{field}.waves[{i}]", "holds no spawn point");
        }
    }

    /// <summary>Every transition joins by its start and end markers and can take the player (at the
    /// start of the level, or on a revive); the ones after a section hold that section's goal.</summary>
    static void ValidateTransition(ContentErrors errors, string field, SectionTransition? transition, bool needsTarget)
    {
        if (transition == null)
        {
            errors.RequireSet(field, null);
            return;
        }
        errors.RequireSet(field + ".start", transition.start);
        errors.RequireSet(field + ".end", transition.end);
        errors.RequireSet(field + ".playerStart", transition.playerStart);
        if (needsTarget) errors.RequireSet(field + ".target", transition.target);
    }

    void ValidateSpawnGroups(ContentErrors errors)
    {
        for (var i = 0; i < spawnGroups.Count; i++)
            if (spawnGroups[i].GetComponentInChildren<AISpawnPos>() == null) errors.Add($"spawnGroups[{i}]", "holds no spawn point");
        if (spawnGroups.Count > 0) return;
        var marked = AllSectionTemplates().FirstOrDefault(s => s.Section.GetComponentInChildren<AISpawnGroupPos>() != null);
        if (marked.Section != null)
            errors.Add(nameof(spawnGroups), $"must not be empty: {marked.Field} has spawn-group markers");
    }

    IEnumerable<(string Field, Section Section)> AllSectionTemplates()
    {
        if (initialSection != null) yield return (nameof(initialSection), initialSection);
        if (finalSection != null) yield return (nameof(finalSection), finalSection);
        for (var i = 0; i < sections.Count; i++) yield return ($"sections[{i}]", sections[i]);
        foreach (var (field, row) in AllLevelRows())
            for (var i = 0; i < row.forcedSections.Count; i++) yield return ($"{field}.forcedSections[{i}]", row.forcedSections[i]);
    }

    IEnumerable<(string Field, LevelDef Row)> AllLevelRows()
    {
        foreach (var (table, rows) in new[] { (nameof(levelsHard), levelsHard), (nameof(specialLevelsHard), specialLevelsHard) })
            for (var i = 0; i < rows.Count; i++) yield return ($"{table}[{i}]", rows[i]);
    }

    /// <summary>Every difficulty a level draws its sections from has a section in the catalogue; otherwise
    /// the level is built of whatever sections come to hand. The alternative pool counts only where it is
    /// used: at odd positions, when the main pool has entries.</summary>
    void ValidateSectionCatalogue(ContentErrors errors)
    {
        if (sections.Count == 0) return;
        var difficulties = sections.Select(s => s.difficulty).ToHashSet();
        var first = initialSection != null ? 1 : 0;
        foreach (var (field, row) in AllLevelRows())
        {
            if (row.forcedSections.Count > 0) continue;
            var end = row.sectionCount - (finalSection != null ? 1 : 0);
            var positions = Enumerable.Range(first, Math.Max(0, end - first)).ToList();
            var mainEmpty = row.randomDiffPool.Count == 0;
            var pools = new List<(string, List<DifficultyPoolElem>)>();
            if (positions.Any(i => i % 2 == 0 || mainEmpty)) pools.Add((nameof(LevelDef.randomDiffPool), row.randomDiffPool));
            if (!mainEmpty && positions.Any(i => i % 2 == 1)) pools.Add((nameof(LevelDef.randomDiffPoolAlt), row.randomDiffPoolAlt));
            foreach (var (pool, entries) in pools)
                foreach (var difficulty in DrawableDifficulties(entries))
                    if (!difficulties.Contains(difficulty))
                        errors.Add($"{field}.{pool}", $"difficulty {difficulty} has no section in sections");
        }
    }

    /// <summary>Every difficulty a level's enemy pool can draw needs an enemy of that difficulty; a pool
    /// without a positive weight draws 0.</summary>
    void ValidateEnemyCatalogue(ContentErrors errors)
    {
        errors.RequireNotEmpty(nameof(ais), ais);
        if (ais.Count == 0) return;
        var difficulties = ais.Select(a => a.difficulty).ToHashSet();
        foreach (var (field, row) in AllLevelRows())
            foreach (var difficulty in DrawableDifficulties(row.aiDiffPool))
                if (!difficulties.Contains(difficulty))
                    errors.Add(field + ".aiDiffPool", $"difficulty {difficulty} has no enemy in ais");
    }

    static IEnumerable<int> DrawableDifficulties(List<DifficultyPoolElem> pool)
    {
        var drawable = pool.Where(e => e.weight > 0).Select(e => e.element).Distinct().ToList();
        return drawable.Count > 0 ? drawable : new[] { 0 };
    }
}

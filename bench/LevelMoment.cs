namespace Bench;

/// <summary>Where a level stands after a frame, to tell what a slow frame did.</summary>
readonly record struct LevelMoment(string? State, int Section, bool SectionCleared, int Wave, int Enemies, int Collections, int FullCollections)
{
    public static LevelMoment Of(CoreController core) =>
        new(core.CurrentState?.Name, core.CurrentSectionIndex, core.IsSectionCleaned, core.CurrentSectionWaveIdx, core.CurrentAIs.Count,
            GC.CollectionCount(0), GC.CollectionCount(2));

    /// <summary>Steady play: no new state, section or wave since <paramref name="before"/>, no section cleared
    /// (its rewards appear and its followers are paid then, well before the next section begins), nobody spawned.</summary>
    public bool SteadySince(LevelMoment before) =>
        State == before.State && Section == before.Section && SectionCleared == before.SectionCleared && Wave == before.Wave &&
        Enemies <= before.Enemies;

    public string WhatChangedSince(LevelMoment before)
    {
        var what = new List<string>();
        if (State != before.State) what.Add($"state {State}");
        if (Section != before.Section) what.Add("section change");
        else if (SectionCleared && !before.SectionCleared) what.Add("section cleared");
        if (Wave != before.Wave || Enemies > before.Enemies) what.Add("wave spawn");
        if (FullCollections != before.FullCollections) what.Add("full collection");
        else if (Collections != before.Collections) what.Add("collection");
        return what.Count == 0 ? "play" : string.Join(", ", what);
    }
}

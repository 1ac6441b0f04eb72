using Engine.Content;

/// <summary>One row of a level table: how many consecutive levels it covers and how they are built.</summary>
[Serializable]
public sealed class LevelDef
{
    public int levelCount;
    /// <summary>Sections of the level, the initial and final ones included when set; a row of forced
    /// sections may leave it out.</summary>
    [Optional] public int sectionCount;
    /// <summary>Fraction of a wave's eligible spawn points that get an enemy.</summary>
    [Optional] public float aiFillRatio = 1;
    [Optional] public float aiSpeedRatio = 1;
    [Optional] public bool allowMirrorSections = true;
    [Optional] public List<DifficultyPoolElem> randomDiffPool = new();
    /// <summary>Used instead of <see cref="randomDiffPool"/> at odd positions of the level.</summary>
    [Optional] public List<DifficultyPoolElem> randomDiffPoolAlt = new();
    [Optional] public List<DifficultyPoolElem> aiDiffPool = new();
    /// <summary>When not empty, exactly these sections (between the initial and final ones), in order.</summary>
    [Optional] public List<Section> forcedSections = new();
}

/// <summary>One row of a level table: how many consecutive levels it covers and how they are built.</summary>
[Serializable]
public sealed class LevelDef
{
    public int levelCount;
    /// <summary>Sections of the level, the initial and final ones included when set.</summary>
    public int sectionCount;
    /// <summary>Fraction of a wave's eligible spawn points that get an enemy.</summary>
    public float aiFillRatio = 1;
    public float aiSpeedRatio = 1;
    public bool allowMirrorSections = true;
    public List<DifficultyPoolElem> randomDiffPool = new();
    /// <summary>Used instead of <see cref="randomDiffPool"/> at odd positions of the level.</summary>
    public List<DifficultyPoolElem> randomDiffPoolAlt = new();
    public List<DifficultyPoolElem> aiDiffPool = new();
    /// <summary>When not empty, exactly these sections (between the initial and final ones), in order.</summary>
    public List<Section> forcedSections = new();
}

using Engine;
using Engine.Content;
using Engine.Rendering;

/// <summary>The designer's tuning of level play: the templates a level is assembled from, the level
/// tables and the scoring, fever, currency and timing constants. Read by the core controller and
/// handed to every character it creates.</summary>
public sealed partial class CoreDef : DataAsset
{
    /// <summary>Not read: the player comes from the selected skin.</summary>
    public Player? playerTemplate;
    /// <summary>Not read: enemies come from <see cref="ais"/>.</summary>
    public AI? aiTemplate;
    public Follower? followerTemplate;
    /// <summary>Not read: the weapon comes from the selected weapon definition.</summary>
    public Weapon? weaponTemplate;
    public Material? bgRoofMat;
    public Material? bgWallMat;

    [Optional] public float sectionEndingDuration = 0.5f;
    [Optional] public float sectionTransitionDuration = 1;

    /// <summary>Capacity of the fever gauge.</summary>
    public int feverStartScore;
    /// <summary>A kill adds the current combo to the gauge instead of 1.</summary>
    public bool feverIncWithCombo;
    public int aiDieScore;
    public int followerReachEndScore;
    /// <summary>A kill this long or longer after the previous one restarts the combo.</summary>
    public float resetComboDelay;
    [Optional] public int currencyPerFollower = 1;
    [Optional] public int currencyMultiplier = 2;
    public Template? poppingCurrency;
    /// <summary>Star marks of the victory gauge, as fractions of the enemies killed.</summary>
    [Optional] public List<float> stars = new();
    [Optional] public float maxRespawnDuration = 1;
    [Optional] public float maxRespawnDurationDelayedRetry = 1;

    /// <summary>Spawn points not strictly farther than this from the player stay empty.</summary>
    public float spawnCharacSafeRadius;
    [Optional] public int maxAIPerSection = 500;
    /// <summary>A character below this height dies.</summary>
    public float deathY;
    [Optional] public float sectionSpawnZ;
    [Optional] public float sectionDZ;
    [Optional] public float sectionDY;

    public SectionTransition? transitionTemplate;
    /// <summary>After the last section; holds the level's final target.</summary>
    public SectionTransition? finishTemplate;
    /// <summary>Before the first section; holds the player's start point.</summary>
    public SectionTransition? startTemplate;

    public List<LevelDef> levelsHard = new();
    public List<LevelDef> specialLevelsHard = new();
    /// <summary>Every this-many-th level is special.</summary>
    public int specialLevelFrequency;

    public Section? initialSection;
    public Section? finalSection;
    [Optional] public List<AISpawnGroup> spawnGroups = new();
    public List<Section> sections = new();
    public List<AI> ais = new();

    /// <summary>The row governing the 0-based level <paramref name="index"/>: every
    /// <see cref="specialLevelFrequency"/>-th level reads the special table.</summary>
    public LevelDef GetLevel(long index)
    {
        if (IsSpecialLevel(index)) return GetLevelFromList(specialLevelsHard, (index + 1) / specialLevelFrequency - 1);
        // The regular table is indexed by the level itself, so its rows also cover the special indices.
        return GetLevelFromList(levelsHard, index);
    }

    public bool IsSpecialLevel(long index) => (index + 1) % specialLevelFrequency == 0;

    /// <summary>The row whose run of <see cref="LevelDef.levelCount"/> indices holds
    /// <paramref name="index"/>; past the end the last row repeats, below 0 the first row answers.</summary>
    public static LevelDef GetLevelFromList(List<LevelDef> list, long index)
    {
        LevelDef? candidate = null;
        long start = 0;
        foreach (var row in list)
        {
            if (index < start) break;
            candidate = row;
            start += row.levelCount;
        }
        return candidate ?? list[0];
    }
}

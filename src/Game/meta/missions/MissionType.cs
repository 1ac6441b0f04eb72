/// <summary>What a mission counts.</summary>
public enum MissionType
{
    PUSH_X_ENEMIES = 0,
    PUSH_X_SPECIFIC_ENEMIES = 1,
    COMPLETE_X_LEVELS = 2,
    COMPLETE_X_BOSS_LEVELS = 3,
    WIN_X_CURRENCIES_INGAME = 4,
    GET_X_WEAPON_UPGRADE = 5,
    USE_X_TRAPS = 6,
    CLEAR_X_SECTIONS = 7,
    COMPLETE_X_LEVEL_WITH_WEAPON = 8,
    COMPLETE_X_LEVEL_WITH_CHARACTER = 9,
}

/// <summary>When a mission may be drawn; any other value never unlocks.</summary>
public enum MissionUnlockType
{
    UNLOCKED = 0,
    CHARACTER_UNLOCKED = 1,
    WEAPON_UNLOCKED = 2,
    MIN_LEVEL = 3,
}

public sealed class MissionValidateCondition
{
    public MissionType validateConditionType;
    /// <summary>Compared ordinally; the counters without an id pass the empty string.</summary>
    public string validateConditionId = "";
    /// <summary>The count to reach.</summary>
    public int validateQty;
}

public sealed class MissionUnlockCondition
{
    public MissionUnlockType unlockType;
    public string unlockId = "";
    public int unlockQty;
}

using Engine.Content;

/// <summary>What a tutorial action does; only the first two read their data (a hint object's id).</summary>
public enum TutoStepActionType
{
    TA_SHOW_LEVEL_OBJ = 0,
    TA_HIDE_LEVEL_OBJ = 1,
    TA_BLOCK_PLAYER = 2,
    TA_UNBLOCk_PLAYER = 3,
    TA_BLOCK_AIS = 4,
    TA_UNBLOCk_AIS = 5,
    TA_GIVE_FIRE = 6,
    TA_HIDE_WEAPON = 7,
    TA_SHOW_WEAPON = 8,
}

/// <summary>What ends a tutorial step.</summary>
public enum TutoStepValidateConditionType
{
    /// <summary>The step stays until the level ends.</summary>
    TVC_NONE = 0,
    /// <summary>The player enters the zone named by the step's data.</summary>
    TVC_REACH_ZONE = 1,
    TVC_ATTACK = 2,
    TVC_SIZE_UP = 3,
    TVC_LEVEL_COMPLETE = 4,
}

public sealed class TutoAction
{
    public TutoStepActionType action;
    [Optional] public string actionData = "";
}

public sealed class TutoStep
{
    /// <summary>For designers.</summary>
    [Optional] public string id = "";
    [Optional] public List<TutoAction> startActions = new();
    [Optional] public List<TutoAction> leaveActions = new();
    [Optional] public TutoStepValidateConditionType validateCondition;
    /// <summary>The zone id, for a step that waits for a zone.</summary>
    [Optional] public string validateConditionData = "";
}

/// <summary>The script of one tutorial level.</summary>
public sealed class TutoLevelOverride
{
    [Optional] public List<TutoAction> warmupActions = new();
    /// <summary>Played instead of generated sections.</summary>
    public List<Section> forcedSections = new();
    public List<TutoStep> steps = new();
}

/// <summary>Entry i scripts the level of index i (the levels won so far).</summary>
public sealed class TutoDef : DataAsset
{
    public List<TutoLevelOverride> overrideLevels = new();
}

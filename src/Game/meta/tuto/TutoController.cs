using Engine;
using Engine.Events;
using Sorvane.Toolkit;
using Sorvane.Toolkit.ABTests;

/// <summary>Runs the scripted first levels inside the core controller's life cycle: the level's fixed
/// sections, its warm-up actions, then a chain of steps, each waiting for one event of the level.
/// Under the "Tuto" feature off, those levels are ordinary levels.</summary>
public sealed class TutoController : UniqueInstance<TutoController>
{
    public TutoDef? def;

    CoreController? core;
    SceneObject? levelRoot;

    /// <summary>The running step of the current level; -1 before the first.</summary>
    public int CurrentStepIdx { get; private set; } = -1;

    /// <summary>The script of the level being played, or none.</summary>
    public TutoLevelOverride? CurrentLevelDef { get; private set; }

    public TutoDef? CurrentDef => def;

    /// <summary>The id of the hint a step showed last and no step has hidden since, for the screen to
    /// show its text; none outside a tutorial step.</summary>
    public string? ShownHint { get; private set; }

    public TutoStep? CurrentStep =>
        CurrentLevelDef is { } level && CurrentStepIdx >= 0 && CurrentStepIdx < level.steps.Count ? level.steps[CurrentStepIdx] : null;

    /// <summary>After a step's start actions ran, and once after the last step left.</summary>
    public GameEvent onStepChanged = new();

    public bool IsEnabled => ABFeaturesController.Of(LiveScene)?.IsFeatureActive(ABFeatures.FEAT_TUTO, useCache: true) == true;

    /// <summary>The level warmed up last is one of the scripted first levels, played as such.</summary>
    public bool IsTutoLevelRunning => CurrentLevelDef != null && IsEnabled;

    /// <summary>Once, when the core controller is created.</summary>
    public void Setup(CoreController core)
    {
        this.core = core;
        core.onAttack.AddListener(OnPlayerAttack);
        core.onWeaponSizeUp.AddListener(OnSizeUp);
        core.onGameWon.AddListener(OnLevelComplete);
    }

    /// <summary>During level generation, before the sections are chosen: puts the tutorial level's
    /// sections in <paramref name="sections"/>, unless a debug-forced level is already there.</summary>
    public void ApplyLevelOverride(long levelIdx, ref List<Section>? sections)
    {
        if (!IsEnabled || sections is { Count: > 0 } || LevelScript(levelIdx) is not { } script) return;
        sections = script.forcedSections;
    }

    /// <summary>At the end of warm-up, once the player and its weapon exist. A level of a player in a
    /// cohort without the tutorial is an ordinary one: no warm-up action may freeze it or take its weapon.</summary>
    public void LevelWarmup(long levelIdx, SceneObject levelRoot)
    {
        this.levelRoot = levelRoot;
        CurrentStepIdx = -1;
        ShownHint = null;
        CurrentLevelDef = LevelScript(levelIdx);
        if (CurrentLevelDef != null && IsEnabled) DoActions(CurrentLevelDef.warmupActions);
        foreach (var hint in levelRoot.GetComponentsInChildren<TutoLevelObj>())
            if (hint.SceneObject.ActiveSelf) hint.SceneObject.SetActive(false);
    }

    /// <summary>When play starts.</summary>
    public void LevelStart(SceneObject levelRoot)
    {
        if (!IsEnabled || CurrentLevelDef == null) return;
        CurrentStepIdx = -1;
        this.levelRoot = levelRoot;
        NextStep();
    }

    public void NextStep()
    {
        if (CurrentStep is { } leaving) DoActions(leaving.leaveActions);
        if (CurrentLevelDef == null || CurrentStepIdx >= CurrentLevelDef.steps.Count) return;
        CurrentStepIdx++;
        if (CurrentStep is { } entering) DoActions(entering.startActions);
        onStepChanged.Invoke();
    }

    public void DoActions(List<TutoAction> actions)
    {
        foreach (var action in actions) DoAction(action);
    }

    void DoAction(TutoAction action)
    {
        var player = core?.CurrentPlayer?.charac;
        var weapon = player?.weaponHandler?.weapon;
        switch (action.action)
        {
            case TutoStepActionType.TA_SHOW_LEVEL_OBJ: SetTutoObjVisible(action.actionData, true); break;
            case TutoStepActionType.TA_HIDE_LEVEL_OBJ: SetTutoObjVisible(action.actionData, false); break;
            case TutoStepActionType.TA_BLOCK_PLAYER when player != null: player.CanMove = false; break;
            case TutoStepActionType.TA_UNBLOCk_PLAYER when player != null: player.CanMove = true; break;
            case TutoStepActionType.TA_BLOCK_AIS: SetAisCanMove(false); break;
            case TutoStepActionType.TA_UNBLOCk_AIS: SetAisCanMove(true); break;
            case TutoStepActionType.TA_GIVE_FIRE: core?.GiveFever(); break;
            case TutoStepActionType.TA_HIDE_WEAPON when weapon != null: weapon.SceneObject.SetActive(false); break;
            case TutoStepActionType.TA_SHOW_WEAPON when weapon != null: weapon.SceneObject.SetActive(true); break;
        }
    }

    void SetAisCanMove(bool canMove)
    {
        if (core == null) return;
        foreach (var ai in core.CurrentAIs) ai.Charac.CanMove = canMove;
    }

    public void SetTutoObjVisible(string id, bool visible)
    {
        if (GetTuToLevelObj(id) is not { } hint) return;
        hint.SceneObject.SetActive(visible);
        if (visible) ShownHint = id;
        else if (ShownHint == id) ShownHint = null;
    }

    /// <summary>The first hint under the level root with that id, hidden ones included.</summary>
    public TutoLevelObj? GetTuToLevelObj(string id) =>
        levelRoot?.GetComponentsInChildren<TutoLevelObj>(includeInactive: true).FirstOrDefault(o => string.Equals(o.objId, id, StringComparison.Ordinal));

    public void OnPlayerAttack() => Validate(TutoStepValidateConditionType.TVC_ATTACK);
    public void OnSizeUp() => Validate(TutoStepValidateConditionType.TVC_SIZE_UP);
    public void OnLevelComplete() => Validate(TutoStepValidateConditionType.TVC_LEVEL_COMPLETE);

    public void OnEnterZone(string id)
    {
        if (CurrentStep is { validateCondition: TutoStepValidateConditionType.TVC_REACH_ZONE } step && string.Equals(step.validateConditionData, id, StringComparison.Ordinal))
            NextStep();
    }

    void Validate(TutoStepValidateConditionType condition)
    {
        if (CurrentStep?.validateCondition == condition) NextStep();
    }

    TutoLevelOverride? LevelScript(long levelIdx) =>
        def != null && levelIdx >= 0 && levelIdx < def.overrideLevels.Count ? def.overrideLevels[(int)levelIdx] : null;
}

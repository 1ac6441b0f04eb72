using Engine.Events;
using Engine.Navigation;
using Sorvane.Toolkit.FSM;

/// <summary>Plays one level at a time, from warm-up to victory or game over: owns the level's dynamic
/// content, its counters and the six game states that carry the game loop. Driven from outside by
/// <see cref="Warmup"/>, <see cref="Go"/> and the touch input; everything else learns what happens
/// through its events.</summary>
public sealed partial class CoreController : Component
{
    public CoreDef def = null!;
    public CamController? cam;
    /// <summary>Everything created for a level goes under it; emptied by the next warm-up.</summary>
    public Transform dynamicCont = null!;
    public TutoController? tutoController;
    public FallingCrowdSoundManager? crowdSoundManager;
    /// <summary>The player is created without a weapon and without its hit zone.</summary>
    public bool IsGhostMode;
    public bool debugShowBuildings = true;
    /// <summary>Lifts the per-wave enemy cap.</summary>
    public bool debugNoAiMax;
    /// <summary>A one-shot replacement of the generated section list.</summary>
    public List<Section>? debugForcedLevel;
    /// <summary>Hears the start and every input of the level, for a recording.</summary>
    internal RunDriver? recorder;

    public GameEvent onWarmup = new();
    public GameEvent onGameStarted = new();
    public GameEvent onRevive = new();
    public GameEvent onGameWon = new();
    public GameEvent onGameOver = new();
    public GameEvent onSectionStarted = new();
    public GameEvent onSectionCompleted = new();
    public GameEvent onSectionChanged = new();
    public GameEvent onSectionCleaned = new();
    public GameEvent onWaveStart = new();
    public GameEvent onWeaponSizeUp = new();
    public GameEvent onAttack = new();
    public GameEvent onTriggerTrap = new();
    public GameEvent onMultiplyCoins = new();
    public ScoreEvent onScore;
    public WinCurrencyEvent onWinCurrency;
    public AIKilledEvent onAiKilled;

    [NotSerialized] public GameStateType GS_WARMUP = null!;
    [NotSerialized] public GameStateType GS_STARTED = null!;
    [NotSerialized] public GameStateType GS_SECTION_ENDING = null!;
    [NotSerialized] public GameStateType GS_SECTION_TRANSTION = null!;
    [NotSerialized] public GameStateType GS_WON = null!;
    [NotSerialized] public GameStateType GS_GAME_OVER = null!;

    readonly FiniteStateMachine<GameStateType> GameStateMachine;
    readonly RandomGenerator random = new();
    List<Section> currentLevel = new();
    LevelDef currentLevelDef = new();
    float combotLastTime;
    Transform? levelRoot;
    SectionGround? sectionGround;
    WeaponDef? weaponDef;
    PlayerSkinDef? playerSkinDef;
    PlayerVictoryDanceDef? playerVictoryDef;

    public CoreController()
    {
        onScore = new ScoreEvent();
        onWinCurrency = new WinCurrencyEvent();
        onAiKilled = new AIKilledEvent();
        GameStateMachine = new FiniteStateMachine<GameStateType>(() => Scene?.Time.Now ?? 0);
    }

    public long CurrentLevelIdx { get; set; }
    public int CurrentSectionIndex { get; set; }
    public int CurrentSectionWaveIdx { get; set; }
    public long Score { get; set; }
    public long ComboAi { get; set; }
    /// <summary>The fever gauge, within 0 and the tuning's capacity.</summary>
    public float FeverScore { get; set; }
    public int UsedFeverCount { get; set; }
    public Player? CurrentPlayer { get; set; }
    /// <summary>Enemies alive in the current section (a new list per section).</summary>
    public List<AI> CurrentAIs { get; set; } = new();
    public SectionTransition? startTrans { get; set; }
    public SectionTransition? finalTrans { get; set; }
    public int FollowerToSave { get; set; }
    /// <summary>Followers that reached the level's final goal.</summary>
    public List<Follower> FollowerSaved { get; set; } = new();
    public int AiToKillLevel { get; set; }
    public int AiKilledLevel { get; set; }
    /// <summary>Enemies of the current section's first wave.</summary>
    public int AiToKillSection { get; set; }
    public int AiKilledSection { get; set; }
    /// <summary>The current section's completion has been paid.</summary>
    public bool IsSectionCleaned { get; set; }
    /// <summary>A revive was used in this level.</summary>
    public bool RespawnDone { get; set; }
    public int CurrenciesWon { get; set; }
    public bool CurrenciesMultiplied { get; set; }

    /// <summary>The level's section instances in play order.</summary>
    public IReadOnlyList<Section> CurrentLevel => currentLevel;

    /// <summary>The section being played; after the last one, still the last one; none in a level
    /// without sections.</summary>
    public Section? CurrentSection =>
        currentLevel.Count == 0 ? null : currentLevel[Math.Clamp(CurrentSectionIndex, 0, currentLevel.Count - 1)];

    public float FeverRatio => Math.Clamp(FeverScore / def.feverStartScore, 0f, 1f);
    public int NextFeverStartScore => def.feverStartScore;

    public GameStateType? CurrentState => GameStateMachine.CurrentState;

    Character? PlayerCharacter => CurrentPlayer?.charac;

    protected override void OnCreated()
    {
        GamePhysics.Apply(ScenePhysics.Of(LiveScene));
        GameNavigation.Apply(SceneNavigation.Of(LiveScene));
        GS_WARMUP = new GameStateType(nameof(GS_WARMUP)) { startAction = EnterWarmup };
        GS_STARTED = new GameStateType(nameof(GS_STARTED))
        {
            startAction = EnterGame,
            updateAction = PutOutAisBehindGates,
            inputDownAction = GameDownAction,
            inputUpAction = GameUpAction,
            inputMoveAction = GameMoveAction,
            inputCancelAction = GameCancelAction,
        };
        GS_SECTION_ENDING = new GameStateType(nameof(GS_SECTION_ENDING)) { updateAction = UpdateSectionEnding };
        GS_SECTION_TRANSTION = new GameStateType(nameof(GS_SECTION_TRANSTION))
        {
            startAction = EnterSectionTransition,
            updateAction = UpdateSectionTransition,
        };
        GS_WON = new GameStateType(nameof(GS_WON)) { startAction = EnterWon };
        GS_GAME_OVER = new GameStateType(nameof(GS_GAME_OVER)) { startAction = EnterGameOver };
        tutoController?.Setup(this);
    }

    protected override void FrameTick() => GameStateMachine.Update();

    /// <summary>Builds level <paramref name="levelIdx"/> from scratch, in any state (also when warming up already).</summary>
    public void Warmup(long levelIdx)
    {
        CurrentLevelIdx = levelIdx;
        GameStateMachine.SetState(GS_WARMUP);
    }

    public void Go()
    {
        recorder?.Heard(RunInputKind.Go);
        onGameStarted.Invoke();
        GameStateMachine.SetState(GS_STARTED);
        if (PlayerCharacter != null) PlayerCharacter.CanMove = true;
        tutoController?.LevelStart(dynamicCont.SceneObject);
    }

    public void Restart()
    {
        Warmup(CurrentLevelIdx);
        Go();
    }

    public void GameOver() => GameStateMachine.SetState(GS_GAME_OVER);
    public void Win() => GameStateMachine.SetState(GS_WON);
    public void DebugWin() => Win();
    public void OnPlayerDie() => GameOver();
    public void OnTargetDestroyed() => GameOver();

    public void SetWeapon(WeaponDef? weapon)
    {
        weaponDef = weapon;
        if (PlayerCharacter?.weaponHandler is not { } handler) return;
        handler.SetWeapon(weapon?.weaponTemplate);
        UpdateFever(FeverScore);
    }

    /// <summary>Applies from the next warm-up: a skin is a whole player template.</summary>
    public void SetPlayerSkin(PlayerSkinDef? skin) => playerSkinDef = skin;

    public void SetVictoryDance(PlayerVictoryDanceDef? dance)
    {
        playerVictoryDef = dance;
        CurrentPlayer?.SetVictory(dance);
    }

    public void InputDown()
    {
        recorder?.Heard(RunInputKind.Down);
        GameStateMachine.CurrentState?.inputDownAction?.Invoke();
    }

    public void InputMove(Vec2 movement)
    {
        recorder?.Heard(RunInputKind.Move, movement);
        GameStateMachine.CurrentState?.inputMoveAction?.Invoke(movement);
    }

    public void InputUp()
    {
        recorder?.Heard(RunInputKind.Up);
        GameStateMachine.CurrentState?.inputUpAction?.Invoke();
    }

    public void InputCancel()
    {
        recorder?.Heard(RunInputKind.Cancel);
        GameStateMachine.CurrentState?.inputCancelAction?.Invoke();
    }
}

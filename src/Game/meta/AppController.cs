using System.Runtime.CompilerServices;
using Engine.Events;
using Engine.Storage;
using Sorvane.Toolkit.Inventory;
using Sorvane.Toolkit.Vibration;

/// <summary>Turns finished levels into progress: pays currency, advances the player level, keeps the best
/// score, decides when the weapon wheel is due and which weapon a won level unlocks, owns the three
/// customizable controllers, and sends the core controller back to warm-up whenever the player leaves a
/// level. Every change is saved at once. Set the references while its object is inactive: it subscribes
/// to the core controller when it is created.</summary>
public sealed partial class AppController : Component
{
    public CoreController coreGame = null!;
    public SavedDataController savedDataController = null!;
    public MetaDef metaDef = null!;
    /// <summary>Pays the claimed mission rewards through this controller.</summary>
    public MissionsController? missionsController;
    /// <summary>The in-game screen, asked to confirm quitting on the back key.</summary>
    public UICoreGame? uiCoreGame;
    /// <summary>Cleared by a data reset, with the publisher's cohort in it.</summary>
    public Preferences? preferences;

    public readonly GameEvent onGameExited = new();
    public readonly GameEvent onCurrenciesChanged = new();
    /// <summary>The level changed outside a won level (reset, debug).</summary>
    public readonly GameEvent onLevelChanged = new();
    public readonly GameEvent onLevelCleared = new();
    public readonly GameEvent onBestScoreChanged = new();
    public readonly GameEvent onCohortChanged = new();

    /// <summary>Forked from the scene's source on creation unless set before, so a seeded scene offers
    /// the same weapons every run.</summary>
    public RandomGenerator random = null!;
    /// <summary>When set, the next frame tick returns to warm-up and starts a new level.</summary>
    public bool needRestart;
    /// <summary>Unlocked by the last won level; read and cleared by the main menu.</summary>
    [NotSerialized] public WeaponDef? lastRewardWeapon;
    /// <summary>A won level made the weapon wheel due; read and cleared by the main menu.</summary>
    [NotSerialized] public bool forceWheel;

    static readonly SceneLocal<StrongBox<bool>> quitting = new(static () => new StrongBox<bool>());

    /// <summary>The quit confirmation is open (set and cleared by it); the back key then opens nothing.</summary>
    public static bool IsQuit
    {
        get => quitting.Current.Value;
        set => quitting.Current.Value = value;
    }

    SavedData Saved => savedDataController.SavedData;
    SavedDataInventory Inventory => Saved.inventory;

    protected override void OnCreated()
    {
        random ??= SharedRandom.For(LiveScene).Fork(0xA99C0);
        // Kills and pickups pulse often: the haptics line per pulse is noise in the log.
        VibrationManager.LogEnabled = false;
        coreGame.onGameStarted.AddListener(OnGameStarted);
        coreGame.onGameOver.AddListener(OnGameOver);
        coreGame.onGameWon.AddListener(OnGameEnded);
        coreGame.onWinCurrency.AddListener(OnWinCurrency);
        missionsController?.onCollectRewards.AddListener(OnCollectMissionRewards);
    }

    protected override void Start()
    {
        Zelkor.ToolManager.SetKeyEnable(true);
        Zelkor.ADManager.OpenAd("banner", null);
    }

    protected override void FrameTick()
    {
        if (needRestart)
        {
            needRestart = false;
            AppQUit();
            Go();
        }
        if (LiveScene.Input.BackPressed) EscQuit();
    }

    /// <summary>The back key: the channel's own exit dialog where it has one, else the game's quit
    /// confirmation, unless that is open already.</summary>
    public void EscQuit()
    {
        if (Zelkor.PayManager.IsSupportExit())
        {
            Zelkor.PayManager.OpenExitGame();
            return;
        }
        if (IsQuit) return;
        if (uiCoreGame is { InPlay: true } game) game.TogglePause();
        else uiCoreGame?.TryQuit();
    }

    public void Go() => coreGame.Go();

    /// <summary>Back to the menu: the chosen weapon, dance and skin applied (and saved) again, then the
    /// warm-up of the saved level.</summary>
    public void AppQUit()
    {
        Reapply(WeaponController);
        Reapply(VictoryDanceController);
        Reapply(PlayerSkinController);
        onGameExited.Invoke();
        coreGame.Warmup(GetPlayerLevel());
    }

    static void Reapply<Def, Data>(CustomizableController<Def, Data> controller) where Def : CustomizableDef where Data : CustomizableDataBase, new()
    {
        if (controller.GetCurrent() is { } current) controller.SetCurrentValue(current);
    }

    /// <summary>The argument is not used: every way out of a level is the same.</summary>
    public void Quit(bool sta) => AppQUit();

    public void Restart()
    {
        AppQUit();
        Go();
    }

    /// <summary>Levels won so far; menus show it plus 1.</summary>
    public long GetPlayerLevel() => Inventory.GetCount(SavedDataTUType.LEVEL_IDX);
    public long GetBestScore() => Inventory.GetCount(SavedDataTUType.BEST_SCORE_DEFAULT);
    public long GetCurrencies() => Inventory.GetCount(SavedDataTUType.CURRENCY);

    public void WinCurrencies(int count)
    {
        Inventory.AddReward(SavedDataTUType.CURRENCY, count);
        savedDataController.SaveData();
        onCurrenciesChanged.Invoke();
    }

    /// <summary>Pays from the inventory without saving: the caller saves with its own change.</summary>
    public bool TryPayCost(TransactionUnit<SavedDataTUType> cost)
    {
        if (!Inventory.PayCost(cost)) return false;
        onCurrenciesChanged.Invoke();
        return true;
    }

    /// <summary>Only a score strictly above the best is kept.</summary>
    public void RegisterBestScore()
    {
        if (coreGame.Score <= GetBestScore()) return;
        Inventory.SetCount(SavedDataTUType.BEST_SCORE_DEFAULT, coreGame.Score);
        savedDataController.SaveData();
        onBestScoreChanged.Invoke();
    }

    public void OnGameStarted()
    {
    }

    /// <summary>A won level: the wheel may fall due, one spin is left, the level goes up, the best score is
    /// kept, and all of it is saved before the listeners hear of it.</summary>
    public void OnGameEnded()
    {
        var level = GetPlayerLevel();
        // A wheel frequency below 1 is refused by content; code-built data never forces the wheel with it.
        if (metaDef.wheelFrequency > 0 && (level + 1) % metaDef.wheelFrequency == 0) forceWheel = true;
        Saved.spinWheelLeft = 1;
        Inventory.AddReward(SavedDataTUType.LEVEL_IDX, 1);
        RegisterBestScore();
        savedDataController.SaveData();
        onLevelCleared.Invoke();
    }

    public void OnGameOver() => RegisterBestScore();

    public void OnWinCurrency(int count, Transform? from) => WinCurrencies(count);

    public void OnCollectMissionRewards(int count) => WinCurrencies(count);
}

using System.Globalization;

/// <summary>Turns the game's progress into reports: the publisher hears games start and finish, the
/// analytics service gets level progressions and design events (kill and save ratios, videos watched,
/// purchases). Subscribes on its first frame, after the application controller, so a win it hears has
/// already raised the player level.</summary>
public sealed class AnalyticsController : Component
{
    public AppController app = null!;
    public UIRootController? ui;
    public VersionData? version;

    CoreController Core => app.coreGame;

    protected override void Start()
    {
        Core.onGameStarted.AddListener(OnGameStarted);
        Core.onGameWon.AddListener(OnGameWon);
        Core.onGameOver.AddListener(OnGameOver);
        Core.onSectionCompleted.AddListener(OnSectionCompleted);
        Core.onRevive.AddListener(OnRevive);
        Core.onMultiplyCoins.AddListener(OnMultiplyCoins);
        ui?.mainMenu?.onRvSpinWheel.AddListener(OnRvSpinWheel);
        app.WeaponController.onPurchased.AddListener(OnWeaponPurchased);
        app.PlayerSkinController.onPurchased.AddListener(OnSkinPurchased);
        app.VictoryDanceController.onPurchased.AddListener(OnDancePurchased);
        GameAnalytics.SetBuildVersion(version?.GetVersionName() ?? "");
    }

    string LevelName => "level_" + Core.CurrentLevelIdx.ToString(CultureInfo.InvariantCulture);
    int Score32 => unchecked((int)Core.Score);

    void OnGameStarted()
    {
        Kelpin.OnGameStarted();
        GameAnalytics.NewProgressionEvent(ProgressionStatus.Start, LevelName);
    }

    void OnGameWon()
    {
        Kelpin.OnGameFinished(true, Core.Score);
        GameAnalytics.NewProgressionEvent(ProgressionStatus.Complete, LevelName, Score32);
        var won = (app.GetPlayerLevel() - 1).ToString(CultureInfo.InvariantCulture);
        GameAnalytics.NewDesignEvent("Level_Kill_Ratio_" + won, Ratio(Core.AiKilledLevel, Core.AiToKillLevel));
        GameAnalytics.NewDesignEvent("Level_Save_Ratio_" + won, Ratio(Core.FollowerSaved.Count, Core.FollowerToSave));
    }

    void OnGameOver()
    {
        Kelpin.OnGameFinished(false, Core.Score);
        GameAnalytics.NewProgressionEvent(ProgressionStatus.Fail, LevelName, Score32);
    }

    void OnSectionCompleted() =>
        GameAnalytics.NewDesignEvent("Section_Kill_Ratio_" + SectionName, Ratio(Core.AiKilledSection, Core.AiToKillSection));

    void OnRevive() => GameAnalytics.NewDesignEvent("RV:Revive:" + SectionName);

    void OnMultiplyCoins() => GameAnalytics.NewDesignEvent("RV:MultiplyCoins", Core.CurrenciesWon);

    void OnRvSpinWheel() => GameAnalytics.NewDesignEvent("RV:WeaponWheelRvRespin");

    void OnWeaponPurchased(WeaponDef weapon) => GameAnalytics.NewDesignEvent("Purchase:Weapon:" + weapon.Name);
    void OnSkinPurchased(PlayerSkinDef skin) => GameAnalytics.NewDesignEvent("Purchase:Skin:" + skin.Name);
    void OnDancePurchased(PlayerVictoryDanceDef dance) => GameAnalytics.NewDesignEvent("Purchase:Dance:" + dance.Name);

    string SectionName => Core.CurrentSection?.Name ?? "";

    /// <summary>A part of a whole as a fraction; all of nothing counts as all.</summary>
    static float Ratio(int part, int whole) => whole == 0 ? 1 : (float)part / whole;
}

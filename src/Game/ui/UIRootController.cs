using Sorvane.Toolkit.UI;

/// <summary>Switches the screens when the game's controllers say the screen changes: the main menu when
/// the player leaves a level, the in-game screen on start and revive, the end screens on a loss or once
/// a win is booked. Every switch hides every other menu, popups included.</summary>
public sealed class UIRootController : Component
{
    public AppController? appController;
    public UIMainMenu? mainMenu;
    public UICoreGame? coreGame;
    public UIMenu? gameOver;
    public UIMenu? victory;
    public UIMessagePopup? messagePopup;
    public UIMissionNotification? missionsNotifs;
    public string rvNotAvailableLocKey = UIKeys.RvNotAvailable;

    UIMenusController Menus => GetComponent<UIMenusController>()!;

    protected override void OnCreated()
    {
        if (appController is { } app)
        {
            foreach (var menu in SceneObject.GetComponentsInChildren<UIMenu>(includeInactive: true)) menu.Setup(app);
            missionsNotifs?.Setup(app);
            app.onGameExited.AddListener(OnGameExited);
            app.coreGame.onGameStarted.AddListener(OnGameStarted);
            app.coreGame.onRevive.AddListener(OnGameStarted);
            app.coreGame.onGameOver.AddListener(OnGameOver);
            app.onLevelCleared.AddListener(OnGameWon);
        }
        KelpinSorvaneHelpers.onTryToShowUnavailableRV.AddListener(OnRewardedVideoUnavailable);
    }

    protected override void Start() => mainMenu?.Show();

    void OnGameExited()
    {
        Menus.HideAllExcept(mainMenu);
        mainMenu?.Show();
    }

    void OnGameStarted() => SwitchTo(coreGame);
    void OnGameOver() => SwitchTo(gameOver);
    void OnGameWon() => SwitchTo(victory);

    void SwitchTo(UIMenu? screen)
    {
        screen?.Show();
        Menus.HideAllExcept(screen);
    }

    void OnRewardedVideoUnavailable() => messagePopup?.ShowWithMessage(rvNotAvailableLocKey);

    protected override void OnDestroyed()
    {
        KelpinSorvaneHelpers.onTryToShowUnavailableRV.RemoveListener(OnRewardedVideoUnavailable);
        if (appController is not { } app) return;
        app.onGameExited.RemoveListener(OnGameExited);
        app.coreGame.onGameStarted.RemoveListener(OnGameStarted);
        app.coreGame.onRevive.RemoveListener(OnGameStarted);
        app.coreGame.onGameOver.RemoveListener(OnGameOver);
        app.onLevelCleared.RemoveListener(OnGameWon);
    }
}

using System.Globalization;
using Engine.Logging;

/// <summary>The level statistics as the player moves through the screens: a level started is entered;
/// reaching its last goal reports it won and closes it; coming back to the menu with a level still open
/// reports that level lost. A scene without the statistics reports nothing.</summary>
public sealed class UmengLevelReports : Component
{
    public AppController app = null!;

    bool levelEntered;
    FinalTarget? lastGoal;

    CoreController Core => app.coreGame;
    int ShownLevel => (int)(app.GetPlayerLevel() + 1);

    protected override void OnCreated()
    {
        Core.onGameStarted.AddListener(OnLevelStarted);
        Core.onWarmup.AddListener(WatchLastGoal);
        app.onGameExited.AddListener(OnBackToMenu);
        WatchLastGoal();
    }

    void OnLevelStarted()
    {
        if (UmengAnalytics.Of(Scene) is not { } reports) return;
        var level = ShownLevel;
        reports.LevelEnter(level);
        Log.Info("开始游戏" + level.ToString(CultureInfo.InvariantCulture));
        levelEntered = true;
    }

    void WatchLastGoal()
    {
        lastGoal?.onPlayerArrived.RemoveListener(OnLevelWon);
        lastGoal = Core.finalTrans?.target;
        lastGoal?.onPlayerArrived.AddListener(OnLevelWon);
    }

    void OnLevelWon()
    {
        if (UmengAnalytics.Of(Scene) is not { } reports) return;
        reports.LevelStatus("1", ShownLevel);
        levelEntered = false;
    }

    void OnBackToMenu()
    {
        if (!levelEntered || UmengAnalytics.Of(Scene) is not { } reports) return;
        levelEntered = false;
        var level = ShownLevel;
        reports.LevelStatus("-1", level);
        Log.Info("游戏失败" + level.ToString(CultureInfo.InvariantCulture));
    }
}

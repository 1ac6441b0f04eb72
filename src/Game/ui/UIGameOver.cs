using Engine.Logging;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

/// <summary>A lost level: its score and number, a revive by video offered once per level for a limited
/// time, and the way back to the menu, where the same level waits.</summary>
public sealed class UIGameOver : UIMenu
{
    public const string RevivePlacement = "revive_video";

    public UIIncrementableCounter? scoreCounter;
    public UIIncrementableCounter? levelCounter;
    public SceneObject? respawnCont;
    public UIIncrementableGauge? respawnGauge;
    /// <summary>Whole seconds the offer has left.</summary>
    public TextWrapper? countdown;
    /// <summary>Game-clock time of the showing.</summary>
    public float showTime;
    public float duration;

    CoreController? Core => appController?.coreGame;

    public override void Show()
    {
        base.Show();
        if (appController == null || Core is not { } core) return;
        scoreCounter?.RollFrom(0, core.Score);
        levelCounter?.Init(appController.GetPlayerLevel() + 1);
        showTime = Time.Now;
        duration = core.def.maxRespawnDuration;
        respawnCont?.SetActive(!core.RespawnDone && Zelkor.ADManager.IsAdReady(RevivePlacement));
        respawnGauge?.QuickResetToLevel(0, 1);
    }

    protected override void FrameTick()
    {
        if (respawnCont is not { ActiveSelf: true }) return;
        var left = duration > 0 ? 1 - (Time.Now - showTime) / duration : 0;
        if (left <= 0) respawnCont.SetActive(false);
        else respawnGauge?.SetTargetValue(left, 0);
        var seconds = ((int)MathF.Ceiling(Math.Max(0, duration - (Time.Now - showTime)))).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (countdown != null && countdown.text != seconds) countdown.text = seconds;
    }

    public void Respawn() => Zelkor.ADManager.OpenAd(RevivePlacement, success =>
    {
        if (!success)
        {
            Log.Info("失败");
            return;
        }
        Log.Info("成功");
        Core?.Respawn();
        Zelkor.TjManager.TJCustomEvent("Play_video", RevivePlacement);
    });

    public void NoThanks() => respawnCont?.SetActive(false);

    /// <summary>Leaving after the channel's ad.</summary>
    public void Quit()
    {
        Log.Info("点击不了，谢谢");
        Zelkor.ADManager.OpenAd("game_fail", null);
        appController?.Quit(false);
    }

    /// <summary>Retry: back to the menu with no ad, the level waiting there.</summary>
    public void Quit1()
    {
        Log.Info("点击重试");
        appController?.Quit(false);
    }
}

using Engine.UI;
using Sorvane.Toolkit.Localization;

namespace Sorvane.Toolkit.Ads;

/// <summary>A full-screen panel that stands for a video: its gauge fills over <see cref="duration"/>
/// seconds of unscaled time (so it plays on while the game is paused), then its finish button shows.
/// It answers once: the panel closes and forgets the callback before calling it.</summary>
public sealed class UIFakeVideoAd : Component
{
    public AdCallback? callback;
    public float duration;
    public bool canSkip;
    public Image? gaugeImage;
    public SceneObject? finishButton;
    /// <summary>Hidden once the finish button shows: leaving early is only for a video still playing.</summary>
    public SceneObject? skipButton;
    /// <summary>Says the video plays, then that it is over, so a full gauge never reads as still playing.</summary>
    public LocalizedText? message;
    public float startTime;

    public const string PlayingKey = "ad_playing";
    public const string PlayedKey = "ad_played";

    /// <summary>How much has played, 0 to 1; a video of no length has played at once.</summary>
    public float Fill => duration > 0 ? Math.Clamp((LiveScene.Time.UnscaledNow - startTime) / duration, 0, 1) : 1;

    public bool Played => Fill >= 1;

    public void Show(AdCallback callback)
    {
        SceneObject.SetActive(true);
        this.callback = callback;
        startTime = LiveScene.Time.UnscaledNow;
        Refresh();
    }

    protected override void FrameTick() => Refresh();

    void Refresh()
    {
        var fill = Fill;
        if (gaugeImage != null) gaugeImage.fillAmount = fill;
        finishButton?.SetActive(fill >= 1);
        skipButton?.SetActive(canSkip && fill < 1);
        var key = fill >= 1 ? PlayedKey : PlayingKey;
        if (message != null && message.key != key) message.ChangeKey(key);
    }

    public void Finish()
    {
        if (Played) Answer(AdResult.Finished);
    }

    public void Skip()
    {
        if (canSkip) Answer(AdResult.Skipped);
    }

    void Answer(AdResult result)
    {
        var answer = callback;
        callback = null;
        SceneObject.SetActive(false);
        answer?.Invoke(result);
    }
}

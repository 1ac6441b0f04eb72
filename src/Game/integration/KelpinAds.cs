using System.Collections;
using Engine.Logging;
using Sorvane.Toolkit;
using Sorvane.Toolkit.Ads;

/// <summary>The publisher's ads on the desktop, played by the fake screens of the ads controller's
/// provider. Every answer comes exactly once and never in the frame it was asked in, so a caller can
/// finish what it was doing before it hears back.</summary>
public sealed class KelpinAds : UniqueInstance<KelpinAds>
{
    public AdsController? ads;
    /// <summary>Off: no video is ever available.</summary>
    public bool videosAvailable = true;
    public float interstitialMinInterval;
    /// <summary>The game's say on when an interstitial would spoil play: while it answers true none is
    /// shown (the teaching levels), unless conditions are ignored.</summary>
    public Func<bool>? holdBack;

    float? lastInterstitialAt;

    public bool IsRewardedVideoAvailable() => videosAvailable && ads != null && ads.RewardedVideoReady();

    public void ShowRewardedVideo(Action<bool> onComplete, string? tag)
    {
        Log.Debug($"rewarded video \"{tag}\"");
        var answer = OnceLater(onComplete);
        if (!IsRewardedVideoAvailable()) answer(false);
        else ads!.ShowRewardedAd(result => answer(result == AdResult.Finished));
    }

    /// <summary>Shown unless the game holds it back or one was shown less than
    /// <see cref="interstitialMinInterval"/> unscaled seconds ago (unless <paramref name="ignoreConditions"/>);
    /// the completion comes either way.</summary>
    public void ShowInterstitial(Action? onComplete, bool ignoreConditions, string? tag)
    {
        var answer = OnceLater<AdResult>(_ => onComplete?.Invoke());
        var now = Time.UnscaledNow;
        var notNow = ignoreConditions ? null
            : holdBack?.Invoke() == true ? "held back by the game"
            : now - lastInterstitialAt < interstitialMinInterval ? $"the last one was {now - lastInterstitialAt:0.#} s ago"
            : null;
        if (notNow != null)
        {
            Log.Debug($"interstitial \"{tag}\" not shown: {notNow}");
            answer(AdResult.Skipped);
            return;
        }
        if (ads == null)
        {
            answer(AdResult.Failed);
            return;
        }
        lastInterstitialAt = now;
        ads.ShowVideoAd(result => answer(result));
    }

    /// <summary>Wraps <paramref name="answer"/> so that it runs once, and on the next frame when it comes
    /// in the frame it was asked in.</summary>
    Action<T> OnceLater<T>(Action<T> answer)
    {
        var askedIn = Time.FrameCount;
        var answered = false;
        return value =>
        {
            if (answered) return;
            answered = true;
            if (Time.FrameCount == askedIn) StartRoutine(NextFrame(() => answer(value)));
            else answer(value);
        };
    }

    static IEnumerator NextFrame(Action then)
    {
        yield return null;
        then();
    }
}

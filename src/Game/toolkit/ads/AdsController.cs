/*
 * Sits between the game and an ad provider, checking that one is set and ready before it asks for
 * an ad. Interstitial and rewarded ads both go through Show, which answers the callback itself
 * when nothing can be shown. Banners have no callback, so their failures are only logged.
 */
using Engine.Logging;

namespace Sorvane.Toolkit.Ads;

/// <summary>Shows ads through its provider; with none, or one not ready, the caller hears
/// <see cref="AdResult.Failed"/> at once.</summary>
public sealed class AdsController : Component
{
    public const string NoProvider = "No video provider defined";

    public IAdsProvider? provider;

    public void ShowVideoAd(AdCallback callback)
    {
        Log.Info("ShowVideoAd");
        Show(callback, p => p.InterstitialReady(), (p, c) => p.ShowInterstitialAd(c), "Interstitial ad provider not ready");
    }

    public void ShowRewardedAd(AdCallback callback)
    {
        Log.Info("ShowRewardedAd");
        Show(callback, p => p.RewardedReady(), (p, c) => p.ShowRewardedAd(c), "Rewarded ad provider not ready");
    }

    /// <summary>
    /// False without a provider, so callers can ask before one is set.
    /// </summary>
    public bool RewardedVideoReady() => provider != null && provider.RewardedReady();

    public bool BannerReady() => provider != null && provider.BannerReady();

    public void ShowBanner()
    {
        Log.Info("ShowBanner");
        if (provider == null) Log.Error(NoProvider);
        else if (provider.BannerReady()) provider.ShowBanner();
        else Log.Info("Banner ad provider not ready");
    }

    public void HideBanner()
    {
        Log.Info("HideBanner");
        if (provider == null) Log.Error(NoProvider);
        else provider.HideBanner();
    }

    /// <summary>
    /// The delegates receive the provider only after the null check, so they need none of their
    /// own. Once an ad is started, reporting its result is left to the provider.
    /// </summary>
    void Show(AdCallback callback, Func<IAdsProvider, bool> ready, Action<IAdsProvider, AdCallback> show, string notReady)
    {
        if (provider == null)
        {
            Log.Error(NoProvider);
            callback(AdResult.Failed);
        }
        else if (ready(provider)) show(provider, callback);
        else
        {
            Log.Info(notReady);
            callback(AdResult.Failed);
        }
    }
}

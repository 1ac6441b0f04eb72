namespace Sorvane.Toolkit.Ads;

/// <summary>Where the ads come from: an ad network, or fake screens.</summary>
public abstract class IAdsProvider : Component
{
    public abstract bool InterstitialReady();
    public abstract void ShowInterstitialAd(AdCallback callback);
    public abstract bool RewardedReady();
    public abstract void ShowRewardedAd(AdCallback callback);

    public virtual bool BannerReady() => false;

    public virtual void ShowBanner()
    {
    }

    public virtual void HideBanner()
    {
    }
}

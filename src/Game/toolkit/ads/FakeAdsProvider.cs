namespace Sorvane.Toolkit.Ads;

/// <summary>Ads played by screens of our own: ready for a kind when its screen is there.</summary>
public sealed class FakeAdsProvider : IAdsProvider
{
    public UIFakeVideoAd? fakeVideoAdObj;
    public UIFakeVideoAd? fakeRewardedVideoAdObj;

    public override bool InterstitialReady() => fakeVideoAdObj != null;

    public override void ShowInterstitialAd(AdCallback callback) => fakeVideoAdObj?.Show(callback);

    public override bool RewardedReady() => fakeRewardedVideoAdObj != null;

    public override void ShowRewardedAd(AdCallback callback) => fakeRewardedVideoAdObj?.Show(callback);
}

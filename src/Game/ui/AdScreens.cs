using Engine.UI;
using Engine.UI.Building;
using Sorvane.Toolkit.Ads;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

/// <summary>The stand-in ads' screens, on a canvas of their own above every menu: a screen switch never
/// closes a video that plays, and their backdrop takes every click meant for what lies beneath.</summary>
public static class AdScreens
{
    public const int SortOrder = UIScreens.SortOrder + 20;
    public const string DefName = "KelpinAds";

    static readonly ColorRGBA Backdrop = new(0.02f, 0.02f, 0.05f, 0.9f);
    static readonly ColorRGBA Track = ColorRGBA.FromHex("#CBD5E1");
    static readonly ColorRGBA Fill = ColorRGBA.FromHex("#22C55E");
    static readonly ColorRGBA Leave = ColorRGBA.FromHex("#64748B");

    public static KelpinAds Build(Scene scene, UIPictures pictures, KelpinAdsDef def)
    {
        var root = UiNode.Canvas(scene, "Ads", sortOrder: SortOrder);
        // A playing ad keeps Tab and Enter from the screen beneath, as its backdrop keeps the clicks.
        root.Get<Canvas>().modal = true;
        var style = UIScreens.ButtonStyle(pictures);
        var rewarded = BuildVideo(root, pictures, style, "Rewarded video", "ad_video_title", "ad_collect", def.rewardedVideoSeconds);
        var interstitial = BuildVideo(root, pictures, style, "Interstitial", "ad_interstitial_title", "continue", def.interstitialSeconds);
        var provider = root.Object.AddComponent(new FakeAdsProvider { fakeVideoAdObj = interstitial, fakeRewardedVideoAdObj = rewarded });
        var ads = root.Object.AddComponent(new AdsController { provider = provider });
        return root.Object.AddComponent(new KelpinAds { ads = ads, videosAvailable = def.videosAvailable, interstitialMinInterval = def.interstitialMinInterval });
    }

    /// <summary>A closed panel: the card says a video plays, its gauge fills, then the card says it is over
    /// and the finish button replaces the close button.</summary>
    static UIFakeVideoAd BuildVideo(UiNode root, UIPictures pictures, UiStyle style, string name, string titleKey, string finishKey, float seconds)
    {
        var panel = root.Child(name).Stretch().Image(Backdrop);
        panel.Add<UIInputBlocker>();
        Image? gauge = null;
        var (_, buttons, message) = UIScreens.Dialog(panel, pictures, titleKey, UIFakeVideoAd.PlayingKey, card =>
        {
            var bar = Sprite.RoundedRect(28);
            var track = card.Child("Gauge").Preferred(height: 56).Image(Track, bar, takesClicks: false);
            gauge = track.Child("Fill").Stretch().Image(Fill, bar, takesClicks: false).Get<Image>();
            gauge.fillMethod = FillMethod.Horizontal;
        });
        var ad = new UIFakeVideoAd { duration = seconds, canSkip = true, gaugeImage = gauge, message = message.Get<LocalizedText>() };
        var skip = buttons.LocButton("Close", "close", () => ad.Skip(), style with { Face = Leave });
        var finish = buttons.LocButton("Finish", finishKey, () => ad.Finish(), style);
        foreach (var b in new[] { skip, finish }) b.GetComponent<RectTransform>()!.sizeDelta = new Vec2(560, 150);
        ad.skipButton = skip.SceneObject;
        ad.finishButton = finish.SceneObject;
        panel.Object.SetActive(false);
        return panel.Object.AddComponent(ad);
    }
}

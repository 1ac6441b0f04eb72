using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using Game.Tests.Levels;
using Sorvane.Toolkit.Ads;
using Sorvane.Toolkit.Localization;

namespace Game.Tests.Fixtures;

/// <summary>The real main scene at 50 fps with a scripted finger that presses the screens' buttons where
/// they are drawn, as a player does; English texts.</summary>
sealed class GameScreens
{
    public readonly HeadlessHost Host = new(1f / 50);
    public readonly ScriptedInputSource Finger;
    public readonly GameBootstrap Game;

    /// <param name="screen">The window's size in pixels; 1280 × 720 unless given.</param>
    public GameScreens(DataStore? store = null, (int Width, int Height)? screen = null)
    {
        Finger = screen is { } size ? new ScriptedInputSource(size.Width, size.Height) : new ScriptedInputSource();
        Host.Scene.Input.Source = Finger;
        Game = GameBootstrap.Build(Host.Scene, ShippedGame.Shared, store ?? MemoryFileSystem.Store());
        Host.Step();
        LocalizationManager.Of(Host.Scene)!.SetLanguage(SystemLanguage.English);
    }

    public CoreController Core => Game.Core;
    public UIScreens Screens => Game.Screens;

    /// <summary>The button named <paramref name="name"/> on <paramref name="menu"/>.</summary>
    public static Button ButtonOf(Component menu, string name) =>
        menu.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

    /// <summary>A press and a release on the widget's middle, then a few frames.</summary>
    public void Press(Component widget, int frames = 3)
    {
        Finger.Press(widget.GetComponent<RectTransform>()!.ScreenRect.Center).Release();
        Host.Step(frames);
    }

    public void Press(Component menu, string button, int frames = 3) => Press(ButtonOf(menu, button), frames);

    public void StepSeconds(float seconds) => Host.Step((int)MathF.Ceiling(seconds * 50));

    FakeAdsProvider Ads => (FakeAdsProvider)KelpinAds.Instance!.ads!.provider!;
    public UIFakeVideoAd Video => Ads.fakeRewardedVideoAdObj!;
    public UIFakeVideoAd Interstitial => Ads.fakeVideoAdObj!;

    /// <summary>Watches the video or interstitial that plays to its end and presses its finish button.</summary>
    public void WatchToTheEnd(UIFakeVideoAd ad)
    {
        Assert.True(ad.SceneObject.ActiveSelf, ad.Name + " does not play");
        Host.StepSeconds(ad.duration + 0.1f);
        Press(ad.finishButton!.GetComponent<Button>()!);
    }

    /// <summary>Closes the video that plays before its end.</summary>
    public void CloseEarly(UIFakeVideoAd ad)
    {
        Assert.True(ad.SceneObject.ActiveSelf, ad.Name + " does not play");
        Host.Step(5);
        Press(ad.skipButton!.GetComponent<Button>()!);
    }

    /// <summary>Sits through whatever interstitial plays now.</summary>
    public void PassInterstitial()
    {
        if (Interstitial.SceneObject.ActiveSelf) WatchToTheEnd(Interstitial);
    }

    /// <summary>Play on the main menu; the level runs.</summary>
    public void Play()
    {
        StepSeconds(0.5f);
        Press(Screens.MainMenu, "Start");
        Assert.Equal(Core.GS_STARTED, Core.CurrentState);
    }
}

using Engine.UI;
using Engine.UI.Widgets;
using Sorvane.Toolkit.Ads;

/// <summary>The bot between levels: it looks at the screen on top, waits a player's moment for it to
/// settle and clicks the button a player would, through <see cref="BotFinger"/> at the button's screen
/// rectangle. It takes the victory's multiply offer every other win, revives once a level, respins the
/// wheel when offered, watches every video to its end and plays again; the level itself is the level bot's.</summary>
public sealed class ScreenBot : Component
{
    /// <summary>Unscaled seconds a screen shows before the bot clicks on it.</summary>
    public float reaction = 0.4f;
    public BotFinger? finger;
    public UIScreens? screens;

    Button? start, respin, multiply, victoryContinue, rewardContinue, revive, retry, ok;
    Button? target;
    float targetSince;
    int wins;
    bool revivedThisLevel, offerTried;

    /// <summary>The bot and the level bot on the main scene, clicking through <paramref name="finger"/>.</summary>
    public static ScreenBot Attach(Scene scene, GameBootstrap main, BotFinger finger)
    {
        var o = scene.CreateObject("Bot");
        var level = o.AddComponent<LevelBot>();
        level.core = main.Core;
        level.input = main.Input;
        var bot = o.AddComponent<ScreenBot>();
        bot.finger = finger;
        bot.screens = main.Screens;
        return bot;
    }

    protected override void FrameTick()
    {
        if (finger == null || screens == null || finger.Busy) return;
        if (start == null) FindButtons(screens);
        var next = NextButton(screens);
        if (next != target)
        {
            target = next;
            targetSince = Time.UnscaledNow;
            return;
        }
        if (target == null || Time.UnscaledNow - targetSince < ReactionTo(target) || !target.IsInteractable()) return;
        Clicked(target);
        finger.Click(target.GetComponent<RectTransform>()!.ScreenRect.Center);
        target = null;
    }

    void FindButtons(UIScreens s)
    {
        start = ButtonOf(s.MainMenu, "Start");
        respin = ButtonOf(s.MainMenu, "Respin");
        multiply = ButtonOf(s.Victory, "Multiply");
        victoryContinue = ButtonOf(s.Victory, "Continue");
        rewardContinue = ButtonOf(s.Reward, "Continue");
        revive = ButtonOf(s.GameOver, "Revive");
        retry = ButtonOf(s.GameOver, "Retry");
        ok = ButtonOf(s.MessagePopup, "Ok");
    }

    static Button ButtonOf(Component menu, string name) =>
        menu.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

    /// <summary>The button for the screen on top; none while nothing waits for a click.</summary>
    Button? NextButton(UIScreens s)
    {
        if (KelpinAds.Instance?.ads?.provider is FakeAdsProvider ads)
            foreach (var video in (ReadOnlySpan<UIFakeVideoAd?>)[ads.fakeRewardedVideoAdObj, ads.fakeVideoAdObj])
                if (video is { SceneObject.ActiveSelf: true })
                    return video.finishButton is { ActiveSelf: true } finish ? finish.GetComponent<Button>() : null;
        if (s.MessagePopup.IsShown) return ok;
        if (s.GameOver.IsShown) return !revivedThisLevel && Shown(revive) ? revive : retry;
        if (s.Reward.IsShown) return rewardContinue;
        if (s.Victory.IsShown) return !offerTried && wins % 2 == 1 && Shown(multiply) ? multiply : victoryContinue;
        if (s.Wheel.IsShown || !s.MainMenu.IsShown || s.MainMenu.isWheelTurning) return null;
        return Shown(respin) ? respin : start;
    }

    /// <summary>The victory's continue waits for its multiply offer to show up first.</summary>
    float ReactionTo(Button button) => button == victoryContinue ? reaction + screens!.Victory.multiplyOfferDelay : reaction;

    static bool Shown(Button? button) => button is { IsActiveAndEnabled: true };

    void Clicked(Button button)
    {
        if (button == revive) revivedThisLevel = true;
        else if (button == multiply) offerTried = true;
        else if (button == victoryContinue) (wins, offerTried) = (wins + 1, false);
        else if (button == start) revivedThisLevel = false;
    }
}

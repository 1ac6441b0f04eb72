using Engine.Animation;
using Engine.UI.Animation;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

/// <summary>A won level, once it is booked: the score, the rescued followers and the pushed enemies roll
/// in, a gauge fills to the pushed share and lights the stars laid along it, the next weapon's progress
/// shows, and the coins won can be multiplied by a video. Continue hands over to the new weapon, or goes
/// back to the menu through an interstitial.</summary>
public sealed class UIVictory : UIMenu
{
    public const string ReachedParameter = "IsReached";

    public UIWeaponReward? weaponReward;
    /// <summary>Its level strip is hidden while the screen is up.</summary>
    public UIHUD? hud;
    public UIIncrementableCounter? scoreCounter;
    public UIIncrementableCounter? levelCounter;
    public UIIncrementableCounter? savedFollowerCounter;
    public UIIncrementableCounter? pushedAiCounter;
    public UIIncrementableCounter? pushedAiRatioCounter;
    public UIIncrementableGauge? pushedAiGauge;
    public SceneObject? best;
    /// <summary>Makes one star under the container; its animator has the bool "IsReached".</summary>
    public Func<Transform, UiAnimator>? starTemplate;
    /// <summary>Laid over the gauge: a star at a fraction r of it sits at r of the container's width.</summary>
    public Transform? starContainer;
    public UIIncrementableCounter? coinsCont;
    public UIIncrementableCounter? coinsMultiplierCounter;
    public SceneObject? multiplyCoinsCont;
    /// <summary>Seconds (unscaled) after the showing at which the multiply offer appears.</summary>
    public float multiplyOfferDelay;
    public readonly List<(UiAnimator Star, float Ratio)> stars = new();
    public float delayBeforeStarsAnim;
    public SceneObject? futureWeaponReward;
    public TextWrapper? futureWeaponRewardRatio;
    public UIIncrementableGauge? futureWeaponRewardGauge;
    public UIWeaponThumbnail? futureWeaponRewardThumbnail;

    float offerAt = float.PositiveInfinity;

    CoreController? Core => appController?.coreGame;

    public override void Show()
    {
        base.Show();
        hud?.SetProgressionvisible(false);
        if (appController == null || Core is not { } core) return;
        scoreCounter?.RollFrom(0, core.Score);
        levelCounter?.Init(appController.GetPlayerLevel());
        best?.SetActive(core.Score >= appController.GetBestScore());
        if (savedFollowerCounter != null)
        {
            savedFollowerCounter.strFormat = "{0}/" + Decimal(core.FollowerToSave);
            savedFollowerCounter.RollFrom(0, core.FollowerSaved.Count);
        }
        pushedAiRatioCounter?.RollFrom(0, PushedPercent(core.AiKilledLevel, core.AiToKillLevel));
        if (pushedAiCounter != null)
        {
            pushedAiCounter.strFormat = "{0}/" + Decimal(core.AiToKillLevel);
            pushedAiCounter.RollFrom(0, core.AiKilledLevel);
        }
        pushedAiGauge?.QuickResetToLevel(0, 0);
        LayStars(core.def.stars);
        // The gauge starts when the ratio counter starts rolling, stars or none.
        delayBeforeStarsAnim = pushedAiRatioCounter?.delay ?? 0;
        ShowNextWeapon();
        coinsCont?.RollFrom(0, core.CurrenciesWon);
        coinsMultiplierCounter?.Init(core.def.currencyMultiplier);
        multiplyCoinsCont?.SetActive(false);
        offerAt = Time.UnscaledNow + multiplyOfferDelay;
    }

    /// <summary>The strip comes back only when no other covering screen is up (the reward after a win).</summary>
    public override void Hide()
    {
        var wasActive = SceneObject.ActiveSelf;
        base.Hide();
        if (wasActive) hud?.SetProgressionvisible(true);
    }

    static string Decimal(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The share of the level's enemies pushed off, in whole percent, counted in integers so
    /// that 53 of 100 shows 53.</summary>
    public static long PushedPercent(int pushed, int total) => total <= 0 ? 0 : (long)pushed * 100 / total;

    /// <summary>The gauge's target: the pushed share as a float.</summary>
    public static float PushedRatio(int pushed, int total) => total <= 0 ? 0 : (float)pushed / total;

    void LayStars(List<float> ratios)
    {
        if (starContainer == null || starTemplate == null) return;
        foreach (var child in starContainer.Children.ToList()) Scene!.Destroy(child.SceneObject);
        stars.Clear();
        foreach (var ratio in ratios)
        {
            var star = starTemplate(starContainer);
            var rect = star.GetComponent<Engine.UI.Layout.RectTransform>()!;
            rect.anchorMin = rect.anchorMax = new Vec2(ratio, 0.5f);
            stars.Add((star, ratio));
        }
    }

    void ShowNextWeapon()
    {
        var (weapon, ratio) = appController!.GetRatioForNextWeaponUnlock();
        futureWeaponReward?.SetActive(weapon != null);
        if (weapon == null) return;
        futureWeaponRewardGauge?.QuickResetToLevel(0, 0);
        futureWeaponRewardGauge?.SetTargetValue(ratio, 0);
        if (futureWeaponRewardRatio != null)
            futureWeaponRewardRatio.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:F0}%", ratio * 100);
        futureWeaponRewardThumbnail?.Show(weapon);
    }

    protected override void FrameTick()
    {
        if (Core is not { } core) return;
        if (delayBeforeStarsAnim >= 0)
        {
            delayBeforeStarsAnim -= Time.DeltaTime;
            if (delayBeforeStarsAnim < 0) pushedAiGauge?.SetTargetValue(PushedRatio(core.AiKilledLevel, core.AiToKillLevel), 0);
        }
        var filled = pushedAiGauge?.CurrentValue ?? 0;
        foreach (var (star, ratio) in stars) star.SetBool(ReachedParameter, filled >= ratio);
        if (Time.UnscaledNow >= offerAt)
        {
            offerAt = float.PositiveInfinity;
            multiplyCoinsCont?.SetActive(!core.CurrenciesMultiplied);
        }
    }

    public void MultiplyCurrencies() => KelpinSorvaneHelpers.ShowRewardedVideo(MultiplyCurrencyCallback, null);

    public void MultiplyCurrencyCallback(bool complete)
    {
        if (Core is not { } core) return;
        if (complete)
        {
            // The extra coins fly from this card's own counter, not from the player behind it.
            if (hud != null) hud.coinSource = coinsCont?.GetComponent<RectTransform>();
            core.MultiplyCurrencies();
            if (hud != null) hud.coinSource = null;
        }
        multiplyCoinsCont?.SetActive(!complete);
        coinsCont?.SetTargetValue(core.CurrenciesWon);
    }

    public void Continue()
    {
        if (appController == null) return;
        if (appController.TryUnlockWeapon() is { } weapon && weaponReward != null)
        {
            weaponReward.weaponDef = weapon;
            weaponReward.Show();
            menuController?.HideAllExcept(weaponReward);
        }
        else Quit();
        Zelkor.ADManager.OpenAd("level_win", null);
    }

    /// <summary>Back to the menu once the interstitial is over.</summary>
    public void Quit() => Kelpin.ShowInterstitial(() =>
    {
        appController?.Quit(false);
        Hide();
    }, false, null);
}

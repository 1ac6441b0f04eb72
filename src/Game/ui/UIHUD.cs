using System.Collections;
using Engine.Core;
using Sorvane.Toolkit;
using Sorvane.Toolkit.Pooling;
using Sorvane.Toolkit.UI;

/// <summary>The overlay that outlives the screens: the currency counter, the coins that fly to it from
/// where they were won, and the level strip. The strip stays hidden while a screen that covers it is
/// shown, whoever asks to show it.</summary>
public sealed class UIHUD : Component
{
    public UILevelSectionsProgression? sectionsProgression;
    public UIIncrementableCounter? coinsCounter;
    public UIMoveToTarget? poppingCurrencyTemplate;
    public RectTransform? currencyTargetPos;
    public Transform? poppingCont;
    public float minPoppinCoinDT = 0.2f;
    public float maxPoppingCoinGroupDuration = 1;
    public Vec3 maxPoppingCoinGroupDelta;
    public SFX? collectCoinSFX;
    public SFX? collectCoinDoneSFX;
    public float nextPoppingCoinMinTime;
    /// <summary>Coins of a win as pieces thrown out round their start before they fly; none flies one coin
    /// per unit of currency, straight.</summary>
    public CoinBurstTuning? coinBurst;
    /// <summary>While set, coins won start from this element instead of the world point they were won at (a
    /// screen's own coin counter).</summary>
    public RectTransform? coinSource;
    /// <summary>Pulses as each coin lands on the counter.</summary>
    public UIPulse? coinsCounterPulse;

    AppController? appController;
    UIMenusController? menus;
    bool stripWanted;
    // The coins' scatter is for the eye only: it draws from its own generator, not the game's.
    readonly RandomGenerator scatter = new(0xC011);

    public void Setup(AppController controller)
    {
        appController = controller;
        sectionsProgression?.Setup(controller);
        coinsCounter?.Init(0);
        controller.onCurrenciesChanged.AddListener(RefreshCurrency);
        controller.coreGame.onWinCurrency.AddListener(OnWinCurrency);
        controller.missionsController?.onCollectRewards.AddListener(OnCollectMissionRewards);
        sectionsProgression?.InitSections();
        menus = GetComponentInParent<UIMenusController>();
        foreach (var menu in menus?.AllSubMenus ?? [])
            if (menu is UIMenu { hidesLevelStrip: true })
            {
                menu.onShow.AddListener(_ => ShowStrip(false));
                menu.onHide.AddListener(_ => ShowStrip(stripWanted && !StripCoveredBesides(menu), refresh: false));
            }
    }

    protected override void Start() => RefreshCurrency();

    public void RefreshCurrency()
    {
        if (appController != null) coinsCounter?.SetTargetValue(appController.GetCurrencies());
    }

    public void OnCollectMissionRewards(int count) => OnWinCurrency(count, appController?.coreGame.CurrentPlayer?.Transform);

    /// <summary>One coin per unit, or with a burst as many pieces as it allows: a big win flies no more than
    /// its most, a small one a handful.</summary>
    public void OnWinCurrency(int count, Transform? from)
    {
        // Hidden, the HUD has no counter to fly to: the flights could not start.
        if (count <= 0 || !SceneObject.ActiveInHierarchy) return;
        if (coinBurst != null) count = Math.Clamp(count, coinBurst.minPieces, coinBurst.maxPieces);
        var gap = minPoppinCoinDT;
        if (count > 1) gap = Math.Clamp(maxPoppingCoinGroupDuration / count, 0, minPoppinCoinDT);
        var offset = Vec3.Zero;
        for (var i = 0; i < count; i++)
        {
            var now = Time.Now;
            var delay = now < nextPoppingCoinMinTime ? nextPoppingCoinMinTime - now : 0;
            StartRoutine(PopCoin(delay, from, offset, coinSource));
            var d = maxPoppingCoinGroupDelta;
            offset = new Vec3(scatter.NextFloat(-d.X, d.X), scatter.NextFloat(-d.Y, d.Y), scatter.NextFloat(-d.Z, d.Z));
            nextPoppingCoinMinTime = now + delay + gap;
        }
    }

    public IEnumerator PopCoin(float delay, Transform? from, Vec3 delta) => PopCoin(delay, from, delta, null);

    IEnumerator PopCoin(float delay, Transform? from, Vec3 delta, RectTransform? source)
    {
        var at = from?.Position ?? Vec3.Zero;
        yield return Wait.Seconds(delay);
        collectCoinSFX?.Play(Transform);
        if (poppingCurrencyTemplate == null) yield break;
        var coin = PoolsManager.InstantiateTemplate(poppingCurrencyTemplate, poppingCont, Vec3.Zero, Quat.Identity, false);
        if (coin.OwnXCurve() is { keys.Count: > 0 } curve) curve.keys[^1] = curve.keys[^1] with { inTangent = scatter.NextFloat(0, 5) };
        if (from is { SceneObject.IsDestroyed: false }) at = from.Position;
        if (coin.GetComponent<RectTransform>() is { } rect)
        {
            if (source is { SceneObject.IsDestroyed: false }) UIUtils.AlignToScreenPoint(source.ScreenRect.Center, rect);
            else UIUtils.AlignToWorldPosition(at + delta, rect);
        }
        Throw(coin);
        coin.target = currencyTargetPos;
        coin.SceneObject.SetActive(true);
        coin.StartMove();
        yield return Wait.Until(() => !coin.IsMoving);
        collectCoinDoneSFX?.Play(Transform);
        coinsCounterPulse?.Pulse();
    }

    /// <summary>A piece of a burst flies out in a direction of its own first; without a burst, none.</summary>
    void Throw(UIMoveToTarget coin)
    {
        if (coinBurst == null)
        {
            coin.burstDuration = 0;
            return;
        }
        var angle = scatter.NextFloat(0, MathF.Tau);
        var reach = coinBurst.burstRadius * MathF.Sqrt(scatter.NextFloat(0.2f, 1));
        coin.burst = new Vec2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
        coin.burstDuration = coinBurst.burstSeconds;
    }

    /// <summary>Shows or hides the strip; while a screen that covers it is shown it stays hidden, and comes
    /// back when the last such screen goes if it was asked for.</summary>
    public void SetProgressionvisible(bool visible)
    {
        stripWanted = visible;
        ShowStrip(visible && !StripCoveredBesides(null));
    }

    void ShowStrip(bool visible, bool refresh = true)
    {
        if (sectionsProgression == null) return;
        var was = sectionsProgression.SceneObject.ActiveSelf;
        sectionsProgression.SceneObject.SetActive(visible);
        if (visible && (refresh || !was)) sectionsProgression.RefreshSections(false);
    }

    bool StripCoveredBesides(UIMenuBase? leaving) =>
        menus != null && menus.popupStack.Any(m => m != leaving && m is UIMenu { hidesLevelStrip: true } && m.IsShown);
}

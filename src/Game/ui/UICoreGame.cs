using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.Pooling;
using Sorvane.Toolkit.UI;

/// <summary>The in-game screen: the rolling score, the combo once it reaches 2, popping texts for waves,
/// cleaned sections and weapon growth, arrows to the enemies left, the joystick picture when the player
/// wants it. It owns the quit confirmation the back key opens during play, and asks for an interstitial
/// between sections.</summary>
public sealed class UICoreGame : UIMenu
{
    public UIIncrementableCounter? score;
    public UIIncrementableCounter? combo;
    public Transform? poppingSectionCleaned;
    public TextWrapper? poppingWave;
    public Transform? poppingSizeUp;
    public Transform? cont;
    public SceneObject? virtualJoystick;
    public UITargetArrow[] arrows = [];
    public UIConfirmPopup? quitConfirmPopup;
    public UIPauseMenu? pauseMenu;
    public UIHUD? hud;

    CoreController? Core => appController?.coreGame;

    protected override void OnSetup()
    {
        hud?.Setup(appController!);
        var core = Core!;
        core.onScore.AddListener(OnScore);
        core.onSectionCleaned.AddListener(OnSectionCleaned);
        core.onWaveStart.AddListener(OnWaveStart);
        core.onWeaponSizeUp.AddListener(OnSizeUp);
        core.onSectionStarted.AddListener(OnSectionStarted);
        core.onSectionCompleted.AddListener(OnSectionComplete);
    }

    /// <summary>On start and on revive: a revive keeps the level's score, so the counter starts from it.</summary>
    public override void Show()
    {
        base.Show();
        score?.Init(Core?.Score ?? 0);
        hud?.SetProgressionvisible(true);
        if (cont != null)
        {
            PoolsManager.ReleaseAllPooledChildren(cont);
            foreach (var child in cont.Children.ToArray()) LiveScene.Destroy(child.SceneObject);
        }
        combo?.Init(1);
        combo?.SceneObject.SetActive(false);
        OnWaveStart();
        virtualJoystick?.SetActive(AppSettings.Of(Scene)?.JoystickEnabled ?? false);
        UpdateArrows();
    }

    public override void Hide()
    {
        base.Hide();
        virtualJoystick?.SetActive(false);
    }

    public void OnScore(int s, Transform? obj, CoreController.ScoreType type)
    {
        if (!SceneObject.ActiveInHierarchy || Core is not { } core) return;
        score?.SetTargetValue(core.Score);
        if (combo != null)
        {
            if (core.ComboAi < 2)
            {
                combo.Init(1);
                combo.SceneObject.SetActive(false);
            }
            else
            {
                combo.SceneObject.SetActive(true);
                combo.SetTargetValue(core.ComboAi);
            }
        }
        UpdateArrows();
    }

    public void OnSectionCleaned() => Pop(poppingSectionCleaned);

    public void OnSizeUp() => Pop(poppingSizeUp);

    /// <summary>Announces the wave, and points the arrows at its enemies: they have just come out.</summary>
    public void OnWaveStart()
    {
        if (Core is { CurrentSection: { } section } core && section.HasWaves() && poppingWave != null)
        {
            var text = Pop(poppingWave.Transform)?.SceneObject.GetComponent<TextWrapper>();
            if (text != null)
                text.text = LocalizationManager.Of(Scene)?.LocalizeFormat(UIKeys.Wave, core.CurrentSectionWaveIdx + 1, section.waves!.Length) ?? "";
        }
        UpdateArrows();
    }

    public void OnSectionStarted() => UpdateArrows();

    public void UpdateArrows()
    {
        var enemies = Core?.CurrentAIs ?? [];
        var fit = enemies.Count <= arrows.Length;
        for (var i = 0; i < arrows.Length; i++)
        {
            var shown = fit && i < enemies.Count;
            arrows[i].SceneObject.SetActive(shown);
            if (shown) arrows[i].target = enemies[i].Charac;
        }
    }

    public void OnSectionComplete()
    {
        if (Core is not { } core || TutoController.Of(Scene) is { IsTutoLevelRunning: true }) return;
        if (core.CurrentSectionIndex < core.CurrentLevel.Count - 1) Kelpin.ShowInterstitial(null, false, null);
    }

    /// <summary>The back key in play: the pause card; on it, back to play, or out of its settings when they are open.</summary>
    public void TogglePause()
    {
        if (pauseMenu == null) return;
        if (pauseMenu.IsShown) pauseMenu.Back();
        else pauseMenu.Show();
    }

    /// <summary>A level in play waits for the player when the window loses focus or is minimised.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && InPlay && pauseMenu is { IsShown: false }) pauseMenu.Show();
    }

    /// <summary>Shown and the level running, not warming up or already ended.</summary>
    public bool InPlay => IsShown && Core is { } core && core.CurrentState != core.GS_WARMUP && core.CurrentState != core.GS_WON && core.CurrentState != core.GS_GAME_OVER;

    public void TryQuit() => quitConfirmPopup?.Show(() => appController?.Quit(false), () => { });

    Transform? Pop(Transform? template)
    {
        if (template == null || cont == null) return null;
        var item = PoolsManager.InstantiateTemplate(template, cont, Vec3.Zero, Quat.Identity, false);
        item.SceneObject.SetActive(true);
        return item;
    }
}

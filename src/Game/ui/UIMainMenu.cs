using System.Collections;
using Engine.Logging;
using Engine.Routines;
using Engine.UI.Animation;
using Engine.UI.Widgets;
using Sorvane.Toolkit.ABTests;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

/// <summary>The screen between levels, the level waiting behind it in warm-up: the level to play, the
/// coins and the best score, the play button, the settings, the current weapon with its respin and change
/// buttons, and the weapon wheel when a won level has made a spin due. Play does nothing while the wheel
/// turns.</summary>
public sealed class UIMainMenu : UIMenu
{
    public const string RespinPlacement = "rotary_mfzs";
    public const string ChangeTrigger = "Change";
    public const string OpenParameter = "Open";

    public TextWrapper? version;
    public UIIncrementableCounter? level;
    public UIIncrementableCounter? bestScore;
    public UIWeaponChoice? weaponChoice;
    public SceneObject? CurrentWeaponDisplay;
    public UIWeaponThumbnail? CurrentWeaponThumbnail;
    public UiAnimator? CurrentWeaponAnim;
    public SceneObject? respinButton;
    public UIWeaponChange? weaponChange;
    public UIMissionsList? missionsPopup;
    public UISkins? skinsMenu;
    public SceneObject? weaponChangeButton;
    /// <summary>The play hint, hidden while the wheel turns.</summary>
    public SceneObject? tuto;
    public UiAnimator? settingsAnim;
    public UIHUD? hud;
    /// <summary>Takes clicks and the keyboard focus only while open.</summary>
    public Engine.UI.CanvasGroup? settingsPanel;
    public readonly Engine.Events.GameEvent onRvSpinWheel = new();
    public bool isWheelTurning;
    public bool settingsOpen;
    /// <summary>Seconds the landed wheel stays up before it hides.</summary>
    public float wheelLandedHold;
    /// <summary>The build's version, written on every showing.</summary>
    public string versionName = "";

    LocalizationManager? localization;
    bool wheelStartPending;

    protected override void OnSetup()
    {
        if (weaponChoice != null) weaponChoice.WheelDidStopEvent.AddListener(OnWheelDidStop);
        appController?.WeaponController.onChanged.AddListener(OnWeaponChanged);
        localization = LocalizationManager.Of(Scene);
        localization?.OnLangChanged.AddListener(Retext);
    }

    public override void Show()
    {
        base.Show();
        hud?.SetProgressionvisible(true);
        if (version != null) version.text = versionName;
        if (appController == null) return;
        bestScore?.Init(appController.GetBestScore());
        level?.Init(appController.GetPlayerLevel() + 1);
        ShowWeaponBlock(appController);
        Kelpin.ShowBanner(null);
    }

    void ShowWeaponBlock(AppController app)
    {
        var weapons = app.WeaponController;
        if (weapons.GetUnlockedList().Count <= 1)
        {
            // No wheel with one weapon: the due spin waits for a second one.
            CurrentWeaponDisplay?.SetActive(false);
            weaponChangeButton?.SetActive(false);
            return;
        }
        CurrentWeaponDisplay?.SetActive(Zelkor.ADManager.IsAdReady(RespinPlacement));
        CurrentWeaponThumbnail?.Show(weapons.GetCurrent());
        var changeByVideo = ChangeByVideo;
        respinButton?.SetActive(!changeByVideo && app.savedDataController.SavedData.spinWheelLeft > 0);
        weaponChangeButton?.SetActive(changeByVideo);
        if (!app.forceWheel && app.lastRewardWeapon == null) return;
        app.forceWheel = false;
        app.savedDataController.SavedData.spinWheelLeft += 1;
        app.savedDataController.SaveData();
        StartRoutine(ChangeWeaponAfterVisible());
    }

    /// <summary>With this feature the player picks a weapon for a video instead of spinning again.</summary>
    bool ChangeByVideo => ABFeaturesController.Of(Scene)?.IsFeatureActive(ABFeatures.FEAT_WEAPON_SELECTION_RV, useCache: true) == true;

    IEnumerator ChangeWeaponAfterVisible()
    {
        tuto?.SetActive(false);
        isWheelTurning = true;
        wheelStartPending = true;
        CurrentWeaponDisplay?.SetActive(false);
        yield return Wait.Seconds(UIWeaponChoice.StartDelay);
        wheelStartPending = false;
        SpinWheel();
    }

    /// <summary>A hidden menu stops the wheel's start wait: the wheel is not turning, and the spin stays
    /// due for the next showing.</summary>
    protected override void OnDisabled()
    {
        if (!wheelStartPending) return;
        wheelStartPending = false;
        isWheelTurning = false;
        tuto?.SetActive(true);
        if (appController == null) return;
        appController.forceWheel = true;
        appController.savedDataController.SavedData.spinWheelLeft -= 1;
        appController.savedDataController.SaveData();
    }

    void SpinWheel()
    {
        if (appController == null || weaponChoice == null) return;
        var saved = appController.savedDataController;
        saved.SavedData.spinWheelLeft -= 1;
        saved.SaveData();
        respinButton?.SetActive(!ChangeByVideo && saved.SavedData.spinWheelLeft > 0);
        weaponChoice.weaponToWin = appController.lastRewardWeapon ?? appController.GetRandomUnlockedWeapon(appController.WeaponController.GetCurrent());
        appController.lastRewardWeapon = null;
        weaponChoice.Show();
        CurrentWeaponDisplay?.SetActive(false);
        tuto?.SetActive(false);
        isWheelTurning = true;
    }

    void OnWheelDidStop()
    {
        CurrentWeaponDisplay?.SetActive(Zelkor.ADManager.IsAdReady(RespinPlacement));
        CurrentWeaponAnim?.SetTrigger(ChangeTrigger);
        tuto?.SetActive(true);
        isWheelTurning = false;
        StartRoutine(HideWheelAfterHold());
    }

    IEnumerator HideWheelAfterHold()
    {
        yield return Wait.UnscaledSeconds(wheelLandedHold);
        // A respin in the meantime keeps it up.
        if (weaponChoice != null && !weaponChoice.IsSpinning && !isWheelTurning) weaponChoice.Hide();
    }

    public void RespinWheelWithRv() => Zelkor.ADManager.OpenAd(RespinPlacement, success =>
    {
        if (!success) return;
        Zelkor.TjManager.TJCustomEvent("Play_video", RespinPlacement);
        Log.Info("转盘视频看成功");
        onRvSpinWheel.Invoke();
        SpinWheel();
    });

    void OnWeaponChanged()
    {
        CurrentWeaponThumbnail?.Show(appController?.WeaponController.GetCurrent());
        CurrentWeaponAnim?.SetTrigger(ChangeTrigger);
    }

    public void StartGame()
    {
        if (!isWheelTurning) appController?.Go();
    }

    public void ChangeWeapon() => weaponChange?.Show();

    public void ToggleSettings()
    {
        settingsOpen = !settingsOpen;
        settingsAnim?.SetBool(OpenParameter, settingsOpen);
        if (settingsPanel == null) return;
        settingsPanel.interactable = settingsPanel.blocksRaycasts = settingsOpen;
        // The panel draws over everything, so it comes last among the widgets; Tab goes into it first.
        if (settingsOpen && settingsPanel.GetComponent<UISettingsPanel>()?.soundsToggle is { } first) Scene?.Ui.Focus.Offer(first);
    }

    public void OpenMissions() => missionsPopup?.Show();

    public void ShowShop()
    {
        Hide();
        skinsMenu?.Show();
    }

    /// <summary>An expired batch is paid out and replaced while the player waits here.</summary>
    protected override void FrameTick() => appController?.missionsController?.CheckNewBatch();

    /// <summary>The counters write their localized formats again in the new language.</summary>
    void Retext()
    {
        foreach (var counter in new[] { level, bestScore })
            counter?.SetCurrentValue(counter.currentValue);
        CurrentWeaponThumbnail?.Show(CurrentWeaponThumbnail.Weapon);
    }

    protected override void OnDestroyed()
    {
        localization?.OnLangChanged.RemoveListener(Retext);
    }
}

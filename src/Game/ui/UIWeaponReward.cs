using Sorvane.Toolkit.Localization;

/// <summary>After a won level that unlocked a weapon: names it, then goes on to the main menu, through
/// the channel's video when one is ready. The wheel on the menu then lands on it.</summary>
public sealed class UIWeaponReward : UIMenu
{
    public const string Placement = "dj_mfzs";

    public WeaponDef? weaponDef;
    public UIWeaponThumbnail? weaponPreview;
    public TextWrapper? message;
    public UIHUD? hud;

    public override void Show()
    {
        base.Show();
        weaponPreview?.Show(weaponDef);
        if (message != null && weaponDef != null)
            message.text = LocalizationManager.Of(Scene)?.LocalizeFormat(UIKeys.NewWeaponChance, weaponDef.GetLocalizedName(LocalizationManager.Of(Scene))) ?? "";
        hud?.SetProgressionvisible(false);
    }

    /// <summary>Back to the menu whether or not the video is shown or watched.</summary>
    public void Continue()
    {
        if (Zelkor.ADManager.IsAdReady(Placement))
            Zelkor.ADManager.OpenAd(Placement, watched =>
            {
                BackToMenu();
                if (watched) Zelkor.TjManager.TJCustomEvent("Play_video", Placement);
            });
        else BackToMenu();
    }

    void BackToMenu()
    {
        appController?.Quit(false);
        Hide();
        hud?.SetProgressionvisible(true);
    }
}

using Engine.Events;
using Sorvane.Toolkit.Localization;

/// <summary>The screen between levels: the game's name, the level to play, how to start it, and the
/// language buttons. A click anywhere else starts the level for now (the starter below the screens
/// reads it).</summary>
public sealed class UIMainMenu : UIMenu
{
    public TextWrapper? levelText;
    /// <summary>A wheel spin earned by a video.</summary>
    public readonly GameEvent onRvSpinWheel = new();

    LocalizationManager? localization;

    public override void Show()
    {
        base.Show();
        RefreshLevel();
    }

    /// <summary>The player's choice of language, kept for the next starts.</summary>
    public void ChooseLanguage(SystemLanguage language) => LocalizationManager.Of(Scene)?.ChooseLanguage(language);

    protected override void OnSetup()
    {
        localization = LocalizationManager.Of(Scene);
        localization?.OnLangChanged.AddListener(RefreshLevel);
    }

    void RefreshLevel()
    {
        if (levelText != null && appController != null)
            levelText.text = LocalizationManager.Of(Scene)?.LocalizeFormat("menu_level", appController.GetPlayerLevel() + 1) ?? "";
    }

    protected override void OnDestroyed() => localization?.OnLangChanged.RemoveListener(RefreshLevel);
}

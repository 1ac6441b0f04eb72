using Sorvane.Toolkit.Localization;

/// <summary>The screen between levels: the game's name, the level to play and how to start it. A click
/// anywhere starts the level for now (the starter below the screens reads it).</summary>
public sealed class UIMainMenu : UIMenu
{
    public TextWrapper? levelText;

    public override void Show()
    {
        base.Show();
        if (levelText != null && appController != null)
            levelText.text = LocalizationManager.Instance?.LocalizeFormat("menu_level", appController.GetPlayerLevel() + 1) ?? "";
    }
}

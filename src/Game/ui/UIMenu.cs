using Sorvane.Toolkit.UI;

/// <summary>Base of the game's menus: a menu that knows the application controller.</summary>
public class UIMenu : UIMenuBase
{
    protected AppController? appController;
    /// <summary>While it is shown the HUD's level strip stays hidden (the end screens, the weapon screens).</summary>
    public bool hidesLevelStrip;

    public void Setup(AppController controller)
    {
        appController = controller;
        OnSetup();
    }

    protected virtual void OnSetup()
    {
    }
}

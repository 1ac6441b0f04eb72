using Sorvane.Toolkit.UI;

/// <summary>Base of the game's menus: a menu that knows the application controller.</summary>
public class UIMenu : UIMenuBase
{
    protected AppController? appController;

    public void Setup(AppController controller)
    {
        appController = controller;
        OnSetup();
    }

    protected virtual void OnSetup()
    {
    }
}

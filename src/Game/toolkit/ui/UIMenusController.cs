namespace Sorvane.Toolkit.UI;

/// <summary>Finds every menu under the UI root and hides all but one when the screen changes. It also
/// keeps which menus take clicks: a shown menu with no popup shown after it; a hiding or hidden one,
/// or one covered by a popup, takes none, so a double click can never press a button twice.</summary>
public class UIMenusController : Component
{
    public UIMenuBase? defaultMenu;
    public readonly List<UIMenuBase> popupStack = new();

    public UIMenuBase[] AllSubMenus { get; set; } = [];

    /// <summary>Collects the menus built under it so far and shows the default one. Menus are built
    /// before the controller is added.</summary>
    protected override void OnCreated()
    {
        InitSubMenus();
        if (defaultMenu != null)
        {
            defaultMenu.Show();
            HideAllExcept(defaultMenu);
        }
        else HideAll();
    }

    public void InitSubMenus()
    {
        AllSubMenus = SceneObject.GetComponentsInChildren<UIMenuBase>(includeInactive: true).ToArray();
        foreach (var menu in AllSubMenus) InitSubMenu(menu);
    }

    public virtual void InitSubMenu(UIMenuBase menu) => menu.SetMenuController(this);

    public void HideAll() => HideAllExcept(null);

    public void HideAllExcept(UIMenuBase? except)
    {
        foreach (var menu in AllSubMenus)
            if (menu != except) menu.Hide();
    }

    public void PushPopup(UIMenuBase menu)
    {
        popupStack.Add(menu);
        RefreshInteraction();
    }

    public void PopPopup(UIMenuBase menu)
    {
        popupStack.RemoveAll(m => m == menu);
        RefreshInteraction();
    }

    /// <summary>The menu that takes the keys: the last one shown.</summary>
    public UIMenuBase? Top => popupStack.Count > 0 ? popupStack[^1] : null;

    void RefreshInteraction()
    {
        var lastPopup = popupStack.FindLastIndex(m => m.isPopup);
        foreach (var menu in AllSubMenus)
        {
            var at = popupStack.LastIndexOf(menu);
            var live = at >= 0 && at >= lastPopup;
            menu.Group.interactable = live;
            menu.Group.blocksRaycasts = live;
        }
    }
}

using Engine.UI;
using Engine.UI.Building;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

/// <summary>Builds the UI root and its menus: the screens first, the popups after them so they draw on
/// top, then the controller that manages them and the root that switches them.</summary>
public sealed record UIScreens(UIRootController Root, UIMenusController Menus, UIMainMenu MainMenu, UICoreGame CoreGame, UIConfirmPopup QuitPopup,
    UIMessagePopup MessagePopup)
{
    public const int SortOrder = 10;

    public static readonly ColorRGBA Ink = ColorRGBA.FromHex("#1E2340");
    public static readonly ColorRGBA Card = ColorRGBA.FromHex("#FFF8EC");
    public static readonly ColorRGBA Backdrop = new(0.05f, 0.06f, 0.12f, 0.62f);
    public static readonly ColorRGBA Title = ColorRGBA.FromHex("#FFFFFF");

    /// <summary>The languages the main menu offers, each named in its own language.</summary>
    public static readonly (string Key, SystemLanguage Language)[] Languages =
    [
        ("language_english", SystemLanguage.English), ("language_chinese_simplified", SystemLanguage.ChineseSimplified),
    ];

    public static UIScreens Build(Scene scene, AppController? app, UIPictures pictures)
    {
        var root = UiNode.Canvas(scene, "UI", sortOrder: SortOrder);
        var style = ButtonStyle(pictures);
        var mainMenu = BuildMainMenu(root, style);
        var coreGameShell = root.MenuShell("Core game");
        var quit = BuildQuitPopup(root, pictures, style, mainMenu);
        var coreGame = coreGameShell.AddMenu(new UICoreGame { quitConfirmPopup = quit });
        var message = BuildMessagePopup(root, pictures, style);
        var menus = root.Object.AddComponent(new UIMenusController());
        var rootController = root.Object.AddComponent(new UIRootController { appController = app, mainMenu = mainMenu, coreGame = coreGame, messagePopup = message });
        return new UIScreens(rootController, menus, mainMenu, coreGame, quit, message);
    }

    static UIMainMenu BuildMainMenu(UiNode root, UiStyle style)
    {
        var shell = root.MenuShell("Main menu");
        shell.Child("Title").Anchor(0.5f, 1).At(0, -220).Size(1600, 220).LocText("menu_title", 180, Title);
        var level = shell.Child("Level").Anchor(0.5f, 1).At(0, -420).Size(1200, 120).Text("", 90, Title);
        level.Add<TextWrapper>();
        shell.Child("Start").Anchor(0.5f, 0).At(0, 260).Size(1600, 110).LocText("menu_tap_to_play", 76, Title);
        foreach (var text in shell.Object.GetComponentsInChildren<Text>()) text.raycastTarget = false;
        var menu = new UIMainMenu { levelText = level.Get<TextWrapper>() };
        var languages = shell.Child("Languages").Anchor(1, 1).At(-60, -60).Size(1000, 130).Row(spacing: 30, align: TextAnchor.MiddleRight);
        var small = style with { FontSize = 48, Face = ColorRGBA.FromHex("#334155") };
        foreach (var (key, language) in Languages)
            languages.LocButton(key, key, () => menu.ChooseLanguage(language), small).GetComponent<RectTransform>()!.sizeDelta = new Vec2(420, 120);
        return shell.AddMenu(menu);
    }

    public static UiStyle ButtonStyle(UIPictures pictures) => UiStyle.Default with { Panel = pictures.Button, FontSize = 60, Face = ColorRGBA.FromHex("#3B82F6") };

    /// <summary>A card in the middle of a dimmed screen: a title, a message, what <paramref name="body"/>
    /// adds, and a row of buttons.</summary>
    public static (UiNode Card, UiNode Buttons, UiNode Message) Dialog(UiNode shell, UIPictures pictures, string titleKey, string? messageKey,
        Action<UiNode>? body = null)
    {
        var card = shell.Child("Card").Size(1400, 760).Image(Card, pictures.Panel).Column(spacing: 40, padding: new UiPadding(80, 80, 70, 70), align: TextAnchor.MiddleCenter);
        card.Child("Title").Preferred(height: 120).LocText(titleKey, 92, Ink);
        var message = card.Child("Message").Preferred(height: 200);
        if (messageKey != null) message.LocText(messageKey, 60, Ink);
        else message.Text("", 60, Ink).Add<TextWrapper>();
        message.Get<Text>().bestFit = true;
        body?.Invoke(card);
        var buttons = card.Child("Buttons").Preferred(height: 150).Row(spacing: 60);
        return (card, buttons, message);
    }

    static UIConfirmPopup BuildQuitPopup(UiNode root, UIPictures pictures, UiStyle style, UIMainMenu mainMenu)
    {
        var shell = root.MenuShell("Quit confirmation", Backdrop);
        var (card, buttons, message) = Dialog(shell, pictures, UIKeys.QuitTitle, UIKeys.QuitMessage);
        var cancel = buttons.LocButton("Cancel", UIKeys.QuitCancel, style: style with { Face = ColorRGBA.FromHex("#64748B") });
        var confirm = buttons.LocButton("Confirm", UIKeys.QuitConfirm, style: style with { Face = ColorRGBA.FromHex("#EF4444") });
        foreach (var b in new[] { cancel, confirm }) b.GetComponent<RectTransform>()!.sizeDelta = new Vec2(480, 150);
        shell.Object.SetActive(false); // built closed: opening it is what stops the clock
        var title = card.Object.Transform.Find("Title")!.SceneObject.GetComponent<LocalizedText>();
        return shell.AddMenu(new UIConfirmPopup
        {
            confirmButton = confirm, cancelButton = cancel, mainMenu = mainMenu, title = title, message = message.Get<LocalizedText>(),
        }, card.Rect);
    }

    static UIMessagePopup BuildMessagePopup(UiNode root, UIPictures pictures, UiStyle style)
    {
        var shell = root.MenuShell("Message", Backdrop);
        var (card, buttons, message) = Dialog(shell, pictures, UIKeys.MessageTitle, null);
        var popup = new UIMessagePopup { message = message.Get<TextWrapper>(), hideOnBack = true };
        var ok = buttons.LocButton("Ok", UIKeys.Ok, popup.Hide, style);
        ok.GetComponent<RectTransform>()!.sizeDelta = new Vec2(480, 150);
        shell.Object.SetActive(false);
        return shell.AddMenu(popup, card.Rect);
    }
}

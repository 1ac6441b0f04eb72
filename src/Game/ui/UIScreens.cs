/*
 * Assembles the whole UI under one canvas in code. Build makes each screen in drawing order, wires
 * the references between them, then puts the menus controller and the root controller on the
 * canvas object. Menus that need something built later get it by assignment afterwards, so the
 * order of the calls sets both what covers what and which references exist yet. The quit, pause
 * and message popups share the Dialog card and differ in their buttons and menu component.
 */
using Engine.UI;
using Engine.UI.Building;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

/// <summary>Builds the UI root and its menus: the screens first, the popups after them so they draw on
/// top, then the controller that manages them and the root that switches them.</summary>
public sealed record UIScreens(UIRootController Root, UIMenusController Menus, UIMainMenu MainMenu, UICoreGame CoreGame, UIConfirmPopup QuitPopup,
    UIMessagePopup MessagePopup, UIVictory Victory, UIGameOver GameOver, UIWeaponChoice Wheel, UIWeaponReward Reward, UIWeaponChange WeaponChange)
{
    public const int SortOrder = 10;
    /// <summary>The least room around a card that the screen is too narrow (or short) for.</summary>
    public const float CardMargin = 40;

    public static readonly ColorRGBA Ink = ColorRGBA.FromHex("#1E2340");
    public static readonly ColorRGBA Card = ColorRGBA.FromHex("#FFF8EC");
    /// <summary>
    /// Alpha 0.62 lets 38% of the screen behind show through.
    /// </summary>
    public static readonly ColorRGBA Backdrop = new(0.05f, 0.06f, 0.12f, 0.62f);
    public static readonly ColorRGBA Title = ColorRGBA.FromHex("#FFFFFF");

    /// <summary>The languages the main menu offers, each named in its own language.</summary>
    public static readonly (string Key, SystemLanguage Language)[] Languages =
    [
        ("language_english", SystemLanguage.English), ("language_chinese_simplified", SystemLanguage.ChineseSimplified),
    ];

    /// <param name="versionName">The build's version, shown on the main menu.</param>
    public static UIScreens Build(Scene scene, AppController? app, UIPictures pictures, ScreensDef def, string versionName)
    {
        var root = UiNode.Canvas(scene, "UI", sortOrder: SortOrder);
        var style = ButtonStyle(pictures);
        var mainMenu = MainMenuScreen.Build(root, style, def, versionName);
        // Only the shell is made here, to hold the in-game screen's place beneath the later menus;
        // BuildCoreGame fills it once the templates, the quit popup and the HUD exist.
        var coreGameShell = root.MenuShell("Core game");
        // Built before the victory screen, which keeps a reference to it and opens it from
        // Continue when a weapon unlocks.
        var reward = WeaponScreens.BuildReward(root, pictures, style);
        var victory = EndScreens.BuildVictory(root, pictures, style, def, reward);
        var gameOver = EndScreens.BuildGameOver(root, pictures, style);
        var wheel = mainMenu.weaponChoice = WeaponScreens.BuildWheel(root, def);
        var change = mainMenu.weaponChange = WeaponScreens.BuildChange(root, pictures, style);
        // The coins are drawn over the missions and the shop, where they are won and spent.
        mainMenu.missionsPopup = UIMissionScreens.BuildList(root, pictures, style);
        mainMenu.skinsMenu = UISkinsScreen.Build(root, pictures, style, mainMenu);
        var templates = UIHudBuilder.Templates(root);
        var hud = UIHudBuilder.BuildHud(root, templates);
        foreach (var screen in new UIMenu[] { victory, reward, change }) screen.hidesLevelStrip = true;
        (mainMenu.hud, victory.hud, reward.hud, change.hud) = (hud, hud, hud, hud);
        // Made before the pause menu, which needs it, and so drawn under it: UIPauseMenu hides its
        // own card before showing this one.
        var quit = BuildQuitPopup(root, pictures, style, mainMenu);
        var coreGame = UIHudBuilder.BuildCoreGame(coreGameShell, templates, quit, hud);
        coreGame.pauseMenu = BuildPauseMenu(root, pictures, style, quit);
        var notification = UIMissionScreens.BuildNotification(root, pictures);
        // The shop was built before the HUD, so its reference can only be filled in now.
        mainMenu.skinsMenu.hud = hud;
        var message = BuildMessagePopup(root, pictures, style);
        // Must sit on the same object as UIRootController, which finds it with GetComponent and
        // would fail on its first switch without it.
        var menus = root.Object.AddComponent(new UIMenusController());
        // Added after the menus: its OnCreated walks the children once to hand them the app, and a
        // menu added after that walk would keep a null appController. With a null app that walk
        // and the game event listeners are skipped.
        var rootController = root.Object.AddComponent(new UIRootController
        {
            appController = app, mainMenu = mainMenu, coreGame = coreGame, messagePopup = message, victory = victory, gameOver = gameOver,
            missionsNotifs = notification,
        });
        return new UIScreens(rootController, menus, mainMenu, coreGame, quit, message, victory, gameOver, wheel, reward, change);
    }

    /// <summary>
    /// Callers recolour a button by copying this style with another Face, so the shared one stays
    /// blue.
    /// </summary>
    public static UiStyle ButtonStyle(UIPictures pictures) => UiStyle.Default with { Panel = pictures.Button, FontSize = 60, Face = ColorRGBA.FromHex("#3B82F6") };

    /// <summary>A card in the middle of a dimmed screen: a title, a message, what <paramref name="body"/>
    /// adds, and a row of buttons.</summary>
    public static (UiNode Card, UiNode Buttons, UiNode Message) Dialog(UiNode shell, UIPictures pictures, string titleKey, string? messageKey,
        Action<UiNode>? body = null)
    {
        var card = shell.Child("Card").Size(1400, 760).ShrinkToFit(CardMargin).Image(Card, pictures.Panel).Column(spacing: 40, padding: new UiPadding(80, 80, 70, 70), align: TextAnchor.MiddleCenter);
        card.Child("Title").Preferred(height: 120).LocText(titleKey, 92, Ink);
        var message = card.Child("Message").Preferred(height: 200);
        // With a key the text follows the language; without one it starts blank and carries a
        // TextWrapper, through which the caller writes the message later.
        if (messageKey != null) message.LocText(messageKey, 60, Ink);
        else message.Text("", 60, Ink).Add<TextWrapper>();
        // Lets the font size adapt to the box, as translations differ in length.
        message.Get<Text>().bestFit = true;
        // Runs between the message and the buttons because the column stacks children in the order
        // they are added.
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
        // Two buttons of 480 and one gap of 60 take 1020 of the card's 1400 width.
        foreach (var b in new[] { cancel, confirm }) b.GetComponent<RectTransform>()!.sizeDelta = new Vec2(480, 150);
        shell.Object.SetActive(false); // built closed: opening it is what stops the clock
        // Dialog doesn't return the title, so it is looked up by the name given there; renaming
        // that child makes this throw.
        var title = card.Object.Transform.Find("Title")!.SceneObject.GetComponent<LocalizedText>();
        return shell.AddMenu(new UIConfirmPopup
        {
            confirmButton = confirm, cancelButton = cancel, mainMenu = mainMenu, title = title, message = message.Get<LocalizedText>(),
        }, card.Rect);
    }

    static UIPauseMenu BuildPauseMenu(UiNode root, UIPictures pictures, UiStyle style, UIConfirmPopup quit)
    {
        var shell = root.MenuShell("Pause", Backdrop);
        var (card, buttons, _) = Dialog(shell, pictures, UIKeys.PauseTitle, UIKeys.PauseMessage);
        var quitButton = buttons.LocButton("Quit", UIKeys.PauseQuit, style: style with { Face = ColorRGBA.FromHex("#64748B") });
        var settings = buttons.LocButton("Settings", "menu_settings", style: style with { Face = ColorRGBA.FromHex("#334155") });
        var resume = buttons.LocButton("Resume", UIKeys.PauseResume, style: style with { Face = ColorRGBA.FromHex("#22C55E") });
        // Narrower than the 480 of the other dialogs: three at 370 with two gaps of 60 make 1230,
        // which still fits inside the padded 1400 card.
        foreach (var b in new[] { quitButton, settings, resume }) b.GetComponent<RectTransform>()!.sizeDelta = new Vec2(370, 150);
        // Starts closed; UIPauseMenu.Show stops the clock and Hide starts it again.
        shell.Object.SetActive(false);
        var pause = shell.AddMenu(new UIPauseMenu { resumeButton = resume, quitButton = quitButton, settingsButton = settings, quitConfirmPopup = quit }, card.Rect);
        // Built after the pause shell so the settings draw over the card that opens them.
        pause.settingsPopup = SettingsScreen.BuildPopup(root, pictures, style);
        return pause;
    }

    static UIMessagePopup BuildMessagePopup(UiNode root, UIPictures pictures, UiStyle style)
    {
        var shell = root.MenuShell("Message", Backdrop);
        // The null key picks Dialog's blank text, since ShowWithMessage supplies the words each
        // time.
        var (card, buttons, message) = Dialog(shell, pictures, UIKeys.MessageTitle, null);
        // Created before its button so the click can be bound to its Hide, and attached to the
        // shell only at the end.
        var popup = new UIMessagePopup { message = message.Get<TextWrapper>(), hideOnBack = true };
        var ok = buttons.LocButton("Ok", UIKeys.Ok, popup.Hide, style);
        ok.GetComponent<RectTransform>()!.sizeDelta = new Vec2(480, 150);
        shell.Object.SetActive(false);
        return shell.AddMenu(popup, card.Rect);
    }
}

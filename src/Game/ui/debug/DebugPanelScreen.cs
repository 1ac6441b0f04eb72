using Engine.Rendering;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Widgets;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

/// <summary>What the debug panel works on.</summary>
/// <param name="GameUi">The group over the game's screens, which the panel can fade out.</param>
/// <param name="Password">The machine's setting; empty keeps the panel locked.</param>
public sealed record DebugPanelSetup(AppController App, Camera Cam, CanvasGroup GameUi, VersionData Version, DebugColorDef[] Colors, string Password);

/// <summary>Builds the debug panel on a canvas of its own, above the screens and under the ads (a test
/// video plays over it): the toggle in the bottom-left corner, the password card, the panel, the frame-rate
/// counter and the pickers' result list, with the templates of its rows. The toggle keeps clear of the
/// main menu's controls line in every window shape.</summary>
public static class DebugPanelScreen
{
    public const int SortOrder = UIScreens.SortOrder + 10;
    static readonly Vec2 Reference = new(1920, 1080);
    public static readonly ColorRGBA Sheet = ColorRGBA.FromHex("#0F172A");
    public static readonly ColorRGBA Ink = ColorRGBA.FromHex("#E2E8F0");
    static readonly ColorRGBA Shade = new(0, 0, 0, 0.45f);
    public static readonly Sprite Corners = Sprite.RoundedRect(12);
    public static readonly UiStyle Style = UiStyle.Default with { FontSize = 40, Panel = Corners, Face = ColorRGBA.FromHex("#334155") };

    public static UIDebugToggle Build(Scene scene, DebugPanelSetup setup)
    {
        var root = UiNode.Canvas(scene, "Debug", Reference, SortOrder);
        var panel = root.Child("Debug panel").Stretch().Image(Shade);
        panel.Add<UIInputBlocker>();
        var toggle = new UIDebugToggle { password = setup.Password, nonLockedPanel = panel.Object };
        BuildPasswordCard(panel, toggle);

        var templates = root.Child("Templates");
        var debug = new UIDebug
        {
            app = setup.App, cam = setup.Cam, ui = setup.GameUi, version = setup.Version, colorsDef = setup.Colors,
            searchResultButtonTemplate = ResultRow(templates), colorSlotTemplate = ColorRow(templates), fps = Fps(root),
        };
        templates.Object.SetActive(false);
        var controls = panel.Child("Controls").Size(1840, 1020).Image(Sheet, Corners);
        DebugPanelControls.Build(controls, debug, () => toggle.SetEnabled(false));
        BuildResults(root, debug);
        controls.Object.AddComponent(debug);
        toggle.lockedPanel = controls.Object;
        root.Object.AddComponent(new UIMenusController());

        var corner = root.Child("Debug toggle").Anchor(0, 0).At(4, 4).Size(64, 56).Image(Sheet, Corners).Group();
        corner.Add<Button>().navigable = false; // Tab never lands on it: a player would see the focus vanish
        corner.Child("Label").Stretch(4).Text("Dev", 32, Ink).Get<Text>().wrap = false;
        toggle.debugToggle = corner.Get<CanvasGroup>();
        return root.Object.AddComponent(toggle);
    }

    /// <summary>The masked field and its unlock button; closing leaves the panel locked.</summary>
    static void BuildPasswordCard(UiNode panel, UIDebugToggle toggle)
    {
        var card = panel.Child("Password").Size(760, 400).Image(Sheet, Corners).Column(spacing: 24, padding: UiPadding.All(40), align: TextAnchor.MiddleCenter);
        card.Child("Title").Preferred(height: 60).LocText("debug_title", 44, Ink);
        card.Child("Prompt").Preferred(height: 44).LocText("debug_password", 34, ScreenParts.Dim);
        toggle.passInput = card.InputField("Password field", "", masked: true, Style);
        new UiNode(toggle.passInput.GetComponent<RectTransform>()!).Preferred(height: 80);
        var buttons = card.Child("Buttons").Preferred(height: 72).Row(spacing: 30);
        toggle.passSumbitButton = buttons.LocButton("Unlock", "debug_unlock", null, Style with { Face = ScreenParts.GaugeFill });
        var close = buttons.LocButton("Close", "close", () => toggle.SetEnabled(false), Style);
        foreach (var b in new[] { toggle.passSumbitButton, close }) b.GetComponent<RectTransform>()!.sizeDelta = new Vec2(260, 72);
        toggle.passwordPanel = card.Object;
    }

    /// <summary>Hidden until its switch shows it, above the debug toggle.</summary>
    static FpsCounter Fps(UiNode root)
    {
        var node = root.Child("Fps").Anchor(0, 0).At(4, 110).Size(340, 60).Image(Sheet, Corners, takesClicks: false);
        node.Child("Text").Stretch(6).Text("", 32, Ink);
        var counter = node.Add<FpsCounter>();
        counter.text = node.Add<TextWrapper>();
        node.Object.SetActive(false);
        return counter;
    }

    /// <summary>The pickers' list, closed by its button or the back key.</summary>
    static void BuildResults(UiNode root, UIDebug debug)
    {
        var shell = root.MenuShell("Results", Shade);
        var card = shell.Child("Card").Size(980, 1020).Image(Sheet, Corners).Column(spacing: 20, padding: UiPadding.All(30));
        card.ScrollList("List", out var rows, spacing: 10, style: Style).SceneObject.AddComponent<Engine.UI.Layout.LayoutElement>().preferredHeight = 860;
        var menu = new UIMenu { hideOnBack = true, isPopup = true };
        var close = card.LocButton("Close", "close", menu.Hide, Style);
        new UiNode(close.GetComponent<RectTransform>()!).Preferred(height: 72);
        shell.Object.SetActive(false);
        debug.searchResultList = rows.Object.Transform;
        debug.searchResultMenu = shell.AddMenu(menu, card.Rect);
    }

    static Button ResultRow(UiNode templates)
    {
        var row = templates.Button("Row", "", null, Style);
        var node = new UiNode(row.GetComponent<RectTransform>()!).Preferred(height: 64);
        node.Object.Transform.Find("Label")!.SceneObject.AddComponent<TextWrapper>();
        return row;
    }

    /// <summary>A material's name, its colour to edit, the swatch and the reset.</summary>
    static UIDebugColorSlot ColorRow(UiNode templates)
    {
        var row = templates.Child("Colour row").Preferred(height: 76).Row(spacing: 16, align: TextAnchor.MiddleLeft);
        var title = row.Child("Name").Preferred(320, 64).Text("", 32, Ink, TextAnchor.MiddleLeft);
        var field = row.InputField("Colour", "#RRGGBB", style: Style);
        new UiNode(field.GetComponent<RectTransform>()!).Preferred(240, 64);
        var swatch = row.Child("Swatch").Preferred(64, 64).Image(ColorRGBA.Black, Corners, takesClicks: false);
        var reset = row.LocButton("Reset", "debug_reset", null, Style);
        new UiNode(reset.GetComponent<RectTransform>()!).Preferred(180, 70);
        return row.Object.AddComponent(new UIDebugColorSlot
        {
            titleText = title.Add<TextWrapper>(), bgHex = field, bgColorImg = swatch.Get<Image>(), resetButton = reset,
        });
    }
}

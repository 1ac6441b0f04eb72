/*
 * Assembles the shop's object tree in code and returns the UISkins menu that runs it. Build makes
 * the stage first, because the preview picture and the menu both need its camera; then come the
 * panels, and after them the tabs, whose clicks open those panels. BuildPanel and BuildSlot are
 * generic over the item family, so the three panels share one layout and differ only in their
 * types. Nothing is filled with items here: the panels create their slots and attach their button
 * handlers later, in Setup.
 */
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Animation;
using Engine.UI.Building;
using Engine.UI.Widgets;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

/// <summary>Builds the shop: the preview on the left (the stage's camera drawing into a texture the screen
/// shows), the tabs and the panels of slots on the right, and the stage itself far above the level.</summary>
public static class UISkinsScreen
{
    /// <summary>Far above and away from any level: nothing there falls, and no level is in sight.</summary>
    public static readonly Vec3 StagePosition = new(-4000, 600, -4000);
    /// <summary>
    /// The render texture's size and the size of the picture in landscape: the card adds 60 each
    /// way and the picture is inset by 30 a side. Upright, the card is 500 by 620, so the picture
    /// is 440 by 560, a ratio of 0.786 against the texture's 0.789, and is hardly distorted.
    /// </summary>
    const int PreviewWidth = 600;
    const int PreviewHeight = 760;

    static readonly ColorRGBA Face = ColorRGBA.FromHex("#334155");
    static readonly ColorRGBA SlotFrame = ColorRGBA.FromHex("#E2E8F0");
    static readonly ColorRGBA SlotSelected = ColorRGBA.FromHex("#3B82F6");
    static readonly ColorRGBA SlotCurrent = ColorRGBA.FromHex("#22C55E");
    /// <summary>
    /// The last two digits are opacity: B0 of FF, about 69 %, so a locked item's thumbnail still
    /// shows through.
    /// </summary>
    static readonly ColorRGBA SlotLock = ColorRGBA.FromHex("#0F172AB0");

    public static UISkins Build(UiNode root, UIPictures pictures, UiStyle style, UIMainMenu mainMenu)
    {
        // The stage is not under the shell, so hiding the menu does not hide it; UISkins switches
        // it on and off itself through its scene field.
        var (stage, cam, turning, turntable) = BuildStage(root.Scene);
        var shell = root.MenuShell("Shop", ColorRGBA.FromHex("#1E2340F2"));
        shell.Child("Title").Across(1, 160, UIScreens.CardMargin).At(0, -110).InPortrait(n => n.At(0, -50)).LocText("skins_title", 110, UIScreens.Title);
        // Upright, the preview stands under the coins and above the tabs and panels, which shrink to the screen's width.
        var previewCard = shell.Child("Preview card").At(-760, -40).Size(PreviewWidth + 60, PreviewHeight + 60)
            .InPortrait(n => n.Anchor(0.5f, 1).At(0, -390).Size(500, 620)).Image(UIScreens.Card, pictures.Panel);
        // The sprite finds the texture by name, so the camera must already have its target texture
        // here.
        previewCard.Child("Preview").Stretch(30).Image(ColorRGBA.White, Sprite.FromTexture(cam.targetTexture!.Name), takesClicks: false);

        // Created ahead of the tabs because their click handlers capture it. Its hud and levelCam
        // stay null here; UISkins checks both before each use.
        var shop = new UISkins
        {
            mainMenu = mainMenu, scene = stage, cam = cam, skinsContainer = turning, anim = turntable, stageLayer = GameLayers.Preview,
        };
        var right = shell.Child("Right").At(420, -40).Size(1500, 1300).InPortrait(n => n.Anchor(0.5f, 0).At(0, 40)).ShrinkToFit(UIScreens.CardMargin);
        var tabs = right.Child("Tabs").Anchor(0.5f, 1).At(0, -70).Size(1500, 130).Row(spacing: 30);
        var panels = right.Child("Panels").Stretch(new UiPadding(0, 0, 220, 0));
        // UISkins.OnSetup opens on the first panel its child search returns, so take care when
        // changing the order of these three.
        var charac = BuildPanel<UICharacPanel, UICharacSlot, PlayerSkinDef, PlayerSkinData>(panels, "Skins panel", pictures, style);
        var weapons = BuildPanel<UIWeaponsPanel, UIWeaponSlot, WeaponDef, WeaponsSavedData>(panels, "Weapons panel", pictures, style);
        var dances = BuildPanel<UIVictoryDancePanel, UIVictoryDanceSlot, PlayerVictoryDanceDef, PlayerVictoryDanceData>(panels, "Dances panel", pictures, style);
        (shop.characPanel, shop.weaponPanel, shop.victoryDancePanel) = (charac, weapons, dances);
        var small = style with { FontSize = 56, Face = Face };
        foreach (var (name, key, panel) in new (string, string, UISkinsSubPanelBase)[]
                 { ("Skins tab", "skins_tab_skins", charac), ("Weapons tab", "skins_tab_weapons", weapons), ("Dances tab", "skins_tab_dances", dances) })
        {
            // The loop variable is new on each pass, so each handler keeps its own panel rather
            // than the last one.
            var tab = tabs.LocButton(name, key, () => shop.OpenPanel(panel), small);
            tab.GetComponent<RectTransform>()!.sizeDelta = new Vec2(440, 130);
            var tabAnim = tab.SceneObject.AddComponent<UiAnimator>();
            // The constant has the same value for every item family, so the skins panel's type
            // serves all the tabs. The first tint is the look when true, the second when false.
            tabAnim.AddBool(UISkinsSubPanel<PlayerSkinDef, PlayerSkinData, UICharacSlot>.TabOnBool, Tint(tab.GetComponent<Image>()!, ColorRGBA.FromHex("#3B82F6")), Tint(tab.GetComponent<Image>()!, Face));
            SetTabAnim(panel, tabAnim);
            // UISkins.Show hides this tab, and opens the skins panel instead if the weapons panel
            // was the last one open.
            if (panel == weapons) shop.weaponTab = tab.SceneObject;
        }
        var close = shell.LocButton("Close", "close", shop.Close, style with { Face = ColorRGBA.FromHex("#64748B") });
        new UiNode(close.GetComponent<RectTransform>()!).Anchor(1, 1).At(-260, -110).Size(360, 130).InPortrait(n => n.At(-40, -60).Size(300, 120));
        shell.Object.SetActive(false);
        shop.hideOnBack = false;
        shell.Object.AddComponent<SkinThumbnails>();
        // Added last because UISkins.OnSetup searches its children for panels: one added under the
        // shell after that would never be set up, nor hidden when another opens.
        return shell.AddMenu(shop);
    }

    /// <summary>
    /// The buttonAnim field lives on the generic panel class, not on the common base, so each
    /// concrete type needs its own case. A panel type without a case keeps a null animator, and its
    /// tab then never changes colour.
    /// </summary>
    static void SetTabAnim(UISkinsSubPanelBase panel, UiAnimator anim)
    {
        switch (panel)
        {
            case UICharacPanel p: p.buttonAnim = anim; break;
            case UIWeaponsPanel p: p.buttonAnim = anim; break;
            case UIVictoryDancePanel p: p.buttonAnim = anim; break;
        }
    }

    static UiMotion Tint(Graphic graphic, ColorRGBA c) => new("Tint", UiTween.Tint(graphic, c));

    /// <summary>
    /// Builds one family's grid, slot template and buttons, and creates the panel last so that it
    /// starts with all its references. The type arguments must be written out by callers, as the
    /// compiler cannot infer them from the parameters.
    /// </summary>
    static TPanel BuildPanel<TPanel, TSlot, TDef, TData>(UiNode parent, string name, UIPictures pictures, UiStyle style)
        where TPanel : UISkinsSubPanel<TDef, TData, TSlot>, new() where TSlot : UISkinSlot<TDef, TData>, new()
        where TDef : CustomizableDef where TData : CustomizableDataBase, new()
    {
        var node = parent.Child(name).Stretch();
        // Four columns take 4 * 330 + 3 * 30 = 1410 of the 1500 width.
        var grid = node.Child("Slots").Anchor(0.5f, 1).At(0, -20).Size(1500, 900).Grid(new Vec2(330, 330), new Vec2(30, 30), columns: 4);
        // The template hangs beside the grid, not in it: InitSlots destroys everything under the
        // grid and would take the template along. It stays inactive, and CreateSlot activates the
        // copies.
        var template = BuildSlot<TSlot, TDef, TData>(node.Child("Slot template"), pictures);
        template.SceneObject.SetActive(false);
        var buttons = node.Child("Buttons").Anchor(0.5f, 0).At(0, 90).Size(1500, 170).Row(spacing: 40);
        // No click handler is given here or for the purchase button; the panel's Setup adds both.
        var apply = buttons.LocButton("Apply", "skins_apply", style: style with { Face = ColorRGBA.FromHex("#22C55E") });
        // Built in its can't-afford look, the look of its bool's starting value.
        var purchase = buttons.LocButton("Purchase", "skins_purchase", style: style with { Face = ColorRGBA.FromHex("#94A3B8") });
        var label = purchase.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<RectTransform>()!;
        // Makes room for the price under the name. At the button's height of 170 the name starts
        // 0.45 * 170 = 76.5 above the bottom, while the price fills the strip from 10 to 80.
        label.anchorMin = new Vec2(0, 0.45f);
        var cost = new UiNode(purchase.GetComponent<RectTransform>()!).Child("Cost").Stretch(new UiPadding(8, 8, 90, 10)).Text("", 48, ColorRGBA.White);
        var costCounter = cost.Add<UIIncrementableCounter>();
        costCounter.text = cost.Add<TextWrapper>();
        var purchaseAnim = purchase.SceneObject.AddComponent<UiAnimator>();
        purchaseAnim.AddBool(UISkinsSubPanel<TDef, TData, TSlot>.PurchaseOnBool, Tint(purchase.GetComponent<Image>()!, ColorRGBA.FromHex("#F59E0B")),
            Tint(purchase.GetComponent<Image>()!, ColorRGBA.FromHex("#94A3B8")));
        // RefreshSelection shows this together with the purchase button while the selected item is
        // locked.
        var locked = buttons.Child("Locked").Preferred(300, 150).LocText("weapon_locked", 56, ColorRGBA.FromHex("#FCA5A5"));
        foreach (var b in new[] { apply, purchase }) b.GetComponent<RectTransform>()!.sizeDelta = new Vec2(460, 170);
        var panel = node.Object.AddComponent(new TPanel
        {
            slotTemplate = template, cont = grid.Object.Transform, applyButton = apply, purchaseButton = purchase, purchaseButtonAnim = purchaseAnim,
            purchaseCost = costCounter, lockedIcon = locked.Object,
        });
        return panel;
    }

    /// <summary>
    /// Builds the template that a panel copies for each item. Its images start in the colours of
    /// their bools' false looks: plain frame, invisible tick, lock shown.
    /// </summary>
    static TSlot BuildSlot<TSlot, TDef, TData>(UiNode node, UIPictures pictures)
        where TSlot : UISkinSlot<TDef, TData>, new() where TDef : CustomizableDef where TData : CustomizableDataBase, new()
    {
        node.Size(330, 330).Image(SlotFrame, pictures.Panel);
        // Must sit on the same object as the slot component, because the slot's Setup looks for it
        // there. The images laid over it take no clicks, so that a click anywhere on the slot
        // reaches this button.
        node.Add<Button>();
        // Has no sprite yet; the slot's Setup puts in the item's thumbnail.
        var thumb = node.Child("Thumbnail").Stretch(18).Image(ColorRGBA.White, takesClicks: false);
        var lockMark = node.Child("Lock").Stretch(18).Image(SlotLock, Sprite.RoundedRect(16), takesClicks: false).Get<Image>();
        // The current item's tick shows only once its look says so.
        var current = node.Child("Current").Anchor(1, 1).At(-40, -40).Size(50, 50).Image(SlotCurrent.WithAlpha(0), Sprite.Circle, takesClicks: false).Get<Image>();
        // Each look is at once, so that one never cuts another short.
        var anim = node.Add<UiAnimator>()
            .AddBool(UISkinSlot<TDef, TData>.SelectedBool, Tint(node.Get<Image>(), SlotSelected), Tint(node.Get<Image>(), SlotFrame))
            .AddBool(UISkinSlot<TDef, TData>.CurrentBool, Tint(current, SlotCurrent), Tint(current, SlotCurrent.WithAlpha(0)))
            .AddBool(UISkinSlot<TDef, TData>.UnlockedBool, Tint(lockMark, SlotLock.WithAlpha(0)), Tint(lockMark, SlotLock));
        return node.Object.AddComponent(new TSlot { thumbnails = [thumb.Get<Image>()], animator = anim });
    }

    /// <summary>A small round floor and the character's spot on it, lit by the scene's light, seen by a
    /// camera of its own a few metres in front.</summary>
    static (SceneObject Stage, Camera Cam, Transform Turning, UISkinsStage Turntable) BuildStage(Scene scene)
    {
        var stage = scene.CreateObject("Shop stage");
        stage.Layer = GameLayers.Preview;
        stage.Transform.Position = StagePosition;
        // Only a renderer, with no collider: the previewed character does not rest on it, since
        // UISkins makes its body kinematic and turns gravity off.
        var floor = scene.CreateObject("Floor", stage.Transform);
        floor.Layer = GameLayers.Preview;
        var disc = floor.AddComponent<MeshRenderer>();
        disc.shape = Primitive.Cylinder;
        disc.material = new Material("Shop floor", ColorRGBA.FromHex("#CBD5E1"));
        disc.localScale = new Vec3(2.4f, 0.1f, 2.4f);
        disc.localOffset = new Vec3(0, -0.1f, 0);
        // A separate parent for the character, so that turning it leaves the floor and the camera
        // still.
        var turning = scene.CreateObject("Turning", stage.Transform).Transform;
        var camObject = scene.CreateObject("Shop camera", stage.Transform);
        // Kept inactive until the camera has its texture, mask and disabled state, so it is never
        // live with default settings.
        camObject.SetActive(false);
        camObject.Transform.LocalPosition = new Vec3(0, 1.6f, 4.2f);
        // The half turn about Y makes the camera look back at the character from 4.2 in front. The
        // tilt of 0.12 radians, about 7 degrees, points it down: over 4.2 it drops about 0.5, so
        // from a height of 1.6 it aims at about 1.1.
        camObject.Transform.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI) * Quat.CreateFromAxisAngle(Vec3.UnitX, 0.12f);
        var cam = camObject.AddComponent<Camera>();
        cam.targetTexture = new RenderTexture(PreviewWidth, PreviewHeight, "shop-preview");
        // A mask with only the preview layer's bit set. Anything put on the stage needs that layer
        // to be seen, which is why UISkins.Isolate sets it on the whole preview.
        cam.cullingMask = 1 << GameLayers.Preview;
        cam.fieldOfView = 38;
        cam.background = ColorRGBA.FromHex("#FFF8EC");
        // Stays off until UISkins.Show, so the preview is not drawn while the shop is closed.
        cam.Enabled = false;
        camObject.SetActive(true);
        var turntable = stage.AddComponent<UISkinsStage>();
        turntable.turning = turning;
        return (stage, cam, turning, turntable);
    }
}

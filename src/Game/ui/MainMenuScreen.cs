using System.Numerics;
using Engine.UI;
using Engine.UI.Animation;
using Engine.UI.Building;
using Engine.UI.Widgets;
using Sorvane.Toolkit.UI;

/// <summary>Builds the main menu: the level and best score at the top left, the coins and the settings at
/// the top right, the play button and the controls at the bottom, the current weapon with its respin and
/// change buttons at the left, the shop and the missions (shown disabled until their screens exist) at
/// the right, the version in the corner.</summary>
public static class MainMenuScreen
{
    const float SettingsSeconds = 0.2f;
    /// <summary>From the screen's sides to the texts that run across it.</summary>
    const float Margin = 60;
    /// <summary>Behind the texts at the top and the bottom, so they read over a bright sky.</summary>
    static readonly ColorRGBA Band = new(0.05f, 0.07f, 0.14f, 0.45f);

    public static UIMainMenu Build(UiNode root, UiStyle style, ScreensDef def, string versionName)
    {
        var shell = root.MenuShell("Main menu");
        var menu = new UIMainMenu { versionName = versionName, wheelLandedHold = def.wheelLandedHold };
        var title = UIScreens.Title;

        shell.Child("Top band").Across(1, 600).InPortrait(n => n.Across(1, 820)).Image(Band, takesClicks: false);
        shell.Child("Bottom band").Across(0, 170).InPortrait(n => n.Across(0, 330)).Image(Band, takesClicks: false);
        // Under the level strip of the HUD, whose counter shows the coins here too; upright, under the
        // coins and the settings too.
        shell.Child("Title").Across(1, 170, Margin).At(0, -200).InPortrait(n => n.At(0, -370)).LocText("menu_title", 140, title);
        menu.level = shell.Child("Level").Across(1, 120, Margin).At(0, -370).InPortrait(n => n.At(0, -560))
            .Counter(100, title, "menu_level", localized: true);
        menu.bestScore = shell.Child("Best score").Across(1, 80, Margin).At(0, -490).InPortrait(n => n.At(0, -690))
            .Counter(60, ScreenParts.Dim, "menu_best_score", localized: true);

        var play = shell.LocButton("Start", "menu_play", menu.StartGame, style with { FontSize = 96, Face = ColorRGBA.FromHex("#22C55E") });
        new UiNode(play.GetComponent<RectTransform>()!).Anchor(0.5f, 0).At(0, 300).Size(760, 220).InPortrait(n => n.At(0, 450));
        var small = style with { FontSize = 52, Face = ColorRGBA.FromHex("#334155") };
        var settingsButton = shell.LocButton("Settings", "menu_settings", menu.ToggleSettings, small);
        new UiNode(settingsButton.GetComponent<RectTransform>()!).Anchor(1, 1).At(-60, -80).Size(320, 120).InPortrait(n => n.At(-60, UIHudBuilder.PortraitDrop - 110));

        var hint = shell.Child("Hint").Across(0, 80, Margin).At(0, 200).InPortrait(n => n.At(0, 350)).LocText("tap_to_start", 56, title);
        menu.tuto = hint.Object;
        // Upright, the line wraps and the version takes a row of its own under it.
        shell.Child("Controls").Across(0, 70, Margin).At(0, 70).InPortrait(n => n.Across(0, 230, Margin).At(0, 80)).LocText("menu_controls", 44, title);
        menu.version = shell.Child("Version").Anchor(1, 0).At(-60, 190).Size(600, 60).InPortrait(n => n.At(-60, 20))
            .Text("", 44, title, TextAnchor.LowerRight).Add<Sorvane.Toolkit.Localization.TextWrapper>();

        BuildWeaponBlock(shell, menu, small);
        // Upright, the side buttons and the weapon narrow towards the edges, clear of the character.
        var side = shell.Child("Side").Anchor(1, 0.5f).At(-80, -180).Size(420, 300).InPortrait(n => n.At(-30, -10).Size(300, 300))
            .Column(spacing: 40, align: TextAnchor.MiddleRight);
        foreach (var (name, key, open) in new (string, string, Action)[] { ("Shop", "menu_skins", menu.ShowShop), ("Missions", "menu_missions", menu.OpenMissions) })
        {
            var button = side.LocButton(name, key, open, small);
            new UiNode(button.GetComponent<RectTransform>()!).Preferred(420, 120);
        }
        BuildSettings(shell, menu, small); // last, so it opens over everything else
        foreach (var text in shell.Object.GetComponentsInChildren<Text>()) text.raycastTarget = false;
        return shell.AddMenu(menu);
    }

    /// <summary>The panel under the settings button (upright, over the title and the shop, ending above the
    /// missions): three switches and the languages; it grows open and
    /// shrinks shut (shut, it is too small to take a click).</summary>
    static void BuildSettings(UiNode shell, UIMainMenu menu, UiStyle style)
    {
        var panel = shell.Child("Settings panel").Anchor(1, 1).At(-60, -220).Size(860, 700).InPortrait(n => n.At(-60, UIHudBuilder.PortraitDrop - 230).Size(860, 640))
            .Image(ColorRGBA.FromHex("#0F172AE6"), style.Panel).Column(spacing: 24, padding: UiPadding.All(40), align: TextAnchor.UpperLeft).Group();
        panel.Rect.pivot = new Vec2(1, 1);
        panel.Rect.scale = Vec2.Zero;
        SettingsScreen.Fill(panel, style, ColorRGBA.White, ScreenParts.Dim);
        var animator = panel.Add<UiAnimator>();
        animator.AddBool(UIMainMenu.OpenParameter,
            new UiMotion("Opening", [new UiTween(panel.Rect, UiTweenProperty.Scale, null, new Vector4(1, 1, 0, 0), SettingsSeconds, Ease: UiEase.OutBack)]),
            new UiMotion("Closing", [new UiTween(panel.Rect, UiTweenProperty.Scale, null, Vector4.Zero, SettingsSeconds, Ease: UiEase.InCubic)]));
        menu.settingsAnim = animator;
        menu.settingsPanel = panel.Get<CanvasGroup>();
        menu.settingsPanel.interactable = menu.settingsPanel.blocksRaycasts = false;
    }

    /// <summary>The weapon held, with a respin by video (or the change screen, by A/B feature).</summary>
    static void BuildWeaponBlock(UiNode shell, UIMainMenu menu, UiStyle style)
    {
        var block = shell.Child("Current weapon").Anchor(0, 0.5f).At(80, -60).Size(460, 640).InPortrait(n => n.At(30, -40).Size(330, 440)).Column(spacing: 30, align: TextAnchor.MiddleCenter);
        menu.CurrentWeaponDisplay = block.Object;
        // The buttons take the block's width; the round badge keeps its own size in the middle.
        var picture = block.Child("Badge").Preferred(height: 260).Child("Thumbnail").Size(260, 260);
        menu.CurrentWeaponThumbnail = picture.Thumbnail(48);
        var pop = picture.Add<UiAnimator>();
        pop.AddTrigger(UIMainMenu.ChangeTrigger, new UiTween(picture.Rect, UiTweenProperty.Scale, new Vector4(1.3f, 1.3f, 0, 0), new Vector4(1, 1, 0, 0), 0.3f, Ease: UiEase.OutBack));
        menu.CurrentWeaponAnim = pop;
        var respin = block.LocButton("Respin", "weapon_wheel_respin", menu.RespinWheelWithRv, style with { Face = ColorRGBA.FromHex("#8B5CF6") });
        new UiNode(respin.GetComponent<RectTransform>()!).Preferred(height: 120);
        menu.respinButton = respin.SceneObject;
        var change = block.LocButton("Change weapon", "menu_weapon_change", menu.ChangeWeapon, style with { Face = ColorRGBA.FromHex("#8B5CF6") });
        new UiNode(change.GetComponent<RectTransform>()!).Preferred(height: 120);
        menu.weaponChangeButton = change.SceneObject;
    }
}

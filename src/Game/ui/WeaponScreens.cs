using Engine.UI;
using Engine.UI.Animation;
using Engine.UI.Building;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

/// <summary>Builds the weapon screens: the wheel, the new-weapon reward and the weapon change grid.</summary>
public static class WeaponScreens
{
    const float WheelSize = 1200;
    const float SlotSize = 260;
    static readonly ColorRGBA WheelFace = ColorRGBA.FromHex("#1E293B");
    static readonly ColorRGBA WheelRim = ColorRGBA.FromHex("#F5B301");
    static readonly ColorRGBA ChangeSlotFrame = ColorRGBA.FromHex("#E2E8F0");
    /// <summary>Darker than a popup's: its title lies over the menu's own.</summary>
    static readonly ColorRGBA WheelBackdrop = UIScreens.Backdrop with { A = 0.85f };

    /// <summary>The wheel turning over a dimmed menu, its arrow at the top; slot i sits a slot's angle
    /// clockwise from slot i − 1, slot 0 under the arrow when the wheel stands at its final rotation.</summary>
    public static UIWeaponChoice BuildWheel(UiNode root, ScreensDef def)
    {
        var shell = root.MenuShell("Weapon wheel", WheelBackdrop);
        // Under the main menu's level strip, which stays up (upright, under the coins too).
        shell.Child("Title").Across(1, 160, UIScreens.CardMargin).At(0, -230).InPortrait(n => n.At(0, UIHudBuilder.PortraitDrop - 260)).LocText("weapon_wheel_title", 120, UIScreens.Title);
        var rim = shell.Child("Rim").At(0, -150).Size(WheelSize + 60, WheelSize + 60).ShrinkToFit(UIScreens.CardMargin).Image(WheelRim, Sprite.Circle, takesClicks: false);
        var wheel = rim.Child("Wheel").Size(WheelSize, WheelSize).Image(WheelFace, Sprite.Circle, takesClicks: false);
        var choice = new UIWeaponChoice
        {
            movingWheel = wheel.Rect, finalRotation = def.wheelFinalRotation, timeToSpinRange = new Vec2(def.spinSecondsMin, def.spinSecondsMax),
            offsetRatioSafeForArrow = def.wheelArrowSafeRatio, spinCurve = t => UiTween.Evaluate(UiEase.OutCubic, t),
        };
        var slotAngle = 360f / def.wheelSlots;
        var radius = WheelSize * 0.5f - SlotSize * 0.5f - 40;
        for (var i = 0; i < def.wheelSlots; i++)
        {
            var angle = (90 - def.wheelFinalRotation - slotAngle * i) * MathF.PI / 180;
            var slot = wheel.Child($"Slot {i}").At(radius * MathF.Cos(angle), radius * MathF.Sin(angle)).Size(SlotSize, SlotSize);
            choice.rewardSlots.Add(slot.Thumbnail(40));
        }
        wheel.Child("Hub").Size(160, 160).Image(WheelRim, Sprite.Circle, takesClicks: false);
        // The arrow: a square turned on its corner, half hidden under the rim.
        rim.Child("Arrow").Anchor(0.5f, 1).At(0, 10).Size(110, 110).Image(ColorRGBA.FromHex("#EF4444"), takesClicks: false).Rect.rotation = 45;
        shell.Object.SetActive(false);
        return shell.AddMenu(choice, rim.Rect);
    }

    /// <summary>A card naming the weapon just unlocked, with its picture.</summary>
    public static UIWeaponReward BuildReward(UiNode root, UIPictures pictures, UiStyle style)
    {
        var shell = root.MenuShell("Weapon reward", UIScreens.Backdrop);
        var reward = new UIWeaponReward { hidesLevelStrip = true };
        var (card, buttons, message) = UIScreens.Dialog(shell, pictures, "weapon_reward_title", null,
            body => reward.weaponPreview = body.Child("Preview").Preferred(320, 320).Thumbnail(56));
        card.Rect.sizeDelta = new Vec2(1400, 1100);
        card.Get<VerticalLayoutGroup>().childForceExpandWidth = false;
        reward.message = message.Get<TextWrapper>();
        new UiNode(buttons.LocButton("Continue", "continue", reward.Continue, style).GetComponent<RectTransform>()!).Preferred(560, 150);
        shell.Object.SetActive(false);
        return shell.AddMenu(reward, card.Rect);
    }

    /// <summary>A card with every weapon in a grid and a close button.</summary>
    public static UIWeaponChange BuildChange(UiNode root, UIPictures pictures, UiStyle style)
    {
        var shell = root.MenuShell("Weapon change", UIScreens.Backdrop);
        var change = new UIWeaponChange { hideOnBack = true, isPopup = true, hidesLevelStrip = true };
        // As many columns as the card is wide for: four, or three upright, where the card grows taller instead
        // and stands on the bottom edge, clear of the coins.
        var card = shell.Child("Card").Size(2400, 1500).InPortrait(n => n.Anchor(0.5f, 0).At(0, UIScreens.CardMargin).Size(1540, 1500))
            .ShrinkToFit(UIScreens.CardMargin)
            .Image(UIScreens.Card, pictures.Panel).Column(spacing: 40, padding: UiPadding.All(70), align: TextAnchor.UpperCenter, expandWidth: true).FitContent();
        card.Child("Title").Preferred(height: 120).LocText("weapon_change_title", 92, UIScreens.Ink);
        change.slotsCont = card.Child("Slots").Grid(new Vec2(440, 460), new Vec2(40, 40))
            .With<GridLayoutGroup>(g => g.childAlignment = TextAnchor.UpperCenter).Rect;
        change.slotTemplate = parent => BuildChangeSlot(parent);
        var close = card.Child("Close row").Preferred(height: 140).Row()
            .LocButton("Close", "close", change.Hide, style with { Face = ScreenParts.Muted });
        new UiNode(close.GetComponent<RectTransform>()!).Preferred(480, 140);
        shell.Object.SetActive(false);
        return shell.AddMenu(change, card.Rect);
    }

    /// <summary>A slot: the weapon's picture over its unlock level, framed green when it is the current
    /// weapon and faded while it is locked.</summary>
    static UIWeaponChangeSlot BuildChangeSlot(Transform parent)
    {
        var node = new UiNode(parent.SceneObject.GetComponent<RectTransform>()!).Child("Slot").Image(ChangeSlotFrame, Sprite.RoundedRect(30)).Group();
        var slot = node.Add<UIWeaponChangeSlot>();
        slot.button = node.Add<Button>();
        slot.thumb = node.Child("Thumbnail").Anchor(0.5f, 1).At(0, -30).Size(300, 300).Thumbnail(44);
        slot.lockLevel = node.Child("Unlock level").Anchor(0.5f, 0).At(0, 30).Size(400, 80).Counter(48, UIScreens.Ink, "weapon_unlock_level", localized: true);
        var frame = node.Get<Image>();
        var group = node.Get<CanvasGroup>();
        var animator = node.Add<UiAnimator>();
        animator.AddBool(UIWeaponChangeSlot.CurrentParameter, new UiMotion("Current", UiTween.Tint(frame, ScreenParts.GaugeFill)), new UiMotion("Other", UiTween.Tint(frame, ChangeSlotFrame)));
        animator.AddBool(UIWeaponChangeSlot.UnlockedParameter, new UiMotion("Unlocked", UiTween.Fade(group, 1)), new UiMotion("Locked", UiTween.Fade(group, 0.45f)));
        animator.SetBool(UIWeaponChangeSlot.UnlockedParameter, true);
        slot.anim = animator;
        return slot;
    }
}

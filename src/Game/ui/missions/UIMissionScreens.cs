/*
 * Builds two pieces of mission UI in code, node by node, and wires the finished nodes into the
 * components that drive them. BuildList makes the popup, a hidden row from BuildSlot that
 * UIMissionsList copies for each mission, and buttons that call the list's methods. Counter and
 * LocalizedCounter give the claim buttons their numbers. BuildNotification makes the banner and
 * sets its animation and the pause between banners from the same constants, so that the two stay
 * in step.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Animation;
using Engine.UI.Building;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

/// <summary>Builds the missions popup with its row template, and the banner that slides in from the top
/// when a mission is completed in play.</summary>
public static class UIMissionScreens
{
    static readonly ColorRGBA Row = ColorRGBA.FromHex("#FFFFFF");
    static readonly ColorRGBA Track = ColorRGBA.FromHex("#E2E8F0");
    static readonly ColorRGBA Fill = ColorRGBA.FromHex("#22C55E");
    static readonly ColorRGBA Gold = ColorRGBA.FromHex("#F59E0B");
    static readonly ColorRGBA Done = ColorRGBA.FromHex("#BBF7D0");
    static readonly ColorRGBA Taken = ColorRGBA.FromHex("#CBD5E1");

    const float LookSeconds = 0.2f;
    /// <summary>
    /// The banner's timing in seconds: it slides in for 0.35, stays for 2.2 and slides out for
    /// 0.35, which makes 2.9.
    /// </summary>
    const float BannerSlide = 0.35f;
    const float BannerStay = 2.2f;

    public static UIMissionsList BuildList(UiNode root, UIPictures pictures, UiStyle style)
    {
        var shell = root.MenuShell("Missions", UIScreens.Backdrop);
        var card = shell.Child("Card").Size(1500, 1400).ShrinkToFit(UIScreens.CardMargin).Image(UIScreens.Card, pictures.Panel)
            .Column(spacing: 30, padding: new UiPadding(70, 70, 60, 60), align: TextAnchor.UpperCenter);
        card.Child("Title").Preferred(height: 120).LocText("missions_title", 92, UIScreens.Ink);
        var timer = card.Child("Timer").Preferred(height: 70).Text("", 52, ColorRGBA.FromHex("#64748B"));
        timer.Add<TextWrapper>();
        // Room for three rows: 3 x 260 plus two gaps of 24 is 828 of the 860.
        var slots = card.Child("Slots").Preferred(height: 860).Column(spacing: 24);
        // Kept beside the slots and not among them, because the list destroys everything in its
        // container on each rebuild. Being inactive, it is not seen; the copies are switched on
        // one by one.
        var template = BuildSlot(card.Child("Slot template"), pictures);
        template.SceneObject.SetActive(false);

        // Made before the buttons, whose handlers are methods of this very object; it joins the
        // shell only in AddMenu at the end.
        var list = new UIMissionsList { slotsContainer = slots.Object.Transform, slotTemplate = template, timer = timer.Get<TextWrapper>(), hideOnBack = true, isPopup = true };
        var buttons = card.Child("Buttons").Preferred(height: 150).Row(spacing: 40);
        var claim = buttons.LocButton("Claim", "missions_claim", list.ClaimMissionRewards, style with { Face = ColorRGBA.FromHex("#22C55E") });
        list.rewards = Counter(claim, "+{0}");
        // The label starts empty because the localized counter writes the whole of it, multiplier
        // included.
        var multiply = buttons.Button("Claim multiplied", "", list.ClaimMissionRewardsMultiplied, style with { Face = Gold });
        list.rewardsMultiplier = LocalizedCounter(multiply, "missions_claim_multiply");
        list.multipliedRewards = Counter(multiply, "+{0}");
        var fresh = buttons.LocButton("New missions", "missions_new_batch", list.DrawNewMissionBatch, style with { Face = ColorRGBA.FromHex("#8B5CF6") });
        var close = buttons.LocButton("Close", "close", list.Hide, style with { Face = ColorRGBA.FromHex("#64748B") });
        // At most three show together, as the list never offers a claim and a new batch at once: 3
        // x 420 plus two gaps of 40 is 1340, within the 1360 left between the card's side
        // paddings.
        foreach (var b in new[] { claim, multiply, fresh, close }) b.GetComponent<RectTransform>()!.sizeDelta = new Vec2(420, 150);
        (list.claimButton, list.claimMultiplyButton, list.newMissionsButton) = (claim.SceneObject, multiply.SceneObject, fresh.SceneObject);
        // Switched off once built, so the popup stays hidden until it is shown.
        shell.Object.SetActive(false);
        return shell.AddMenu(list, card.Rect);
    }

    /// <summary>The reward under a button's label: the label moves up to make room.</summary>
    static UIIncrementableCounter Counter(Engine.UI.Widgets.Button button, string format)
    {
        // The button must have a child named "Label"; a missing one throws here.
        var label = button.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<RectTransform>()!;
        // The label keeps the upper 55% of the button. In a button 150 high, the reward's paddings
        // of 80 above and 10 below leave it 60 beneath.
        label.anchorMin = new Vec2(0, 0.45f);
        var node = new UiNode(button.SceneObject.GetComponent<RectTransform>()!).Child("Reward").Stretch(new UiPadding(8, 8, 80, 10)).Text("", 44, ColorRGBA.White);
        var counter = node.Add<UIIncrementableCounter>();
        counter.text = node.Add<TextWrapper>();
        counter.strFormat = format;
        return counter;
    }

    static UIIncrementableCounter LocalizedCounter(Engine.UI.Widgets.Button button, string key)
    {
        // Writes into the label itself instead of adding a node, with a localization key for its
        // format, so the number stands inside the translated sentence.
        var label = button.SceneObject.Transform.Find("Label")!.SceneObject;
        var counter = label.AddComponent<UIIncrementableCounter>();
        counter.text = label.AddComponent<TextWrapper>();
        (counter.strFormat, counter.localized) = (key, true);
        return counter;
    }

    static UIMissionSlot BuildSlot(UiNode node, UIPictures pictures)
    {
        node.Preferred(height: 260).Image(Row, pictures.Panel);
        var description = node.Child("Description").Anchor(0, 1).Stretch(new UiPadding(50, 360, 30, 130)).Text("", 54, UIScreens.Ink, TextAnchor.MiddleLeft);
        description.Get<Text>().bestFit = true;
        // The gauge ends 560 from the row's right edge and the count ends 360 from it, which
        // leaves the count 200 of clear width.
        var track = node.Child("Gauge").Stretch(new UiPadding(50, 560, 150, 60)).Image(Track, Sprite.RoundedRect(18));
        var fill = track.Child("Fill").Stretch().Image(Fill, Sprite.RoundedRect(18));
        // The fill covers the whole track and is revealed from the side, so a ratio of 0.25 shows
        // a quarter of it.
        fill.Get<Image>().fillMethod = FillMethod.Horizontal;
        var count = node.Child("Count").Stretch(new UiPadding(0, 360, 140, 50)).Text("", 48, UIScreens.Ink, TextAnchor.MiddleRight);
        var reward = node.Child("Reward").Stretch(new UiPadding(1150, 50, 40, 40)).Image(Gold, Sprite.RoundedRect(40));
        reward.Child("Amount").Stretch(10).Text("", 64, ColorRGBA.White);
        var (background, badge) = (node.Get<Image>(), reward.Get<Image>());
        // One look plays at a time: a claimed mission's look is whole in itself.
        var anim = node.Add<UiAnimator>()
            .AddBool(UIMissionSlot.CompleteBool, new UiMotion("Look", UiTween.Tint(background, Done, LookSeconds)), null)
            .AddBool(UIMissionSlot.RewardsTakenBool, new UiMotion("Look", UiTween.Tint(badge, Taken, LookSeconds), UiTween.Tint(background, Done, LookSeconds)), null);
        // The slot's fields are filled before it is attached on the last line, so the component
        // joins the node complete.
        var slot = new UIMissionSlot { anim = anim };
        slot.description = description.Add<TextWrapper>();
        slot.progressCount = count.Add<TextWrapper>();
        slot.progressGauge = track.Add<UIIncrementableGauge>();
        slot.progressGauge.gaugeImage = fill.Get<Image>();
        // Finds the text node made above by its name, so the two "Amount" strings must stay equal.
        var amount = new UiNode(reward.Object.Transform.Find("Amount")!.SceneObject.GetComponent<RectTransform>()!);
        slot.rewards = amount.Add<UIIncrementableCounter>();
        slot.rewards.text = amount.Add<TextWrapper>();
        return node.Object.AddComponent(slot);
    }

    /// <summary>A banner above the top edge that slides in, stays a moment and slides back out.</summary>
    public static UIMissionNotification BuildNotification(UiNode root, UIPictures pictures)
    {
        var holder = root.Child("Mission notification").Anchor(0.5f, 1).Size(1500, 220).ShrinkToFit(UIScreens.CardMargin);
        var banner = holder.Child("Banner").Stretch().Image(ColorRGBA.FromHex("#1E2340"), pictures.Panel);
        banner.Child("Title").Stretch(new UiPadding(60, 60, 20, 120)).LocText("mission_complete_notif", 56, Gold);
        var description = banner.Child("Description").Stretch(new UiPadding(60, 60, 100, 20)).Text("", 52, ColorRGBA.White);
        description.Get<Text>().bestFit = true;
        // Neither the texts nor the panel take touches, so the banner does not block what lies
        // under it. The loop must come after the texts are made.
        foreach (var text in holder.Object.GetComponentsInChildren<Text>()) text.raycastTarget = false;
        banner.Get<Image>().raycastTarget = false;
        // Only X and Y count for a position. 240 up is more than the banner's height of 220, so it
        // rests wholly above the edge.
        var hidden = new Vector4(0, 240, 0, 0);
        var shown = new Vector4(0, -150, 0, 0);
        // Puts the banner out of sight from the start, as the tweens place it only once the
        // trigger fires.
        banner.Rect.anchoredPosition = new Vec2(hidden.X, hidden.Y);
        var anim = holder.Add<UiAnimator>();
        // Both tweens start with the trigger; the second waits 0.35 + 2.2 = 2.55 seconds, so it
        // begins when the stay is over and ends at 2.9.
        anim.AddTrigger(UIMissionNotification.ShowNotifTrigger,
            new UiTween(banner.Rect, UiTweenProperty.Position, hidden, shown, BannerSlide, Ease: UiEase.OutBack),
            new UiTween(banner.Rect, UiTweenProperty.Position, shown, hidden, BannerSlide, Delay: BannerSlide + BannerStay, Ease: UiEase.InCubic));
        var notification = holder.Add<UIMissionNotification>();
        notification.notifAnim = anim;
        notification.description = description.Add<TextWrapper>();
        // 0.7 + 2.2 + 0.3 = 3.2 seconds, which leaves 0.3 between one banner's exit and the next
        // trigger. Anything under 2.9 would fire the trigger while the banner is still moving.
        notification.notifDuration = BannerSlide * 2 + BannerStay + 0.3f;
        return notification;
    }
}

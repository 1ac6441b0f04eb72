/*
 * Lays out the two end screens in code and wires their parts to the menu objects that run them.
 * Each builder creates its menu object first, because the buttons bind to its methods, then fills
 * the menu's fields with the counters, gauges and objects it makes row by row. Card starts both
 * screens and Finish closes both, while Line makes the victory screen's label and count rows. The
 * menu is attached to its shell last, when its fields are set and the shell is already inactive.
 */
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Widgets;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

/// <summary>Builds the victory and game-over screens: a card over the level, which stays in view.</summary>
public static class EndScreens
{
    static readonly ColorRGBA Ink = UIScreens.Ink;
    static readonly ColorRGBA Purple = ColorRGBA.FromHex("#8B5CF6");

    /// <summary>
    /// The weapon reward screen is built by the caller and only linked here; the delays and roll
    /// times come from the def.
    /// </summary>
    public static UIVictory BuildVictory(UiNode root, UIPictures pictures, UiStyle style, ScreensDef def, UIWeaponReward reward)
    {
        var shell = root.MenuShell("Victory", UIScreens.Backdrop);
        var victory = new UIVictory { hidesLevelStrip = true, weaponReward = reward, multiplyOfferDelay = def.multiplyOfferDelay, starTemplate = ScreenParts.Star };
        var card = Card(shell, pictures, "victory_title", 1440);
        // With localized set, the format is given as a localization key; the percent and
        // multiplier counters below give theirs outright.
        victory.levelCounter = card.Child("Level").Preferred(height: 70).Counter(60, ScreenParts.Muted, "menu_level", localized: true);
        var score = card.Child("Score").Preferred(height: 110).Row(spacing: 40);
        score.Child("Label").Preferred(420, 110).LocText("score", 64, Ink, TextAnchor.MiddleRight);
        victory.scoreCounter = score.Child("Value").Preferred(360, 110).Counter(96, Ink, delay: def.scoreDelay, roll: def.rollSeconds, align: TextAnchor.MiddleLeft);
        var best = score.Child("Best").Preferred(300, 90).Image(ScreenParts.Gold, Sprite.RoundedRect(45), takesClicks: false);
        best.Child("Label").Stretch(8).LocText("victory_new_best", 44, ColorRGBA.White);
        victory.best = best.Object;

        // Each row has its own delay from the def, so the order in which the numbers start to roll
        // is set there and not by the order of the rows.
        victory.savedFollowerCounter = Line(card, "Rescued", "victory_rescued", def.followersDelay, def.rollSeconds);
        victory.pushedAiCounter = Line(card, "Pushed", "victory_pushed", def.pushedDelay, def.rollSeconds);
        var gaugeRow = card.Child("Pushed gauge").Preferred(1200, 100);
        // The 160 kept free on the right holds the percent, 150 wide, with a gap of 10. The gauge
        // is left 1040 by 40 of the row's 1200 by 100.
        var gauge = gaugeRow.Child("Gauge").Stretch(new UiPadding(0, 160, 30, 30));
        victory.pushedAiGauge = gauge.Gauge(def.gaugeSpeed);
        // Stretched over the gauge, so a star placed at a share of this container's width stands
        // at the same share of the gauge.
        victory.starContainer = gauge.Child("Stars").Stretch().Object.Transform;
        // Shares its delay and roll time with the pushed count above, so both numbers run
        // together.
        victory.pushedAiRatioCounter = gaugeRow.Child("Percent").Anchor(1, 0.5f).Size(150, 100)
            .Counter(60, Ink, "{0}%", delay: def.pushedDelay, roll: def.rollSeconds, align: TextAnchor.MiddleRight);

        // The four parts and their gaps fill the row exactly: 220 + 310 + 420 + 160 is 1110, and
        // three gaps of 30 make 1200. Widening one part means narrowing another.
        var next = card.Child("Next weapon").Preferred(1200, 220).Row(spacing: 30, align: TextAnchor.MiddleLeft);
        victory.futureWeaponReward = next.Object;
        victory.futureWeaponRewardThumbnail = next.Child("Thumbnail").Preferred(220, 220).Thumbnail(40);
        next.Child("Label").Preferred(310, 80).LocText("next_weapon_progress", 52, Ink, TextAnchor.MiddleLeft);
        victory.futureWeaponRewardGauge = next.Child("Gauge").Preferred(420, 50).Gauge(def.gaugeSpeed, Purple);
        victory.futureWeaponRewardRatio = next.Child("Percent").Preferred(160, 80).Text("", 52, Ink, TextAnchor.MiddleRight).Add<TextWrapper>();

        var coins = card.Child("Coins").Preferred(1200, 140).Row(spacing: 40);
        coins.Child("Label").Preferred(360, 110).LocText("victory_coins", 60, Ink, TextAnchor.MiddleRight);
        victory.coinsCont = coins.Child("Value").Preferred(260, 110).Counter(88, ScreenParts.Gold, delay: def.coinsDelay, roll: def.rollSeconds, align: TextAnchor.MiddleLeft);
        var multiply = coins.LocButton("Multiply", "victory_multiply", victory.MultiplyCurrencies, style with { Face = Purple, FontSize = 52 });
        // LocButton returns the button and not a node, so its rect is wrapped in a new node to
        // size it or to give it children.
        new UiNode(multiply.GetComponent<RectTransform>()!).Preferred(460, 130);
        // A child of the button, so it shows and hides with it, and it takes no clicks, so a tap
        // on the badge still reaches the button.
        var factor = new UiNode(multiply.GetComponent<RectTransform>()!).Child("Factor").Anchor(1, 1).At(20, 30).Size(120, 80).Image(ScreenParts.Gold, Sprite.RoundedRect(40), takesClicks: false);
        victory.coinsMultiplierCounter = factor.Child("Value").Stretch().Counter(48, ColorRGBA.White, "x{0}");
        victory.multiplyCoinsCont = multiply.SceneObject;

        var buttons = card.Child("Buttons").Preferred(height: 150).Row(spacing: 60);
        new UiNode(buttons.LocButton("Continue", "continue", victory.Continue, style).GetComponent<RectTransform>()!).Preferred(560, 150);
        Finish(shell);
        return shell.AddMenu(victory, card.Rect);
    }

    public static UIGameOver BuildGameOver(UiNode root, UIPictures pictures, UiStyle style)
    {
        var shell = root.MenuShell("Game over", UIScreens.Backdrop);
        var gameOver = new UIGameOver();
        var card = Card(shell, pictures, "gameover_title", 1150);
        gameOver.levelCounter = card.Child("Level").Preferred(height: 70).Counter(60, ScreenParts.Muted, "menu_level", localized: true);
        var score = card.Child("Score").Preferred(height: 110).Row(spacing: 40);
        score.Child("Label").Preferred(420, 110).LocText("score", 64, Ink, TextAnchor.MiddleRight);
        // This builder gets no def, so the roll time is fixed here and no delay is given.
        gameOver.scoreCounter = score.Child("Value").Preferred(420, 110).Counter(96, Ink, roll: 0.5f, align: TextAnchor.MiddleLeft);

        var revive = card.Child("Revive").Preferred(1200, 330).Column(spacing: 24, align: TextAnchor.MiddleCenter, expandWidth: false);
        // Holds the revive button, the countdown, the time gauge and the refusal, so switching
        // this one object hides the whole offer. The retry button lies outside it and stays.
        gameOver.respawnCont = revive.Object;
        var offer = revive.Child("Offer").Preferred(1000, 150).Row(spacing: 40);
        new UiNode(offer.LocButton("Revive", "gameover_revive", gameOver.Respawn, style with { Face = ColorRGBA.FromHex("#22C55E") })
            .GetComponent<RectTransform>()!).Preferred(560, 150);
        var clock = offer.Child("Countdown").Preferred(150, 150).Image(Purple, Sprite.Circle, takesClicks: false);
        gameOver.countdown = clock.Child("Seconds").Stretch().Text("", 80, ColorRGBA.White).Add<TextWrapper>();
        gameOver.respawnGauge = revive.Child("Time left").Preferred(900, 40).Gauge(4, Purple);
        new UiNode(revive.LocButton("No thanks", "no_thanks", gameOver.NoThanks, style with { Face = ScreenParts.Muted, FontSize = 48 })
            .GetComponent<RectTransform>()!).Preferred(420, 110);

        var buttons = card.Child("Buttons").Preferred(height: 150).Row(spacing: 60);
        new UiNode(buttons.LocButton("Retry", "gameover_retry", gameOver.Quit1, style).GetComponent<RectTransform>()!).Preferred(560, 150);
        Finish(shell);
        return shell.AddMenu(gameOver, card.Rect);
    }

    /// <summary>
    /// The side padding leaves 1340 of the card's 1500 units, enough for the title at 1300 and rows
    /// at 1200. As expandWidth is off, the rows keep their own widths and a wider one would run
    /// over the padding.
    /// </summary>
    static UiNode Card(UiNode shell, UIPictures pictures, string titleKey, float height)
    {
        var card = shell.Child("Card").Size(1500, height).ShrinkToFit(UIScreens.CardMargin).Image(UIScreens.Card, pictures.Panel)
            .Column(spacing: 26, padding: new UiPadding(80, 80, 60, 60), align: TextAnchor.UpperCenter, expandWidth: false).FitContent();
        card.Child("Title").Preferred(1300, 130).LocText(titleKey, 100, Ink);
        return card;
    }

    /// <summary>"Label  x/y", the counter rolling after <paramref name="delay"/>.</summary>
    static UIIncrementableCounter Line(UiNode card, string name, string key, float delay, float roll)
    {
        // Label and value are equally wide, 560 each with a gap of 40 between them. With the label
        // aligned right and the value left, the rows line up on a common middle.
        var row = card.Child(name).Preferred(1200, 90).Row(spacing: 40);
        row.Child("Label").Preferred(560, 90).LocText(key, 60, Ink, TextAnchor.MiddleRight);
        return row.Child("Value").Preferred(560, 90).Counter(68, Ink, delay: delay, roll: roll, align: TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// Call it after the last text is added, since a text made later would keep its own click
    /// setting.
    /// </summary>
    static void Finish(UiNode shell)
    {
        // Texts let clicks through, so a tap on a button's label lands on the button. The search
        // does not ask for inactive objects, so it has to run before the shell is switched off.
        foreach (var text in shell.Object.GetComponentsInChildren<Text>()) text.raycastTarget = false;
        shell.Object.SetActive(false);
    }
}

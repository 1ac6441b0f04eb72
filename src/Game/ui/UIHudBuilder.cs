using Engine.Animation;
using Engine.UI;
using Engine.UI.Building;
using Sorvane.Toolkit;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.Pooling;
using Sorvane.Toolkit.UI;

/// <summary>Builds the in-game screen and the HUD overlay, with the templates their popping texts,
/// strip items and coins are copied from (kept in an inactive holder).</summary>
public static class UIHudBuilder
{
    public const int ArrowCount = 100;
    const float ArrowBottomMargin = 0.08f;
    const float PopSeconds = 1.1f;
    const float CoinFlightSeconds = 0.6f;
    /// <summary>How much lower the coins and what lies under them sit on an upright screen, where the level
    /// strip takes the whole top row.</summary>
    public const float PortraitDrop = -120;

    static readonly ColorRGBA Ink = UIScreens.Ink;
    static readonly ColorRGBA White = ColorRGBA.FromHex("#FFFFFF");
    static readonly ColorRGBA Gold = ColorRGBA.FromHex("#FACC15");
    static readonly ColorRGBA GoldEdge = ColorRGBA.FromHex("#CA8A04");
    static readonly ColorRGBA Combo = ColorRGBA.FromHex("#FB923C");
    static readonly ColorRGBA Cleaned = ColorRGBA.FromHex("#4ADE80");
    static readonly ColorRGBA HintBand = ColorRGBA.FromHex("#0F172AC8");
    static readonly ColorRGBA Arrow = ColorRGBA.FromHex("#EF4444");
    static readonly ColorRGBA Chip = new(0.06f, 0.07f, 0.14f, 0.55f);
    static readonly ColorRGBA Shadow = new(0.06f, 0.07f, 0.14f, 0.7f);

    /// <summary>The overlay: the strip at the top, the currency at the top left, and the layer coins fly in.</summary>
    public static UIHUD BuildHud(UiNode root, UiNode templates)
    {
        var node = root.Child("HUD").Stretch();
        var strip = BuildStrip(node, templates);
        var currency = node.Child("Currency").Anchor(0, 1).At(60, -110).Size(460, 130).InPortrait(n => n.At(60, PortraitDrop - 110)).Image(Chip, Sprite.RoundedRect(65), takesClicks: false);
        currency.Child("Amount").Stretch(new UiPadding(150, 30, 0, 0)).Text("0", 80, White, TextAnchor.MiddleLeft).Add<TextWrapper>();
        var counter = currency.Add<UIIncrementableCounter>();
        counter.text = currency.Object.GetComponentInChildren<TextWrapper>();
        counter.incDuration = 0.25f;
        // Where coins land: over the currency's coin, as a direct child of the overlay like the coins.
        var target = node.Child("Coin target").Anchor(0, 1).At(85, -125).Size(100, 100).InPortrait(n => n.At(85, PortraitDrop - 125));
        Coin(target);
        var flying = node.Child("Flying coins").Stretch();
        var hud = node.Object.AddComponent(new UIHUD
        {
            sectionsProgression = strip, coinsCounter = counter, poppingCurrencyTemplate = BuildCoinTemplate(templates),
            currencyTargetPos = target.Rect, poppingCont = flying.Object.Transform, maxPoppingCoinGroupDelta = new Vec3(0.6f, 0.6f, 0.6f),
        });
        foreach (var text in node.Object.GetComponentsInChildren<Graphic>(includeInactive: true)) text.raycastTarget = false;
        return hud;
    }

    /// <summary>Fills the in-game screen's shell: score and combo under the strip, the popping layer, the arrows.</summary>
    public static UICoreGame BuildCoreGame(UiNode shell, UiNode templates, UIConfirmPopup quit, UIHUD hud)
    {
        var scoreNode = shell.Child("Score").Anchor(0.5f, 1).At(0, -240).Size(1000, 150).InPortrait(n => n.At(0, PortraitDrop - 260));
        ShadowedText(scoreNode, 130, White);
        var score = scoreNode.Add<UIIncrementableCounter>();
        score.text = scoreNode.Add<TextWrapper>();
        score.incDuration = 0.3f;
        var comboNode = shell.Child("Combo").Anchor(0.5f, 1).At(0, -390).Size(600, 110).InPortrait(n => n.At(0, PortraitDrop - 410));
        ShadowedText(comboNode, 90, Combo);
        var combo = comboNode.Add<UIIncrementableCounter>();
        combo.text = comboNode.Add<TextWrapper>();
        (combo.strFormat, combo.localized, combo.incDuration) = ("combo_count", true, 0.15f);
        var popping = shell.Child("Popping").Anchor(0.5f, 0.5f).At(0, 330).Size(10, 10);
        var arrowsNode = shell.Child("Arrows").Stretch();
        var arrows = Enumerable.Range(0, ArrowCount).Select(i => BuildArrow(arrowsNode, i)).ToArray();
        BuildTutoHint(shell);
        foreach (var text in shell.Object.GetComponentsInChildren<Graphic>(includeInactive: true)) text.raycastTarget = false;
        return shell.AddMenu(new UICoreGame
        {
            score = score, combo = combo, cont = popping.Object.Transform, arrows = arrows, quitConfirmPopup = quit, hud = hud,
            poppingSectionCleaned = PoppingText(templates, "Section cleaned", 150, Cleaned, "section_cleared").Object.Transform,
            poppingSizeUp = PoppingText(templates, "Size up", 120, Combo, "weapon_size_up").Object.Transform,
            poppingWave = PoppingText(templates, "Wave", 110, White, null).Get<TextWrapper>(),
        });
    }

    /// <summary>The tutorial's hint: a dark band low on the screen, clear of the score and the strip; upright,
    /// across the screen in up to two lines.</summary>
    static void BuildTutoHint(UiNode shell)
    {
        var holder = shell.Child("Tuto hint").Anchor(0.5f, 0).At(0, 330).Size(1700, 170).InPortrait(n => n.Across(0, 280, 40).At(0, 330));
        var panel = holder.Child("Band").Stretch().Image(HintBand, Sprite.RoundedRect(40), takesClicks: false);
        var line = panel.Child("Text").Stretch(new UiPadding(40, 10, 40, 10)).Text("", 84, White);
        line.Get<Text>().bestFit = true; // hints differ in length, languages more
        WriteTo(line);
        var text = line.Add<LocalizedText>();
        text.key = "tuto_move"; // any hint's key: the band shows only once a step names its own
        holder.Object.AddComponent(new UITutoHint { panel = panel.Object, text = text });
        panel.Object.SetActive(false);
    }

    /// <summary>The holder of the templates: never shown.</summary>
    public static UiNode Templates(UiNode root)
    {
        var holder = root.Child("HUD templates");
        holder.Object.SetActive(false);
        return holder;
    }

    static UILevelSectionsProgression BuildStrip(UiNode hud, UiNode templates)
    {
        var strip = hud.Child("Level strip").Anchor(0.5f, 1).At(0, -60).Size(1400, 150).Row(spacing: 36);
        var start = BuildStripItem(strip, "Level");
        var cont = strip.Child("Levels").Row(spacing: 36).FitContent(width: true);
        var template = BuildStripItem(templates, "Level");
        strip.Object.SetActive(false);
        return strip.Object.AddComponent(new UILevelSectionsProgression { startSection = start, sectionTemplate = template, sectionsCont = cont.Object.Transform });
    }

    static UISection BuildStripItem(UiNode parent, string name)
    {
        var item = parent.Child(name).Size(110, 110).Preferred(110, 110).Image(ColorRGBA.White, Sprite.Circle, takesClicks: false);
        var number = item.Child("Number").Stretch().Text("", 58, Ink);
        WriteTo(number);
        var special = item.Child("Special").At(0, 78).Size(46, 46).Image(Gold, Sprite.RoundedRect(8), takesClicks: false);
        special.Rect.rotation = 45;
        return item.Object.AddComponent(new UISection
        {
            levelTxt = number.Get<TextWrapper>(), levelCont = number.Object, special = special.Object, background = item.Get<Image>(),
        });
    }

    static UiNode PoppingText(UiNode templates, string name, float size, ColorRGBA color, string? key)
    {
        var node = templates.Child(name).Size(2200, 220).Group();
        node.Text("", size, color).Get<Text>().raycastTarget = false;
        WriteTo(node);
        if (key != null) node.Add<LocalizedText>().key = key;
        node.Add<UIPopping>().duration = PopSeconds;
        node.Object.AddComponent(new DelayedDestroy { delay = PopSeconds, unscaledTime = true });
        node.Add<PooledObject>();
        return node;
    }

    /// <summary>A text over a dark copy of itself, set down and right, so it reads on the brightest ground;
    /// returns the text on top. A wrapper on <paramref name="node"/> finds both.</summary>
    internal static Text ShadowedText(UiNode node, float size, ColorRGBA color)
    {
        var offset = size * 0.06f;
        node.Child(TextShadow).Stretch(new UiPadding(offset, -offset, offset, -offset)).Text("", size, Shadow);
        return node.Child(TextFace).Stretch().Text("", size, color).Get<Text>();
    }

    /// <summary>The name of the text on top of a <see cref="ShadowedText"/>.</summary>
    internal const string TextFace = "Face";

    /// <summary>The name of the dark copy under a <see cref="ShadowedText"/>.</summary>
    internal const string TextShadow = "Shadow";

    /// <summary>A wrapper told its text: built inactive, a template finds none of its own, and nor would its copies.</summary>
    static void WriteTo(UiNode node) => node.Object.AddComponent(new TextWrapper { autoFind = false, uiTexts = [node.Get<Text>()] });

    static UIMoveToTarget BuildCoinTemplate(UiNode templates)
    {
        var node = templates.Child("Flying coin").Size(90, 90);
        Coin(node);
        node.Add<PooledObject>();
        return node.Object.AddComponent(new UIMoveToTarget
        {
            animDuration = CoinFlightSeconds, destroyOnEnd = true, autoStart = false,
            xCurve = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 2, 0)),
            yCurve = new AnimationCurve(new Keyframe(0, 0, 0, 2.5f), new Keyframe(1, 1, 0, 0)),
        });
    }

    static void Coin(UiNode node)
    {
        node.Image(GoldEdge, Sprite.Circle, takesClicks: false);
        node.Child("Face").Stretch(10).Image(Gold, Sprite.Circle, takesClicks: false);
    }

    static UITargetArrow BuildArrow(UiNode parent, int index)
    {
        var arrow = parent.Child("Arrow " + index).Size(10, 10);
        // The picture sits inside the screen, behind the tip that points out to the enemy.
        var visual = arrow.Child("Visual").At(0, -70).Size(84, 84).Image(Arrow, Sprite.Circle, takesClicks: false);
        var tip = visual.Child("Tip").At(0, 34).Size(52, 52).Image(Arrow, Sprite.RoundedRect(6), takesClicks: false);
        tip.Rect.rotation = 45;
        visual.Child("Dot").Size(34, 34).Image(White, Sprite.Circle, takesClicks: false);
        arrow.Object.SetActive(false);
        return arrow.Object.AddComponent(new UITargetArrow { visual = visual.Object, bottomMargin = ArrowBottomMargin });
    }
}

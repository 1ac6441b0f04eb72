/*
 * Runs once the screens are built, attaching feedback components to the in-game screen and copying
 * the tuning into them. The score pops and the combo are handed the controller through Setup,
 * while the coin burst is only configured on the HUD. A missing HUD or combo counter skips just
 * its own part.
 */
using Engine.UI;
using Engine.UI.Building;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.Pooling;

/// <summary>Adds to the built screens what answers the player's kills: the points popping over each
/// kill, the combo counter's pop and colours, and the coins' burst. Numbers from <see cref="FeelDef"/>.</summary>
public static class UIFeelBuilder
{
    public static void Build(UIScreens screens, FeelDef feel, CoreController core)
    {
        var game = screens.CoreGame;
        var shell = new UiNode(game.GetComponent<RectTransform>()!);
        var templates = shell.Child("Feel templates");
        // The holder stays inactive so the template itself is not seen; the pops get a separate,
        // stretched container.
        templates.Object.SetActive(false);
        var pops = shell.Child("Score pops").Stretch().Object.AddComponent(new UIScorePops
        {
            template = ScorePopTemplate(templates, feel.scorePop), height = feel.scorePop.height,
        });
        pops.cont = pops.Transform;
        pops.Setup(core, game, feel.scorePop.preload);

        if (game.hud is { } hud)
        {
            (hud.coinBurst, hud.minPoppinCoinDT, hud.maxPoppingCoinGroupDuration) = (feel.coins, feel.coins.maxGap, feel.coins.groupSeconds);
            hud.coinsCounterPulse = hud.coinsCounter?.SceneObject.AddComponent(new UIPulse { scale = feel.coins.counterPulseScale, seconds = feel.coins.counterPulseSeconds });
        }

        // If the face text is not found, count stays null and Rise still pulses, without
        // colouring.
        if (game.combo is { } combo)
            combo.SceneObject.AddComponent(new UIComboRise
            {
                count = combo.Transform.Find(UIHudBuilder.TextFace)?.SceneObject.GetComponent<Text>(), tuning = feel.combo,
                pulse = combo.SceneObject.AddComponent(new UIPulse { scale = feel.combo.popScale, seconds = feel.combo.popSeconds }),
            }).Setup(core);
    }

    static UIScorePop ScorePopTemplate(UiNode templates, ScorePopTuning tuning)
    {
        // The box follows the font size: 60 would give 300 by 84.
        var node = templates.Child("Score pop").Size(tuning.fontSize * 5, tuning.fontSize * 1.4f).Group();
        UIHudBuilder.ShadowedText(node, tuning.fontSize, tuning.color);
        var text = node.Add<TextWrapper>();
        text.autoFind = false;
        // The template sits under the inactive holder, so without includeInactive its texts would
        // be left out and the wrapper would have none to write to.
        text.uiTexts = node.Object.GetComponentsInChildren<Text>(includeInactive: true).ToArray();
        node.Add<PooledObject>();
        return node.Object.AddComponent(new UIScorePop { text = text, tuning = tuning });
    }
}

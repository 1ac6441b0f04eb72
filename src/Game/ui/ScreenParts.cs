/*
 * Puts ready-wired widgets on nodes that a screen builder has already placed, and returns the
 * component so the caller can store and drive it. Counter, Gauge and Thumbnail dress the given
 * node itself, creating the visuals first because the component is then handed references to them;
 * Star makes its own child instead. The colours and the bar sprite are shared, and no other state
 * is kept here.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Animation;
using Engine.UI.Building;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

/// <summary>The parts the screens between levels share: rolling numbers, gauges, weapon pictures and
/// stars.</summary>
public static class ScreenParts
{
    public static readonly ColorRGBA Gold = ColorRGBA.FromHex("#F5B301");
    public static readonly ColorRGBA Dim = ColorRGBA.FromHex("#CBD5E1");
    public static readonly ColorRGBA GaugeFill = ColorRGBA.FromHex("#22C55E");
    public static readonly ColorRGBA Muted = ColorRGBA.FromHex("#64748B");
    /// <summary>
    /// One sprite serves both the track and the fill of a gauge, so their rounded ends have the
    /// same shape.
    /// </summary>
    static readonly Sprite Bar = Sprite.RoundedRect(24);
    const float StarSeconds = 0.25f;

    /// <summary>A number in <paramref name="format"/> (a locale key when <paramref name="localized"/>),
    /// rolling after <paramref name="delay"/> for <paramref name="roll"/> seconds.</summary>
    public static UIIncrementableCounter Counter(this UiNode node, float size, ColorRGBA color, string format = "", bool localized = false,
        float delay = 0, float roll = 0.1f, TextAnchor align = TextAnchor.MiddleCenter)
    {
        // The text starts empty and ignores raycasts, so a number laid over a button does not take
        // its clicks.
        node.Text("", size, color, align).Get<Text>().raycastTarget = false;
        var counter = node.Add<UIIncrementableCounter>();
        (counter.text, counter.strFormat, counter.localized, counter.delay, counter.incDuration) =
            (node.Add<TextWrapper>(), format, localized, delay, roll);
        return counter;
    }

    /// <summary>A horizontal bar filling at <paramref name="speed"/> a second.</summary>
    public static UIIncrementableGauge Gauge(this UiNode node, float speed, ColorRGBA? fill = null)
    {
        node.Image(Dim, Bar, takesClicks: false);
        var image = node.Child("Fill").Stretch().Image(fill ?? GaugeFill, Bar, takesClicks: false).Get<Image>();
        image.fillMethod = FillMethod.Horizontal;
        // The same speed drives rising and falling: at 0.8, with a full gauge being 1, going from
        // empty to full takes 1.25 seconds.
        var gauge = node.Add<UIIncrementableGauge>();
        (gauge.gaugeRect, gauge.gaugeImage, gauge.incSpeed, gauge.decSpeed) = (node.Rect, image, speed, speed);
        return gauge;
    }

    /// <summary>A weapon's round badge with its name across it.</summary>
    public static UIWeaponThumbnail Thumbnail(this UiNode node, float nameSize)
    {
        var badge = node.Image(ColorRGBA.White, Sprite.Circle, takesClicks: false).Get<Image>();
        var label = node.Child("Name").Stretch(14).Text("", nameSize, ColorRGBA.White);
        label.Get<Text>().raycastTarget = false;
        // Lets the text size adapt to the badge, since weapon names differ in length.
        label.Get<Text>().bestFit = true;
        var thumbnail = node.Add<UIWeaponThumbnail>();
        (thumbnail.badge, thumbnail.label) = (badge, label.Add<TextWrapper>());
        return thumbnail;
    }

    /// <summary>A star under <paramref name="parent"/>, grey until its "IsReached" lights it.</summary>
    public static UiAnimator Star(Transform parent)
    {
        var node = new UiNode(parent.SceneObject.GetComponent<RectTransform>()!).Child("Star").Size(90, 90).Image(Dim, Sprite.Circle, takesClicks: false);
        var image = node.Get<Image>();
        var animator = node.Add<UiAnimator>();
        // The tweens take Vector4 endpoints, so the colours are unpacked channel by channel.
        var lit = new Vector4(Gold.R, Gold.G, Gold.B, Gold.A);
        var unlit = new Vector4(Dim.R, Dim.G, Dim.B, Dim.A);
        // Reached turns the star gold while it settles from 1.5 times to its normal size;
        // Unreached lasts 0 seconds, so going back to grey shows no fade, and it leaves the scale
        // alone.
        animator.AddBool(UIVictory.ReachedParameter,
            new UiMotion("Reached", [new UiTween(image, UiTweenProperty.Color, null, lit, StarSeconds), new UiTween(node.Rect, UiTweenProperty.Scale, new Vector4(1.5f, 1.5f, 0, 0), new Vector4(1, 1, 0, 0), StarSeconds, Ease: UiEase.OutBack)]),
            new UiMotion("Unreached", [new UiTween(image, UiTweenProperty.Color, null, unlit, 0)]));
        return animator;
    }
}

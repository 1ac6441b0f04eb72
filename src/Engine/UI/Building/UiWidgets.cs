/*
 * Assembles composite controls out of UiNode calls. Each builder creates a child of the given
 * node, sizes it, draws its parts as graphics and nested children, then puts the widget component
 * on the outer node and points it at those parts before returning it. Colours, font size and panel
 * sprite come from the UiStyle passed in, or from the shared default when it is null. ScrollList
 * also hands out the content node, since rows belong there and not on the list itself.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Typesetting;
using Engine.UI.Widgets;

namespace Engine.UI.Building;

/// <summary>The look the widget builders give when told nothing else.</summary>
public sealed record UiStyle
{
    /// <summary>
    /// Shared by every builder call without a style; the properties are init-only, so a variant is
    /// made with a "with" expression and leaves this one untouched.
    /// </summary>
    public static readonly UiStyle Default = new();

    public ColorRGBA Face { get; init; } = ColorRGBA.FromHex("#3B82F6");
    public ColorRGBA Label { get; init; } = ColorRGBA.White;
    public ColorRGBA Track { get; init; } = ColorRGBA.FromHex("#1F2937");
    public ColorRGBA Fill { get; init; } = ColorRGBA.FromHex("#22C55E");
    public ColorRGBA Field { get; init; } = ColorRGBA.FromHex("#F3F4F6");
    public ColorRGBA FieldText { get; init; } = ColorRGBA.FromHex("#111827");
    public ColorRGBA Placeholder { get; init; } = ColorRGBA.FromHex("#9CA3AF");
    public float FontSize { get; init; } = 40;
    /// <summary>
    /// Null is allowed and draws plain rectangles.
    /// </summary>
    public Sprite? Panel { get; init; } = Sprite.RoundedRect(18);
}

/// <summary>Widgets built as children of a node, each with its parts wired: a button's face and label, a
/// toggle's box and check mark, a slider's track, fill and handle, a scroll list's clipped viewport
/// and growing content, a text field's text, placeholder and caret.</summary>
public static class UiWidgets
{
    public static Button Button(this UiNode parent, string name, string label, Action? onClick = null, UiStyle? style = null)
    {
        var s = style ?? UiStyle.Default;
        var node = parent.Child(name).Size(360, 96).Image(s.Face, s.Panel);
        var button = node.Add<Button>();
        // Inset by 8 a side, the label gets 344 x 80 of the 360 x 96 face.
        node.Child("Label").Stretch(8).Text(label, s.FontSize, s.Label).Get<Text>().bestFit = true;
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }

    public static Toggle Toggle(this UiNode parent, string name, string label, bool isOn = false, ToggleGroup? group = null, UiStyle? style = null)
    {
        var s = style ?? UiStyle.Default;
        var node = parent.Child(name).Size(360, 72).Row(spacing: 16, align: TextAnchor.MiddleLeft);
        // Invisible, but still a raycast target, so the whole row takes clicks and not just the
        // box.
        node.Image(ColorRGBA.Clear);
        var box = node.Child("Box").Preferred(64, 64).Image(s.Track, s.Panel);
        // An inset of 12 in the 64-unit box leaves a 40-unit mark.
        var check = box.Child("Check").Stretch(12).Image(s.Fill, s.Panel, takesClicks: false).Get<Image>();
        node.Child("Label").Preferred(height: 64, flexibleWidth: 1).Text(label, s.FontSize * 0.8f, s.Label, TextAnchor.MiddleLeft);
        var toggle = node.Add<Toggle>();
        toggle.targetGraphic = box.Get<Image>();
        toggle.graphic = check;
        toggle.Group = group;
        // Comes after the check graphic and group are assigned, and uses the setter that does not
        // notify, so building raises no change event.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    public static Slider Slider(this UiNode parent, string name, float value = 0, float min = 0, float max = 1, UiStyle? style = null)
    {
        var s = style ?? UiStyle.Default;
        var node = parent.Child(name).Size(480, 48).Image(s.Track, s.Panel);
        // Left at the default child size here; the slider receives this rect as its fillRect.
        var fill = node.Child("Fill").Image(s.Fill, s.Panel, takesClicks: false).Rect;
        var handle = node.Child("Handle").Size(56, 56).Image(ColorRGBA.White, Sprite.Circle, takesClicks: false).Rect;
        var slider = node.Add<Slider>();
        (slider.minValue, slider.maxValue, slider.fillRect, slider.handleRect) = (min, max, fill, handle);
        slider.targetGraphic = handle.GetComponent<Image>();
        // Set after the range, so the value meets the caller's limits and not the component's
        // initial ones.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A clipped, scrolling column; add the rows under the returned content.</summary>
    public static ScrollRect ScrollList(this UiNode parent, string name, out UiNode content, float spacing = 12, UiStyle? style = null)
    {
        var s = style ?? UiStyle.Default;
        var node = parent.Child(name).Size(600, 800).Image(s.Track, s.Panel).Clip();
        // Anchor is called for its pivot: with the top centre fixed, the fitted height grows
        // downwards as rows are added. The anchors it sets are replaced below.
        content = node.Child("Content").Anchor(0.5f, 1).Column(spacing, UiPadding.All(spacing)).FitContent();
        content.Rect.anchorMin = new Vec2(0, 1);
        content.Rect.anchorMax = new Vec2(1, 1);
        // With anchors spanning the parent, sizeDelta is added to its width, so zero makes the
        // content exactly as wide as the viewport.
        content.Rect.sizeDelta = new Vec2(0, 0);
        var scroll = node.Add<ScrollRect>();
        scroll.content = content.Rect;
        return scroll;
    }

    public static InputField InputField(this UiNode parent, string name, string placeholder = "", bool masked = false, UiStyle? style = null)
    {
        var s = style ?? UiStyle.Default;
        var node = parent.Child(name).Size(480, 80).Image(s.Field, s.Panel);
        var hint = node.Child("Placeholder").Stretch(new UiPadding(20, 20, 8, 8)).Text(placeholder, s.FontSize * 0.8f, s.Placeholder, TextAnchor.MiddleLeft);
        // Same insets, size and alignment as the placeholder, so typed text appears where the hint
        // stood.
        var text = node.Child("Text").Stretch(new UiPadding(20, 20, 8, 8)).Text("", s.FontSize * 0.8f, s.FieldText, TextAnchor.MiddleLeft);
        text.Get<Text>().wrap = false;
        // A child of the text, so its position is measured from the text's left edge, halfway up.
        var caret = text.Child("Caret").Size(4, s.FontSize).Anchor(0, 0.5f).Image(s.FieldText, takesClicks: false);
        caret.Rect.pivot = new Vec2(0, 0.5f);
        var field = node.Add<InputField>();
        (field.textComponent, field.placeholder, field.caretRect, field.masked) = (text.Get<Text>(), hint.Get<Text>(), caret.Rect, masked);
        return field;
    }
}

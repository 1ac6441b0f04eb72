using System.Numerics;
using Engine.UI;
using Engine.UI.Animation;
using Engine.UI.Building;
using Engine.UI.Widgets;
using Sorvane.Toolkit.Localization;

namespace Sorvane.Toolkit.UI;

/// <summary>The pieces every screen is built from: a full-screen menu with its show and hide
/// animation, localized labels and buttons.</summary>
public static class UIMenuBuilder
{
    const float ShowSeconds = 0.22f;
    const float HideSeconds = 0.16f;

    /// <summary>A full-screen menu object under the UI root, dimming what lies under it when asked (a
    /// popup's backdrop, which also keeps its clicks from the game).</summary>
    public static UiNode MenuShell(this UiNode root, string name, ColorRGBA? backdrop = null)
    {
        var shell = root.Child(name).Stretch().Group();
        if (backdrop is { } dim)
        {
            shell.Image(dim);
            shell.Add<UIInputBlocker>();
        }
        return shell;
    }

    /// <summary>Adds the menu component last, once its parts exist, with the standard animation: the
    /// whole menu fades in while <paramref name="pop"/> (its card) grows from a little smaller, and
    /// fades out shrinking a little.</summary>
    public static T AddMenu<T>(this UiNode shell, T menu, RectTransform? pop = null) where T : UIMenuBase
    {
        var group = shell.Get<CanvasGroup>();
        var animator = shell.Add<UiAnimator>();
        var show = new List<UiTween> { new(group, UiTweenProperty.Alpha, Vector4.Zero, Vector4.One, ShowSeconds) };
        var hide = new List<UiTween> { new(group, UiTweenProperty.Alpha, null, Vector4.Zero, HideSeconds, Ease: UiEase.InCubic) };
        if (pop != null)
        {
            show.Add(new UiTween(pop, UiTweenProperty.Scale, new Vector4(0.85f, 0.85f, 0, 0), new Vector4(1, 1, 0, 0), ShowSeconds * 1.4f, Ease: UiEase.OutBack));
            hide.Add(new UiTween(pop, UiTweenProperty.Scale, null, new Vector4(0.92f, 0.92f, 0, 0), HideSeconds, Ease: UiEase.InCubic));
        }
        animator.AddTrigger(new UiMotion(UIMenuBase.ShowTrigger, show.ToArray())).AddTrigger(new UiMotion(UIMenuBase.HideTrigger, hide.ToArray()));
        menu.animator = animator;
        return shell.Object.AddComponent(menu);
    }

    /// <summary>A text showing a locale key in the current language, re-texted when it changes.</summary>
    public static UiNode LocText(this UiNode node, string key, float size = 48, ColorRGBA? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        node.Text("", size, color, align);
        node.Add<TextWrapper>();
        node.Add<LocalizedText>().key = key;
        return node;
    }

    /// <summary>A button whose label is a locale key.</summary>
    public static Button LocButton(this UiNode parent, string name, string key, Action? onClick = null, UiStyle? style = null)
    {
        var button = parent.Button(name, "", onClick, style);
        var label = new UiNode(button.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<RectTransform>()!);
        label.Add<TextWrapper>();
        label.Add<LocalizedText>().key = key;
        return button;
    }

    /// <summary>A toggle whose label is a locale key.</summary>
    public static Toggle LocToggle(this UiNode parent, string name, string key, UiStyle? style = null)
    {
        var toggle = parent.Toggle(name, "", style: style);
        var label = new UiNode(toggle.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<RectTransform>()!);
        label.Add<TextWrapper>();
        label.Add<LocalizedText>().key = key;
        return toggle;
    }
}

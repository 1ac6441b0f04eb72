using Engine.Core;
using Engine.SceneGraph;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Typesetting;

namespace Engine.UI.Building;

/// <summary>A UI element being built in code: each call adds or sets one thing and returns the node,
/// so a screen reads as a tree of calls. <see cref="Child"/> makes an element under it.
/// <code>
/// var menu = UiNode.Canvas(scene, "Main menu").Child("Panel").Stretch().Image(Dark)
///     .Column(spacing: 24, padding: UiPadding.All(40));
/// menu.Child("Title").Text("Sorvane", 72).Preferred(height: 90);
/// menu.Button("Play", "Play", () => core.Go());
/// </code></summary>
public readonly record struct UiNode(RectTransform Rect)
{
    public SceneObject Object => Rect.SceneObject;
    public Scene Scene => Object.Scene ?? throw new InvalidOperationException($"\"{Object.Name}\" is not in a scene");

    /// <summary>A root canvas laid out for <paramref name="reference"/>, which fits whole on any screen
    /// (the canvas grows along the screen's longer side).</summary>
    public static UiNode Canvas(Scene scene, string name, Vec2? reference = null, int sortOrder = 0, Transform? parent = null)
    {
        var o = scene.CreateObject(name, parent);
        var canvas = o.AddComponent<Canvas>();
        canvas.screenMatchMode = ScreenMatchMode.Expand;
        if (reference is { } r) canvas.referenceResolution = r;
        canvas.sortOrder = sortOrder;
        return new UiNode(o.AddComponent<RectTransform>());
    }

    /// <summary>A new element under this one: 100 × 100, centred.</summary>
    public UiNode Child(string name)
    {
        var o = Scene.CreateObject(name, Object.Transform);
        return new UiNode(o.AddComponent<RectTransform>());
    }

    public T Get<T>() where T : Component => Object.GetComponent<T>() ?? throw new InvalidOperationException($"\"{Object.Name}\" has no {typeof(T).Name}");

    public T Add<T>() where T : Component, new() => Object.AddComponent<T>();

    public UiNode With<T>(Action<T> configure) where T : Component, new()
    {
        configure(Object.GetComponent<T>() ?? Object.AddComponent<T>());
        return this;
    }

    public UiNode Do(Action<UiNode> build)
    {
        build(this);
        return this;
    }

    // Placement.

    public UiNode Size(float width, float height)
    {
        Rect.sizeDelta = new Vec2(width, height);
        return this;
    }

    public UiNode At(float x, float y)
    {
        Rect.anchoredPosition = new Vec2(x, y);
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent (0..1 each way): (0.5, 1) is its top centre.</summary>
    public UiNode Anchor(float x, float y)
    {
        Rect.anchorMin = Rect.anchorMax = Rect.pivot = new Vec2(x, y);
        return this;
    }

    /// <summary>Placed by <paramref name="place"/> instead on a portrait screen (see <see cref="PortraitPlacement"/>);
    /// what this node has been given so far is its landscape placement.</summary>
    public UiNode InPortrait(Action<UiNode> place)
    {
        var landscape = RectPlacement.Of(Rect);
        place(this);
        var portrait = RectPlacement.Of(Rect);
        landscape.ApplyTo(Rect);
        return With<PortraitPlacement>(p => (p.landscape, p.portrait) = (landscape, portrait));
    }

    /// <summary>Shrinks evenly to fit its parent less <paramref name="margin"/> (see <see cref="Layout.ShrinkToFit"/>).</summary>
    public UiNode ShrinkToFit(float margin = 0) => With<ShrinkToFit>(f => f.margin = margin);

    /// <summary>A strip across the parent's whole width, less <paramref name="inset"/> at each side, at the
    /// height <paramref name="anchorY"/> (0 the bottom, 1 the top) of the parent, as tall as given.</summary>
    public UiNode Across(float anchorY, float height, float inset = 0)
    {
        Rect.anchorMin = new Vec2(0, anchorY);
        Rect.anchorMax = new Vec2(1, anchorY);
        Rect.pivot = new Vec2(0.5f, anchorY);
        Rect.sizeDelta = new Vec2(-2 * inset, height);
        Rect.anchoredPosition = Vec2.Zero;
        return this;
    }

    /// <summary>Fills the parent, less an inset on every side.</summary>
    public UiNode Stretch(float inset = 0) => Stretch(UiPadding.All(inset));

    public UiNode Stretch(UiPadding inset)
    {
        Rect.anchorMin = Vec2.Zero;
        Rect.anchorMax = Vec2.One;
        Rect.pivot = new Vec2(0.5f);
        Rect.sizeDelta = new Vec2(-inset.Horizontal, -inset.Vertical);
        Rect.anchoredPosition = new Vec2(inset.Left - inset.Right, inset.Bottom - inset.Top) / 2;
        return this;
    }

    /// <summary>What layout groups give it; a negative size leaves that axis to the content.</summary>
    public UiNode Preferred(float width = -1, float height = -1, float flexibleWidth = -1, float flexibleHeight = -1) =>
        With<LayoutElement>(e => (e.preferredWidth, e.preferredHeight, e.flexibleWidth, e.flexibleHeight) = (width, height, flexibleWidth, flexibleHeight));

    // Looks.

    public UiNode Image(ColorRGBA color, Sprite? sprite = null, bool takesClicks = true) => With<Image>(i =>
    {
        i.color = color;
        i.sprite = sprite;
        i.raycastTarget = takesClicks;
    });

    public UiNode Text(string text, float size = 40, ColorRGBA? color = null, TextAnchor alignment = TextAnchor.MiddleCenter) => With<Text>(t =>
    {
        t.text = text;
        t.fontSize = size;
        t.color = color ?? ColorRGBA.White;
        t.alignment = alignment;
    });

    /// <summary>A canvas group, so the subtree fades and can be made to take no clicks.</summary>
    public UiNode Group(float alpha = 1) => With<CanvasGroup>(g => g.alpha = alpha);

    public UiNode Clip() => With<RectMask>(_ => { });

    // Layout.

    public UiNode Column(float spacing = 0, UiPadding padding = default, TextAnchor align = TextAnchor.UpperCenter, bool expandWidth = true) =>
        With<VerticalLayoutGroup>(g => (g.spacing, g.padding, g.childAlignment, g.childForceExpandWidth) = (spacing, padding, align, expandWidth));

    public UiNode Row(float spacing = 0, UiPadding padding = default, TextAnchor align = TextAnchor.MiddleCenter, bool expandHeight = false) =>
        With<HorizontalLayoutGroup>(g => (g.spacing, g.padding, g.childAlignment, g.childForceExpandHeight) = (spacing, padding, align, expandHeight));

    public UiNode Grid(Vec2 cellSize, Vec2 spacing = default, int columns = 0, UiPadding padding = default) =>
        With<GridLayoutGroup>(g => (g.cellSize, g.spacing, g.columns, g.padding) = (cellSize, spacing, columns, padding));

    /// <summary>Grows to its content's height (and width too when asked).</summary>
    public UiNode FitContent(bool width = false) =>
        With<ContentSizeFitter>(f => (f.horizontalFit, f.verticalFit) = (width ? FitMode.PreferredSize : FitMode.Unconstrained, FitMode.PreferredSize));
}

using Engine.UI;
using Engine.UI.Input;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Game.Tests.Fixtures;

/// <summary>What a player sees of the UI, read as the screen draws it: the buttons and texts not dimmed
/// under a popup's backdrop, each where it lies on screen; and what reads badly among them: a button, a
/// text or an opaque card (partly) out of the window, two buttons on each other, a text over a button
/// or another text, a text spilling out of the panel or button it is drawn on, a text too small to read. An opaque panel that
/// takes clicks (a card, the settings opening over the menu) hides what it is drawn over.</summary>
static class ScreenLayout
{
    /// <summary>The smallest text that still reads, in pixels of its em size.</summary>
    public const float MinTextPixels = 12;
    const float Slack = 1; // pixels of rounding
    // Where letters reach around a baseline, in ems: the line box the font gives has room to spare
    // above and below them, where a neighbour may well sit.
    const float InkAbove = 0.85f;
    const float InkBelow = 0.25f;

    sealed record Item(string Name, SceneObject Object, UiRect Bounds, bool IsButton);

    /// <summary>Every fault of what shows now, each line naming <paramref name="screen"/> and the elements.</summary>
    public static List<string> Faults(Scene scene, string screen)
    {
        var faults = new List<string>();
        var (items, window) = Shown(scene, faults, screen);
        foreach (var item in items)
            if (!Inside(item.Bounds, window)) faults.Add($"{screen}: \"{item.Name}\" {Show(item.Bounds)} leaves the window {Show(window)}");
        for (var i = 0; i < items.Count; i++)
            for (var j = i + 1; j < items.Count; j++)
            {
                var (a, b) = (items[i], items[j]);
                if (!a.IsButton && !b.IsButton && (IsUnder(a.Object, b.Object) || IsUnder(b.Object, a.Object) || IsShadowOf(a, b))) continue;
                if (Overlap(a.Bounds, b.Bounds)) faults.Add($"{screen}: \"{a.Name}\" {Show(a.Bounds)} overlaps \"{b.Name}\" {Show(b.Bounds)}");
            }
        return faults;
    }

    /// <summary>The buttons and texts a player sees now, as "NAME" for a button and "NAME 'TEXT'" for a text.</summary>
    public static List<string> Seen(Scene scene) => [.. Shown(scene, [], "").Items.Select(item => item.Name)];

    static (List<Item> Items, UiRect Window) Shown(Scene scene, List<string> faults, string screen)
    {
        var window = new UiRect(0, 0, scene.Ui.ScreenSize.X, scene.Ui.ScreenSize.Y);
        var items = new List<Item>();
        foreach (var canvas in scene.Ui.Canvases)
            if (canvas.IsActiveAndEnabled && canvas.IsRoot) Walk(canvas.SceneObject, 1, null, window, items, faults, screen);
        // Parked out of sight (a banner waiting above the top edge) is not shown.
        items.RemoveAll(item => !Overlap(item.Bounds, window));
        return (items, window);
    }

    static void Walk(SceneObject o, float alpha, UiRect? clip, UiRect window, List<Item> items, List<string> faults, string screen)
    {
        if (o.GetComponent<CanvasGroup>() is { Enabled: true } group) alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        if (alpha < 0.05f || o.GetComponent<UIPopping>() != null) return; // faded out, or a text flying past
        var rect = o.GetComponent<RectTransform>();
        var bounds = rect?.ScreenRect;
        if (bounds is { Width: <= 0.5f } or { Height: <= 0.5f }) return; // shrunk to nothing
        if (o.GetComponent<UiInputBlocker>() != null && o.GetComponent<Image>() is { Enabled: true } && bounds is { } b && Inside(window, b))
            items.Clear(); // a backdrop: what lies under it is dimmed and out of reach
        else if (o.GetComponent<Image>() is { Enabled: true, raycastTarget: true } panel && panel.color.A * alpha >= 0.85f
                 && o.GetComponent<Selectable>() == null && bounds is { } cover)
        {
            items.RemoveAll(item => Overlap(item.Bounds, cover));
            if (Overlap(cover, window) && !Inside(cover, window)) faults.Add($"{screen}: panel \"{o.Name}\" {Show(cover)} leaves the window {Show(window)}");
        }
        if (o.GetComponent<Selectable>() is { Enabled: true } && bounds is { } button)
        {
            if (Clipped(button, clip) is { } seen) items.Add(new Item(o.Name, o, seen, IsButton: true));
        }
        else if (o.GetComponent<Text>() is { Enabled: true } text && !string.IsNullOrWhiteSpace(text.text) && rect != null)
            AddText(text, rect, clip, items, faults, screen);
        if (o.GetComponent<RectMask>() is { Enabled: true } && bounds is { } mask) clip = clip is { } outer ? outer.Intersect(mask) : mask;
        foreach (var child in o.Transform.Children)
            if (child.SceneObject.ActiveSelf) Walk(child.SceneObject, alpha, clip, window, items, faults, screen);
    }

    static void AddText(Text text, RectTransform rect, UiRect? clip, List<Item> items, List<string> faults, string screen)
    {
        if (text.Layout() is not { Lines.Count: > 0 } block) return;
        var frame = rect.Frame;
        var bottom = block.Lines[^1].Baseline - InkBelow * block.FontSize;
        var top = block.Lines[0].Baseline + InkAbove * block.FontSize;
        var ink = new UiRect(frame.Rect.X + block.Extent.X, frame.Rect.Y + bottom, block.Extent.Width, top - bottom);
        var extent = new UiFrame(ink, frame.LocalToScreen).ScreenBounds;
        if (Clipped(extent, clip) is not { } seen) return;
        var name = $"{text.Name} '{text.text}'";
        var pixels = block.FontSize * frame.PixelScale.Y;
        if (pixels < MinTextPixels) faults.Add($"{screen}: \"{name}\" is {pixels:0.#} px high");
        if (Panel(text.SceneObject) is { } panel && !Inside(seen, panel.GetComponent<RectTransform>()!.ScreenRect))
            faults.Add($"{screen}: \"{name}\" {Show(seen)} spills out of \"{panel.Name}\" {Show(panel.GetComponent<RectTransform>()!.ScreenRect)}");
        // A button's label belongs to its button.
        if (text.SceneObject.GetComponentInParent<Selectable>() == null) items.Add(new Item(name, text.SceneObject, seen, IsButton: false));
    }

    /// <summary>The nearest picture the text is drawn on: a panel, a card, a button; not a backdrop.</summary>
    static SceneObject? Panel(SceneObject o)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
        {
            var p = t.SceneObject;
            if (p.GetComponent<UiInputBlocker>() != null) return null;
            if (p.GetComponent<Image>() is { Enabled: true } && p.GetComponent<RectTransform>() != null) return p;
        }
        return null;
    }

    static UiRect? Clipped(UiRect bounds, UiRect? clip)
    {
        if (clip is not { } c) return bounds;
        var seen = bounds.Intersect(c);
        return seen.Width > Slack && seen.Height > Slack ? seen : null;
    }

    /// <summary>A text's drop shadow is part of how it reads, not a text of its own lying on it.</summary>
    static bool IsShadowOf(Item a, Item b) =>
        a.Object.Transform.Parent == b.Object.Transform.Parent
        && (a.Object.Name == UIHudBuilder.TextShadow || b.Object.Name == UIHudBuilder.TextShadow);

    static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject == ancestor) return true;
        return false;
    }

    static bool Inside(UiRect r, UiRect outer) =>
        r.X >= outer.X - Slack && r.Y >= outer.Y - Slack && r.XMax <= outer.XMax + Slack && r.YMax <= outer.YMax + Slack;

    static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.XMax - Slack && b.X < a.XMax - Slack && a.Y < b.YMax - Slack && b.Y < a.YMax - Slack;

    static string Show(UiRect r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";
}

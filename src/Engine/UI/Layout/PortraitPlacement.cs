using Engine.SceneGraph;

namespace Engine.UI.Layout;

/// <summary>Where an element sits in its parent: anchors, pivot, position and size.</summary>
public readonly record struct RectPlacement(Vec2 AnchorMin, Vec2 AnchorMax, Vec2 Pivot, Vec2 AnchoredPosition, Vec2 SizeDelta)
{
    public static RectPlacement Of(RectTransform rect) => new(rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition, rect.sizeDelta);

    public void ApplyTo(RectTransform rect) =>
        (rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition, rect.sizeDelta) = (AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta);
}

/// <summary>Two placements of an element, one for a landscape screen and one for a portrait one; the
/// layout pass puts the element in the one its canvas calls for whenever the screen turns (only then, so
/// what moves the element in between keeps it where it put it).</summary>
public sealed class PortraitPlacement : Component
{
    public RectPlacement landscape;
    public RectPlacement portrait;
    bool? placedPortrait;

    internal void Place(RectTransform rect, bool isPortrait)
    {
        if (placedPortrait == isPortrait) return;
        (isPortrait ? portrait : landscape).ApplyTo(rect);
        placedPortrait = isPortrait;
    }
}

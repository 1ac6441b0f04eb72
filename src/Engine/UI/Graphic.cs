using Engine.Core;
using Engine.SceneGraph;
using Engine.UI.Drawing;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>What a graphic is drawn and hit-tested with: its frame, the opacity of the groups above
/// it and the clip of the masks above it.</summary>
public readonly record struct UiPaintContext(UiFrame Frame, float Alpha, UiRect? Clip);

/// <summary>Base of everything the UI draws: a colour and whether it takes touches. Its hit area is its
/// element's rect.</summary>
public abstract class Graphic : Component
{
    public ColorRGBA color = ColorRGBA.White;
    /// <summary>Multiplies <see cref="color"/> when drawn: a button's state look, so the designer's colour stays.</summary>
    public ColorRGBA tint = ColorRGBA.White;
    /// <summary>Touches on this graphic stop here (transparent graphics too).</summary>
    public bool raycastTarget = true;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The colour drawn under the given group opacity.</summary>
    public ColorRGBA DrawColor(float alpha)
    {
        var c = color * tint;
        return c.WithAlpha(c.A * alpha);
    }

    /// <summary>Adds this graphic to the frame's UI draw list.</summary>
    protected internal abstract void Paint(UiDrawList list, in UiPaintContext context);
}

using Engine.UI;

namespace Sorvane.Toolkit.UI;

/// <summary>An invisible area that takes every touch on its rect.</summary>
public class UITouchable : Graphic
{
    protected override void Paint(UiDrawList list, in UiPaintContext context)
    {
    }
}

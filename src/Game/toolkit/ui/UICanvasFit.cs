using Engine.UI;

namespace Sorvane.Toolkit.UI;

/// <summary>Keeps the whole of its canvas's reference area on screen: the canvas scales with the
/// screen's height on screens wider than the reference, with its width on narrower ones.</summary>
public sealed class UICanvasFit : Component
{
    protected override void FrameTick()
    {
        if (GetComponent<Canvas>() is not { } canvas) return;
        var screen = canvas.ScreenSize;
        var reference = canvas.referenceResolution;
        if (screen.Y <= 0 || reference.Y <= 0) return;
        canvas.matchWidthOrHeight = screen.X / screen.Y < reference.X / reference.Y ? 0 : 1;
    }
}

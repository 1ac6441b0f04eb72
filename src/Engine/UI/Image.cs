using Engine.UI.Drawing;

namespace Engine.UI;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    /// <summary>A sweep around the centre, like a clock hand.</summary>
    Radial360,
}

/// <summary>Where a fill starts: horizontal fills use Left or Right, vertical ones Bottom or Top,
/// radial ones start their sweep at that side.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}

/// <summary>A rectangle of colour, a shape or a texture, optionally only partly filled (gauges,
/// timers).</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public FillMethod fillMethod = FillMethod.None;
    public FillOrigin fillOrigin = FillOrigin.Left;
    public bool fillClockwise = true;
    /// <summary>0..1, read when <see cref="fillMethod"/> is set.</summary>
    public float fillAmount = 1;

    protected internal override void Paint(UiDrawList list, in UiPaintContext context) =>
        ImageMesh.Paint(this, list, context);
}

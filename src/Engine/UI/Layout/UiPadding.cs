namespace Engine.UI.Layout;

/// <summary>Room kept free inside a layout group's rect, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public static UiPadding All(float p) => new(p, p, p, p);

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;

    public UiRect Inside(UiRect r) => new(r.X + Left, r.Y + Bottom, MathF.Max(0, r.Width - Horizontal), MathF.Max(0, r.Height - Vertical));
}

using Engine.Rendering;

/// <summary>A shared material the debug panel recolours, and its colour from before the first change.</summary>
public sealed class DebugColorDef
{
    public Material mat = null!;
    public string name = "";

    /// <summary>Empty until the first change.</summary>
    public ColorRGBA? defaultColor { get; private set; }

    public void ChangeColor(ColorRGBA color)
    {
        defaultColor ??= mat.Color;
        mat.Color = color;
    }
}

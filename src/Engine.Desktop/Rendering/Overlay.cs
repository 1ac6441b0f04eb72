using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>The frame rate and the debug lines, top-left, on a dim backdrop that keeps them
/// readable over a bright sky.</summary>
static class Overlay
{
    const int FontSize = 20;
    const int Margin = 10;
    const int LineHeight = FontSize + 4;

    static readonly Color Backdrop = new(0, 0, 0, 110);

    public static void Draw(IReadOnlyList<string> debugLines)
    {
        var header = $"{Raylib.GetFPS()} fps  {Raylib.GetFrameTime() * 1000:0.0} ms";
        var width = Raylib.MeasureText(header, FontSize);
        foreach (var line in debugLines) width = Math.Max(width, Raylib.MeasureText(line, FontSize));
        var height = LineHeight * (1 + debugLines.Count);
        Raylib.DrawRectangle(Margin / 2, Margin / 2, width + Margin, height + Margin / 2, Backdrop);

        var y = Margin;
        Raylib.DrawText(header, Margin, y, FontSize, Color.RayWhite);
        foreach (var line in debugLines)
        {
            y += LineHeight;
            Raylib.DrawText(line, Margin, y, FontSize, Color.RayWhite);
        }
    }
}

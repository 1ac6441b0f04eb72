using Engine.Desktop.Rendering;

namespace Engine.Tests.UI;

/// <summary>Reading a saved window picture in the UI's terms: bottom-left pixels, colours compared in
/// 0..255 steps.</summary>
static class ScreenPixels
{
    /// <summary>The pixel at bottom-left coordinates (the image's rows run top-down); black off the picture.</summary>
    public static ColorRGBA Pixel(PixelImage image, int x, int y) =>
        x < 0 || x >= image.Width || y < 0 || y >= image.Height ? ColorRGBA.Black : image[x, image.Height - 1 - y];

    public static bool Near(ColorRGBA a, ColorRGBA b, int tolerance) =>
        MathF.Abs(a.R - b.R) * 255 <= tolerance && MathF.Abs(a.G - b.G) * 255 <= tolerance && MathF.Abs(a.B - b.B) * 255 <= tolerance;
}

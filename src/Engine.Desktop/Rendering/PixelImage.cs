using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>An image file decoded to colours, row 0 at the top; needs no window, so tests can
/// read back screenshots.</summary>
public sealed class PixelImage
{
    readonly ColorRGBA[] pixels;

    PixelImage(int width, int height, ColorRGBA[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public ColorRGBA this[int x, int y] => pixels[y * Width + x];

    /// <summary>Null, with the reason logged, when the file is missing or can't be decoded.</summary>
    public static unsafe PixelImage? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"no image at {path}");
            return null;
        }
        var image = Raylib.LoadImage(path);
        if (image.Data == null)
        {
            Log.Error($"could not decode the image {path}");
            return null;
        }
        var colors = Raylib.LoadImageColors(image);
        var pixels = new ColorRGBA[image.Width * image.Height];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = ColorRGBA.FromBytes(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
        Raylib.UnloadImageColors(colors);
        var loaded = new PixelImage(image.Width, image.Height, pixels);
        Raylib.UnloadImage(image);
        return loaded;
    }
}

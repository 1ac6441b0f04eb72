using Engine.Logging;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>One Raylib atlas per UI font, holding exactly the font's glyph set: rebaked when the set
/// has grown since the last bake (a text with new characters), never with the whole font.</summary>
internal sealed class RaylibFontAtlases : IDisposable
{
    /// <summary>Pixel height of the baked line box; bigger texts are scaled up from it.</summary>
    const int BakeSize = 64;

    readonly Dictionary<UiFont, (Font Atlas, int Version)> atlases = new();
    readonly HashSet<UiFont> unusable = new();

    /// <summary>The atlas covering the font's glyph set now; false for fonts with no file to bake.</summary>
    public bool TryGet(UiFont font, out Font atlas)
    {
        atlas = default;
        if (atlases.TryGetValue(font, out var baked) && baked.Version == font.Glyphs.Version)
        {
            atlas = baked.Atlas;
            return true;
        }
        if (font.FileData == null)
        {
            if (unusable.Add(font)) Log.Warning($"font {font.Name} has no file data to draw with");
            return false;
        }
        if (atlases.TryGetValue(font, out baked)) Raylib.UnloadFont(baked.Atlas);
        var codepoints = font.Glyphs.ToSortedArray();
        atlas = Raylib.LoadFontFromMemory(".ttf", font.FileData, BakeSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        atlases[font] = (atlas, font.Glyphs.Version);
        return true;
    }

    public void Dispose()
    {
        foreach (var (atlas, _) in atlases.Values) Raylib.UnloadFont(atlas);
        atlases.Clear();
    }
}

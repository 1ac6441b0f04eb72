using Engine.Logging;

namespace Engine.UI.Fonts;

/// <summary>A font the UI draws with: the file (handed to the backend), its metrics for layout, and the
/// set of characters drawn so far, which the backend bakes into its atlas.</summary>
public sealed class UiFont
{
    readonly HashSet<int> reportedMissing = new();

    public UiFont(string name, IFontFace face, byte[]? fileData = null)
    {
        Name = name;
        Face = face;
        FileData = fileData;
        Glyphs.AddRange(GlyphSet.Latin.Where(face.HasGlyph));
    }

    /// <summary>Loads a TrueType / OpenType file; a broken file stops the start naming it.</summary>
    public static UiFont Load(string path)
    {
        var data = File.ReadAllBytes(path);
        try
        {
            return new UiFont(Path.GetFileNameWithoutExtension(path), new TrueTypeFace(data), data);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException)
        {
            throw new InvalidDataException($"{path}: not a usable font ({e.Message})", e);
        }
    }

    public string Name { get; }
    public IFontFace Face { get; }
    /// <summary>The font file's bytes, for backends that rasterise it; none for metric-only fonts.</summary>
    public byte[]? FileData { get; }
    public GlyphSet Glyphs { get; } = new();

    /// <summary>Line box height (ascender to descender) per pixel of em size.</summary>
    public float LineBoxPerEm => (Face.Ascender - Face.Descender) / (float)Face.UnitsPerEm;

    /// <summary>Adds the text's characters to the atlas set; characters the font lacks are reported once.</summary>
    public void Require(string text)
    {
        foreach (var codepoint in GlyphSet.Codepoints(text))
        {
            if (GlyphSet.IsControl(codepoint) || Glyphs.Contains(codepoint)) continue;
            if (Face.HasGlyph(codepoint)) Glyphs.Add(codepoint);
            else if (reportedMissing.Add(codepoint))
                Log.Warning($"font {Name} has no glyph for U+{codepoint:X4} \"{char.ConvertFromUtf32(codepoint)}\"");
        }
    }

    public override string ToString() => Name;
}

namespace Engine.UI.Fonts;

/// <summary>The metrics text layout needs from a font, in font units (<see cref="UnitsPerEm"/> to the em).</summary>
public interface IFontFace
{
    int UnitsPerEm { get; }
    /// <summary>Height above the baseline of the line box (positive).</summary>
    int Ascender { get; }
    /// <summary>Depth below the baseline of the line box (negative).</summary>
    int Descender { get; }
    int LineGap { get; }
    bool HasGlyph(int codepoint);
    /// <summary>Horizontal advance; a codepoint the font lacks advances like its missing-glyph box.</summary>
    int Advance(int codepoint);
}

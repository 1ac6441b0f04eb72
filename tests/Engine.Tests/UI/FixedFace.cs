using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A font with round numbers: 1000 units to the em, CJK characters one em wide, spaces a
/// quarter, everything else half; line box 800 up and 200 down.</summary>
sealed class FixedFace : IFontFace
{
    public int UnitsPerEm => 1000;
    public int Ascender => 800;
    public int Descender => -200;
    public int LineGap => 0;
    public bool HasGlyph(int codepoint) => codepoint != '\u2603';
    public int Advance(int codepoint) => codepoint == ' ' ? 250 : codepoint >= 0x2E80 ? 1000 : 500;
}

using Engine.UI.Drawing;
using Engine.UI.Fonts;
using Engine.UI.Layout;

namespace Engine.UI.Typesetting;

public readonly record struct TextSettings(
    float FontSize,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    float LineSpacing = 1,
    bool BestFit = false,
    float MinFontSize = 10);

/// <summary>One laid-out line: its characters, width, and baseline height from the box's bottom.</summary>
public readonly record struct TextLine(string Text, float Width, float Baseline);

/// <summary>Text broken into lines and placed in a box: glyph pen positions from the box's
/// bottom-left corner, in the box's units.</summary>
public sealed class TextBlock
{
    public TextBlock(float fontSize, IReadOnlyList<TextLine> lines, IReadOnlyList<UiGlyph> glyphs, bool fits, float height = 0, UiRect extent = default)
    {
        Height = height;
        Extent = extent;
        FontSize = fontSize;
        Lines = lines;
        Glyphs = glyphs;
        Fits = fits;
    }

    /// <summary>From the first line's ascender to the last line's descender.</summary>
    public float Height { get; }

    /// <summary>What the lines cover, from the box's bottom-left corner: the widest line's width by the
    /// block's height.</summary>
    public UiRect Extent { get; }

    /// <summary>The size used; smaller than asked when best fit shrank it.</summary>
    public float FontSize { get; }
    public IReadOnlyList<TextLine> Lines { get; }
    public IReadOnlyList<UiGlyph> Glyphs { get; }
    /// <summary>Every line fits the box's width and the lines its height.</summary>
    public bool Fits { get; }
}

/// <summary>Breaks text into lines that fit a width and places them in a box by alignment. Explicit
/// line feeds always break; spaces at the end of a wrapped line hang outside the width; a word wider
/// than the box is broken between characters.</summary>
public static class TextLayout
{
    public static TextBlock Layout(string text, IFontFace face, in TextSettings settings, Vec2 box)
    {
        var codepoints = GlyphSet.Codepoints(text).ToArray();
        if (!settings.BestFit) return Place(codepoints, face, settings, settings.FontSize, box);
        TextBlock block;
        for (var size = settings.FontSize; ; size -= 1)
        {
            var candidate = MathF.Max(size, settings.MinFontSize);
            block = Place(codepoints, face, settings, candidate, box);
            if (block.Fits || candidate <= settings.MinFontSize) return block;
        }
    }

    static TextBlock Place(int[] codepoints, IFontFace face, in TextSettings settings, float fontSize, Vec2 box)
    {
        var scale = fontSize / face.UnitsPerEm;
        var maxWidth = settings.Wrap ? box.X : float.PositiveInfinity;
        var ranges = Break(codepoints, c => face.Advance(c) * scale, maxWidth, out var brokeWord);
        var ascent = face.Ascender * scale;
        var descent = -face.Descender * scale;
        var lineHeight = (face.Ascender - face.Descender + face.LineGap) * scale * settings.LineSpacing;
        var blockHeight = ranges.Count == 0 ? 0 : ascent + descent + (ranges.Count - 1) * lineHeight;
        var top = Row(settings.Alignment) switch
        {
            0 => box.Y,
            1 => (box.Y + blockHeight) / 2,
            _ => blockHeight,
        };
        var lines = new List<TextLine>(ranges.Count);
        var glyphs = new List<UiGlyph>(codepoints.Length);
        var widest = 0f;
        var left = float.PositiveInfinity;
        for (var i = 0; i < ranges.Count; i++)
        {
            var (start, length, width) = ranges[i];
            widest = MathF.Max(widest, width);
            var baseline = top - ascent - i * lineHeight;
            var x = Column(settings.Alignment) switch
            {
                0 => 0,
                1 => (box.X - width) / 2,
                _ => box.X - width,
            };
            left = MathF.Min(left, x);
            for (var k = start; k < start + length; k++)
            {
                var c = codepoints[k];
                if (!LineBreaking.IsSpace(c)) glyphs.Add(new UiGlyph(c, new Vec2(x, baseline)));
                x += face.Advance(c) * scale;
            }
            lines.Add(new TextLine(ToText(codepoints, start, length), width, baseline));
        }
        var fits = !brokeWord && widest <= box.X + 1e-3f && blockHeight <= box.Y + 1e-3f;
        var extent = ranges.Count == 0 ? default : new UiRect(left, top - blockHeight, widest, blockHeight);
        return new TextBlock(fontSize, lines, glyphs, fits, blockHeight, extent);
    }

    /// <summary>Line ranges (trailing spaces excluded from length and width).</summary>
    static List<(int Start, int Length, float Width)> Break(int[] text, Func<int, float> advance, float maxWidth, out bool brokeWord)
    {
        var lines = new List<(int, int, float)>();
        brokeWord = false;
        var start = 0;
        while (start <= text.Length)
        {
            var width = 0f;
            var lastBreak = -1;
            var end = start;
            var forced = false;
            for (; end < text.Length; end++)
            {
                var c = text[end];
                if (c == '\n')
                {
                    forced = true;
                    break;
                }
                if (end > start && LineBreaking.CanBreakBetween(text[end - 1], c)) lastBreak = end;
                var w = advance(c);
                if (width + w > maxWidth && end > start && !LineBreaking.IsSpace(c))
                {
                    if (lastBreak < 0) brokeWord = true;
                    end = lastBreak > start ? lastBreak : end;
                    break;
                }
                width += w;
            }
            lines.Add(Trimmed(text, start, end, advance));
            if (end >= text.Length && !forced) break;
            start = forced ? end + 1 : end;
        }
        if (text.Length == 0) lines.Clear();
        return lines;
    }

    static (int, int, float) Trimmed(int[] text, int start, int end, Func<int, float> advance)
    {
        while (end > start && LineBreaking.IsSpace(text[end - 1])) end--;
        var width = 0f;
        for (var i = start; i < end; i++) width += advance(text[i]);
        return (start, end - start, width);
    }

    static int Row(TextAnchor a) => (int)a / 3;
    static int Column(TextAnchor a) => (int)a % 3;

    static string ToText(int[] codepoints, int start, int length)
    {
        var builder = new System.Text.StringBuilder(length);
        for (var i = start; i < start + length; i++) builder.Append(char.ConvertFromUtf32(codepoints[i]));
        return builder.ToString();
    }
}

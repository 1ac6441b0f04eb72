/*
 * Parses a big-endian font file once, in the constructor, into two lookups that answer later
 * metric queries without the file bytes. The table directory is read first because the other
 * tables are found through it. The character map then links codepoints to glyph indices, and those
 * index the advances taken from hmtx. Truncated data surfaces as ArgumentOutOfRangeException from
 * span slicing and missing tables as InvalidDataException; UiFont.Load catches both and names the
 * file.
 */
using System.Buffers.Binary;

namespace Engine.UI.Fonts;

/// <summary>Reads the metrics and character map of a TrueType / OpenType file (tables head, hhea, hmtx,
/// cmap formats 4 and 12), enough to lay text out exactly as the backend's rasteriser will place it.</summary>
public sealed class TrueTypeFace : IFontFace
{
    /// <summary>
    /// Format 4 leaves out codepoints that resolve to glyph 0, so HasGlyph is false for them.
    /// </summary>
    readonly Dictionary<int, int> glyphOfCodepoint = new();
    readonly ushort[] advances;

    public TrueTypeFace(ReadOnlySpan<byte> file)
    {
        var tables = ReadTableDirectory(file);
        var head = Table(file, tables, "head");
        UnitsPerEm = U16(head, 18);
        var hhea = Table(file, tables, "hhea");
        Ascender = S16(hhea, 4);
        Descender = S16(hhea, 6);
        LineGap = S16(hhea, 8);
        var metricCount = U16(hhea, 34);
        var hmtx = Table(file, tables, "hmtx");
        advances = new ushort[metricCount];
        // Each hmtx entry is four bytes, the advance followed by a side bearing that layout does
        // not need.
        for (var i = 0; i < metricCount; i++) advances[i] = U16(hmtx, i * 4);
        ReadCharacterMap(Table(file, tables, "cmap"));
    }

    public static TrueTypeFace Load(string path) => new(File.ReadAllBytes(path));

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }
    public int CharacterCount => glyphOfCodepoint.Count;

    public bool HasGlyph(int codepoint) => glyphOfCodepoint.ContainsKey(codepoint);

    public int Advance(int codepoint)
    {
        // An unmapped codepoint falls back to glyph 0, the missing-glyph box. With three advances,
        // glyph 7 reads advances[2].
        var glyph = glyphOfCodepoint.GetValueOrDefault(codepoint);
        // Glyphs past the metric count share the last advance (monospaced tails).
        return advances.Length == 0 ? 0 : advances[Math.Min(glyph, advances.Length - 1)];
    }

    static Dictionary<string, (int Offset, int Length)> ReadTableDirectory(ReadOnlySpan<byte> file)
    {
        var tables = new Dictionary<string, (int, int)>();
        var count = U16(file, 4);
        for (var i = 0; i < count; i++)
        {
            // Records follow a 12-byte header: tag, checksum, offset, length, four bytes each. A
            // repeated tag keeps its last record.
            var record = file.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            tables[tag] = ((int)U32(record, 8), (int)U32(record, 12));
        }
        return tables;
    }

    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, Dictionary<string, (int Offset, int Length)> tables, string tag)
    {
        if (!tables.TryGetValue(tag, out var t)) throw new InvalidDataException($"font has no \"{tag}\" table");
        return file.Slice(t.Offset, t.Length);
    }

    void ReadCharacterMap(ReadOnlySpan<byte> cmap)
    {
        // Prefer the full-repertoire Unicode subtable (format 12) over the BMP one (format 4).
        var count = U16(cmap, 2);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var platform = U16(cmap, 4 + i * 8);
            var encoding = U16(cmap, 6 + i * 8);
            var offset = (int)U32(cmap, 8 + i * 8);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            var format = U16(cmap, offset);
            // The strict comparison keeps the first subtable of a format, and lets 12 replace 4
            // but not the reverse.
            if (!unicode || (format != 4 && format != 12) || format <= bestFormat) continue;
            best = offset;
            bestFormat = format;
        }
        if (best < 0) throw new InvalidDataException("font has no Unicode character map");
        if (bestFormat == 12) ReadFormat12(cmap[best..]);
        else ReadFormat4(cmap[best..]);
    }

    void ReadFormat4(ReadOnlySpan<byte> sub)
    {
        // The field holds twice the segment count.
        var segments = U16(sub, 6) / 2;
        var ends = 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(sub, ends + s * 2), start = U16(sub, starts + s * 2);
            var delta = S16(sub, deltas + s * 2);
            var rangeOffset = U16(sub, rangeOffsets + s * 2);
            // An int counter cannot wrap at 0xFFFF, which is the closing sentinel and no
            // character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph arithmetic is modulo 65536: codepoint 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts bytes from its own slot: segment 1, offset 4 and the third
                    // character give rangeOffsets + 2 + 4 + 4.
                    var at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(sub, at);
                    // Zero means no glyph here, so adding delta would invent one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) glyphOfCodepoint[c] = glyph;
            }
        }
    }

    void ReadFormat12(ReadOnlySpan<byte> sub)
    {
        var groups = U32(sub, 12);
        for (var g = 0; g < groups; g++)
        {
            var at = 16 + g * 12;
            uint start = U32(sub, at), end = U32(sub, at + 4), glyph = U32(sub, at + 8);
            // Glyphs run in step with codepoints: a group starting at 0x4E00 with glyph 500 maps
            // 0x4E02 to 502.
            for (var c = start; c <= end; c++) glyphOfCodepoint[(int)c] = (int)(glyph + (c - start));
        }
    }

    static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);
    static short S16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadInt16BigEndian(b[at..]);
    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}

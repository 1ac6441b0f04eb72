using System.Text.Json;

namespace Engine.UI.Fonts;

/// <summary>The characters a font atlas must hold. It grows as texts come in; <see cref="Version"/>
/// tells a backend when to rebuild its atlas, so a Chinese font never needs all its glyphs baked.</summary>
public sealed class GlyphSet
{
    readonly HashSet<int> codepoints = new();

    /// <summary>Printable ASCII, Latin-1 and the typographic punctuation the texts use.</summary>
    public static IEnumerable<int> Latin =>
        Range(0x20, 0x7E).Concat(Range(0xA0, 0xFF)).Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC });

    public int Count => codepoints.Count;

    /// <summary>Bumped whenever a codepoint is added.</summary>
    public int Version { get; private set; }

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    public bool Add(int codepoint)
    {
        if (!codepoints.Add(codepoint)) return false;
        Version++;
        return true;
    }

    public void AddRange(IEnumerable<int> more)
    {
        foreach (var c in more) Add(c);
    }

    /// <summary>Adds every printable character of the text (line breaks and controls are not glyphs).</summary>
    public void AddText(string text)
    {
        foreach (var codepoint in Codepoints(text))
            if (!IsControl(codepoint)) Add(codepoint);
    }

    /// <summary>Adds every string value of every JSON file under the folder (locale tables, say).</summary>
    public void AddJsonStrings(string folder)
    {
        foreach (var path in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order())
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            AddStrings(document.RootElement);
        }
    }

    void AddStrings(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                AddText(element.GetString()!);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) AddStrings(item);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject()) AddStrings(property.Value);
                break;
        }
    }

    /// <summary>The set, ascending (the order atlases are baked in).</summary>
    public int[] ToSortedArray()
    {
        var array = codepoints.ToArray();
        Array.Sort(array);
        return array;
    }

    /// <summary>The text as Unicode scalar values; a lone surrogate reads as U+FFFD.</summary>
    public static IEnumerable<int> Codepoints(string text)
    {
        foreach (var rune in text.EnumerateRunes()) yield return rune.Value;
    }

    internal static bool IsControl(int codepoint) => codepoint < 0x20 || codepoint is >= 0x7F and < 0xA0;

    static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);
}

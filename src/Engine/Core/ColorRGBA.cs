/*
 * Holds a colour as four floats, converts it from bytes and hex text and back to hex, and blends,
 * scales and adds colours. Both text parsers end in FromBytes, which divides by 255. The
 * arithmetic does not clamp, so components can leave 0..1; ToHexRgb clamps them when writing.
 */
namespace Engine.Core;

/// <summary>A linear colour with components in 0..1.</summary>
public readonly record struct ColorRGBA(float R, float G, float B, float A = 1f)
{
    public static readonly ColorRGBA White = new(1, 1, 1);
    public static readonly ColorRGBA Black = new(0, 0, 0);
    public static readonly ColorRGBA Clear = new(0, 0, 0, 0);
    public static readonly ColorRGBA Red = new(1, 0, 0);
    public static readonly ColorRGBA Green = new(0, 1, 0);
    public static readonly ColorRGBA Blue = new(0, 0, 1);

    public static ColorRGBA FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static ColorRGBA FromHex(string hex)
    {
        // The leading # is optional here. A character that is no hex digit passes the length check
        // and makes Convert.ToByte throw.
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
            throw new FormatException($"colour \"{hex}\" is not #RRGGBB or #RRGGBBAA");
        // Reads the i-th pair of digits: in "FF8000", Part(1) takes "80", which is 128.
        byte Part(int i) => Convert.ToByte(s.Substring(i * 2, 2), 16);
        return FromBytes(Part(0), Part(1), Part(2), s.Length == 8 ? Part(3) : (byte)255);
    }

    /// <summary>Reads an HTML colour: "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA"; anything else is refused.</summary>
    public static bool TryParseHtml(string? html, out ColorRGBA color)
    {
        color = default;
        // The pattern also turns away null. Everything FromHex could throw on is ruled out here.
        if (html is not ['#', .. var digits] || digits.Length is not (3 or 4 or 6 or 8) || !digits.All(Uri.IsHexDigit)) return false;
        // Short forms double each digit: "F80" becomes "FF8800".
        if (digits.Length <= 4) digits = string.Concat(digits.Select(d => new string(d, 2)));
        color = FromHex(digits);
        return true;
    }

    /// <summary>"RRGGBB", alpha left out.</summary>
    public string ToHexRgb() => $"{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}";

    /// <summary>
    /// Clamped before the cast so the result fits a byte: 1.2 gives 255.
    /// </summary>
    static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);

    /// <summary>
    /// t is not clamped: 0 gives a, 1 gives b, and 1.5 goes past b.
    /// </summary>
    public static ColorRGBA Lerp(ColorRGBA a, ColorRGBA b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public ColorRGBA WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Alpha is scaled along with the colour; use WithAlpha afterwards to keep it.
    /// </summary>
    public static ColorRGBA operator *(ColorRGBA c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);
    public static ColorRGBA operator *(ColorRGBA a, ColorRGBA b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static ColorRGBA operator +(ColorRGBA a, ColorRGBA b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}

/*
 * Checks the two readers of hex colours, FromHex, which throws on bad text, and TryParseHtml,
 * which returns false.
 */
namespace Engine.Tests;

public class ColorTests
{
    /// <summary>
    /// FromHex takes the text with or without "#", and alpha is 1 when left out.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("00000080", 0f, 0f, 0f, 128 / 255f)]
    public void Parses_hex_colours(string hex, float r, float g, float b, float a)
    {
        Assert.Equal(new ColorRGBA(r, g, b, a), ColorRGBA.FromHex(hex));
    }

    [Fact]
    public void Rejects_a_malformed_hex_colour()
    {
        Assert.Throws<FormatException>(() => ColorRGBA.FromHex("#12345"));
    }

    /// <summary>
    /// Short forms double each digit, so "8" becomes 88, which is 136 of 255. ToHexRgb drops the
    /// alpha.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", "FF8000", 1f)]
    [InlineData("#f80", "FF8800", 1f)]
    [InlineData("#F808", "FF8800", 136 / 255f)]
    [InlineData("#00000080", "000000", 128 / 255f)]
    public void Reads_html_colours_and_writes_their_rgb_back(string html, string rgb, float alpha)
    {
        Assert.True(ColorRGBA.TryParseHtml(html, out var color));
        Assert.Equal((rgb, alpha), (color.ToHexRgb(), color.A));
    }

    /// <summary>
    /// Unlike FromHex this reader insists on the "#". The last case has the right length, but a
    /// space stands where a digit belongs.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("FF8000")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("# FF800")]
    public void Refuses_what_is_no_html_colour(string? html)
    {
        Assert.False(ColorRGBA.TryParseHtml(html, out _));
    }
}

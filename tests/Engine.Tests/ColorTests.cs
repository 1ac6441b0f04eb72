namespace Engine.Tests;

public class ColorTests
{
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
}

using Engine.Desktop;

namespace Engine.Tests.Desktop;

/// <summary>The window size asked for on the command line.</summary>
public class RunOptionsTests
{
    [Theory]
    [InlineData("720x1280", 720, 1280)]
    [InlineData("3840x2160", 3840, 2160)]
    public void A_size_is_width_by_height(string size, int width, int height) =>
        Assert.Equal((width, height), RunOptions.Parse(["--frames", "5", "--size", size]).Size);

    [Fact]
    public void No_size_leaves_the_window_where_the_player_keeps_it() => Assert.Null(RunOptions.Parse(["--frames", "5"]).Size);

    [Theory]
    [InlineData("720")]
    [InlineData("720x")]
    [InlineData("wide x tall")]
    [InlineData("100x100")] // smaller than the smallest window
    public void A_size_that_is_none_stops_the_start(string size)
    {
        var e = Assert.Throws<FormatException>(() => RunOptions.Parse(["--size", size]));
        Assert.Contains("--size " + size, e.Message);
    }
}

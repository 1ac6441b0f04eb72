using Engine.UI;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    static readonly FixedFace Face = new();

    // At size 10 a letter is 5 wide, a space 2.5 and a hanzi 10.
    static string[] Lines(string text, float width, bool wrap = true) =>
        TextLayout.Layout(text, Face, new TextSettings(10, Wrap: wrap), new Vec2(width, 1000)).Lines.Select(l => l.Text).ToArray();

    [Theory]
    [InlineData("the quick brown fox", 50, new[] { "the quick", "brown fox" })]
    [InlineData("the quick brown fox", 70, new[] { "the quick brown", "fox" })]
    [InlineData("spaces   hang   out", 32, new[] { "spaces", "hang", "out" })]
    [InlineData("unbreakable word", 30, new[] { "unbrea", "kable", "word" })]
    [InlineData("one\ntwo three\n\nfour", 100, new[] { "one", "two three", "", "four" })]
    [InlineData("no wrap at all", 10, new[] { "no wrap at all" }, false)]
    public void Latin_text_breaks_after_spaces(string text, float width, string[] expected, bool wrap = true) =>
        Assert.Equal(expected, Lines(text, width, wrap));

    [Theory]
    // Any two hanzi may be split: three to a 35-wide line.
    [InlineData("正在加载中请稍候", 35, new[] { "正在加", "载中请", "稍候" })]
    // A closing mark never starts a line: its hanzi moves down with it.
    [InlineData("正在加载。好", 40, new[] { "正在加", "载。好" })]
    // An opening mark never ends a line, and the closing one keeps the hanzi before it.
    [InlineData("第一《关卡》", 30, new[] { "第一", "《关", "卡》" })]
    // Latin words inside Chinese stay whole; the break falls next to a hanzi.
    [InlineData("获得Level奖励", 30, new[] { "获得", "Level", "奖励" })]
    public void Chinese_text_breaks_between_any_two_characters(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 92)]
    [InlineData(TextAnchor.MiddleCenter, 25, 52)]
    [InlineData(TextAnchor.LowerRight, 50, 12)]
    public void Alignment_places_the_block_in_the_box(TextAnchor alignment, float firstX, float firstBaseline)
    {
        // Two lines 10 apart (a 20-high block) in a 100x100 box; "abcdefghij" is 50 wide; the
        // baseline is 8 under the top of its line.
        var block = TextLayout.Layout("abcdefghij\nabcdefghij", Face, new TextSettings(10, alignment), new Vec2(100, 100));

        Assert.Equal(firstX, block.Glyphs[0].Offset.X, 3);
        Assert.Equal(firstBaseline, block.Lines[0].Baseline, 3);
        Assert.Equal(firstBaseline - 10, block.Lines[1].Baseline, 3);
    }

    [Fact]
    public void Glyphs_advance_along_the_line_and_spaces_draw_nothing()
    {
        var block = TextLayout.Layout("a b中", Face, new TextSettings(10), new Vec2(100, 100));

        Assert.Equal(new[] { 'a', 'b', '中' }, block.Glyphs.Select(g => (char)g.Codepoint));
        Assert.Equal(new[] { 0f, 7.5f, 12.5f }, block.Glyphs.Select(g => g.Offset.X));
        Assert.Equal(22.5f, block.Lines[0].Width, 3);
    }

    [Fact]
    public void Best_fit_shrinks_the_size_until_every_line_fits()
    {
        var settings = new TextSettings(40, BestFit: true, MinFontSize: 8);

        var fitted = TextLayout.Layout("加载中加载中", Face, settings, new Vec2(100, 50));
        var floored = TextLayout.Layout("加载中加载中", Face, settings with { MinFontSize = 30 }, new Vec2(100, 50));

        // At 40 the six hanzi need three lines (120 high); at 25 four fit a line and two lines fill
        // the 50 height exactly.
        Assert.Equal(25, fitted.FontSize);
        Assert.True(fitted.Fits);
        Assert.Equal(30, floored.FontSize);
        Assert.False(floored.Fits);
    }
}

/*
 * Checks which code points a GlyphSet gathers from plain text, from a folder of JSON files and
 * through a UiFont, which leaves out what its face lacks. The reporting test uses FixedFace, whose
 * one missing glyph is U+2603; the last test loads the real font file and checks its coverage and
 * metrics.
 */
using Engine.Logging;
using Engine.UI;

namespace Engine.Tests.UI;

public class GlyphSetTests
{
    /// <summary>
    /// The last text begins with U+20000, which takes two chars in a string, so the test below
    /// walks the texts by rune and not by char.
    /// </summary>
    static readonly string[] Texts =
    {
        "Level 12 — 3/5 “done” 100%",
        "正在加载中46%",
        "新任务：击败敌人！（剩余 3 个）",
        "𠀀 outside the basic plane",
    };

    [Fact]
    public void Collecting_texts_covers_every_character_and_no_line_breaks()
    {
        var set = new GlyphSet();
        // The added line break gives the set something it must drop.
        foreach (var text in Texts) set.AddText(text + "\n");

        foreach (var text in Texts)
            foreach (var rune in text.EnumerateRunes())
                Assert.True(set.Contains(rune.Value), $"U+{rune.Value:X4} of \"{text}\" missing");
        Assert.False(set.Contains('\n'));
        // Read char by char, this character would have gone in as the surrogates D840 and DC00
        // instead of as one code point.
        Assert.Contains(0x20000, set.ToSortedArray());
    }

    [Fact]
    public void Every_string_value_of_the_json_files_under_a_folder_is_collected()
    {
        var folder = Directory.CreateTempSubdirectory("locales").FullName;
        try
        {
            // One file lies in a subfolder and one at the top, so the search has to recurse. Their
            // strings sit at the root, in nested objects and in nested arrays.
            Directory.CreateDirectory(Path.Combine(folder, "zh"));
            File.WriteAllText(Path.Combine(folder, "zh", "zh.json"),
                """{ "language": "Chinese", "keys": { "keys": ["wave", "play"], "values": ["第{0}波", "开始"] }, "count": 2 }""");
            File.WriteAllText(Path.Combine(folder, "en.json"), """["Wave {0}/{1}", { "nested": ["Play!"] }]""");
            // This character occurs in no JSON file, so finding it in the set would mean that
            // other file types are read too.
            File.WriteAllText(Path.Combine(folder, "notes.txt"), "龘");
            var set = new GlyphSet();

            set.AddJsonStrings(folder);

            foreach (var c in "第波开始Wave{0}/1Play!Chinese") Assert.True(set.Contains(c), $"'{c}' missing");
            Assert.False(set.Contains('龘'));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_font_keeps_only_the_characters_it_has_and_reports_each_missing_one_once()
    {
        var font = new UiFont("fixed", new FixedFace());
        var before = font.Glyphs.Version;
        using var log = Log.Capture();

        // The snowman is asked for three times over two calls, yet a single warning may come of
        // it, so the font has to remember what it has reported.
        font.Require("snow ☃ and 雪 ☃");
        font.Require("☃");

        Assert.True(font.Glyphs.Contains('雪'));
        Assert.False(font.Glyphs.Contains('☃'));
        Assert.True(font.Glyphs.Version > before);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("U+2603"));
    }

    [Fact]
    public void The_shipped_font_has_latin_and_the_chinese_the_game_draws()
    {
        var font = ShippedFont.Load();
        var face = (TrueTypeFace)font.Face;

        foreach (var c in GlyphSet.Latin.Concat(GlyphSet.Codepoints("正在加载中新任务击败敌人剩余个关卡开始胜利失败，。！？：（）《》、")))
            Assert.True(face.HasGlyph(c), $"no glyph for U+{c:X4}");
        Assert.True(face.CharacterCount > 6000, "the common hanzi set is there");
        Assert.Equal(1000, face.UnitsPerEm);
        Assert.True(face.Ascender > 0 && face.Descender < 0);
        // A Chinese character fills a whole em, while the comparison after it shows that Latin
        // letters have widths of their own.
        Assert.Equal(face.UnitsPerEm, face.Advance('中'));
        Assert.True(face.Advance('i') < face.Advance('W'));
    }
}

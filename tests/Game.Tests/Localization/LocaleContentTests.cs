/*
 * Compares the shipped languages with each other, with the keys that code and content need, and
 * with the font. All tests read the same loaded content; RequiredKeys turns the needed keys into
 * one case each, while the format and font tests walk all the texts in one go.
 */
using Engine.UI.Fonts;
using Game.Tests.Fixtures;
using Game.Tests.Levels;
using Sorvane.Toolkit.Localization;

namespace Game.Tests.Localization;

/// <summary>The shipped texts: every language has every key, the keys the code and the content name
/// are there, and the shipped font draws every character they use.</summary>
public class LocaleContentTests
{
    static readonly GameContent Game = ShippedGame.Shared;
    /// <summary>
    /// Must stay below Game: static fields are initialised in the order they are written.
    /// </summary>
    static readonly IReadOnlyList<LocaleDef> Locales = Game.Locales.locales;

    [Fact]
    public void English_and_simplified_chinese_are_shipped_and_english_is_the_fallback()
    {
        // Both sides are sorted, so load order does not matter, but an additional language fails.
        Assert.Equal(new[] { SystemLanguage.ChineseSimplified, SystemLanguage.English }.Order(), Locales.Select(l => l.language).Order());
        Assert.Equal(SystemLanguage.English, Game.Locales.Default!.language);
    }

    public static IEnumerable<object[]> RequiredKeys()
    {
        // The keys of all locales are included, so a key present in just one language is reported
        // for the others.
        var keys = UIKeys.Used
            .Concat(Game.Content.LoadAll<WeaponDef>().Select(w => w.NameKey))
            .Concat(Game.Content.LoadAll<PlayerSkinDef>().Select(s => "skin_" + s.Name.ToLowerInvariant()))
            .Concat(ShippedEnemies.Kinds.Select(UIKeys.EnemyName))
            .Concat(Locales.SelectMany(l => l.keys.keys));
        return keys.Distinct().Order(StringComparer.Ordinal).Select(k => new object[] { k });
    }

    [Theory]
    [MemberData(nameof(RequiredKeys))]
    public void Every_locale_has_the_key(string key)
    {
        // An empty text counts as missing.
        foreach (var locale in Locales)
            Assert.True(locale.keys.TryGetValue(key, out var text) && text.Length > 0, $"{locale.Name} has no text for \"{key}\"");
    }

    [Fact]
    public void Every_format_takes_the_same_arguments_in_every_language()
    {
        // Sorted because languages may order arguments differently: "{1} of {0}" gives "{0},{1}".
        // A repeated argument counts each time.
        static string Holes(string text) => string.Join(",", System.Text.RegularExpressions.Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Order());
        var english = Locales.Single(l => l.language == SystemLanguage.English);
        foreach (var locale in Locales)
            foreach (var (key, text) in locale.keys.Pairs)
                Assert.True(Holes(text) == Holes(English(english, key)), $"{locale.Name} \"{key}\" takes {Holes(text)}, English takes {Holes(English(english, key))}");
    }

    /// <summary>
    /// A key English lacks reads as a text without arguments.
    /// </summary>
    static string English(LocaleDef english, string key) => english.keys.TryGetValue(key, out var text) ? text : "";

    [Fact]
    public void The_shipped_font_has_every_character_the_texts_use()
    {
        var face = TrueTypeFace.Load(Path.Combine(RepositoryContent.Root, "fonts", "SorvaneSans-Bold.ttf"));
        // Works on code points, so characters outside the basic plane are checked whole. Spaces
        // and control characters such as line breaks need no glyph.
        var missing = Locales.SelectMany(l => l.keys.values).SelectMany(GlyphSet.Codepoints)
            .Where(c => c > 0x20 && !face.HasGlyph(c)).Distinct().Select(c => $"U+{c:X4} {char.ConvertFromUtf32(c)}").ToList();
        Assert.True(missing.Count == 0, "the font lacks " + string.Join(", ", missing));
    }
}

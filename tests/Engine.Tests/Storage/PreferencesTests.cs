/*
 * Round-trips typed key/value preferences through a DataStore rooted in a throwaway directory, and
 * checks what survives deletion, a read as another type, damaged text and numbers out of range. A
 * second Preferences built on the same directory or store plays the next launch: it starts from
 * what was saved, not from what the first one holds in memory. Tests that expect warnings open
 * Log.Capture before the step that logs.
 */
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class PreferencesTests
{
    [Fact]
    public void Values_survive_a_save_and_a_new_store()
    {
        using var dir = new TempDirectory();
        var prefs = new Preferences(new DataStore(dir.Path));
        prefs.SetString("cohort", "B \"quoted\" 中文");
        prefs.SetInt("launches", -3);
        prefs.SetFloat("tenth", 0.1f);
        // This is the smallest normal positive float. It is compared below without a tolerance, so
        // the saved text must keep both the exponent and enough digits to give back the same bits.
        prefs.SetFloat("tiny", 1.17549435E-38f);
        prefs.SetBool("rated", true);
        Assert.True(prefs.Save());

        var again = new Preferences(new DataStore(dir.Path));

        Assert.Equal("B \"quoted\" 中文", again.GetString("cohort"));
        Assert.Equal(-3, again.GetInt("launches"));
        Assert.Equal(0.1f, again.GetFloat("tenth"));
        Assert.Equal(1.17549435E-38f, again.GetFloat("tiny"));
        Assert.True(again.GetBool("rated"));
        Assert.Equal(5, again.Count);
    }

    [Fact]
    public void Deletions_count_only_once_saved()
    {
        using var dir = new TempDirectory();
        var store = new DataStore(dir.Path);
        var prefs = new Preferences(store);
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.Save();

        prefs.DeleteKey("a");
        // The deletion has changed prefs in memory alone, so a new instance on the same store
        // still finds the key until the next Save.
        Assert.True(new Preferences(store).HasKey("a"));
        prefs.Save();
        Assert.Equal([false, true], new[] { "a", "b" }.Select(new Preferences(store).HasKey));

        prefs.DeleteAll();
        prefs.Save();
        Assert.Equal(0, new Preferences(store).Count);
    }

    [Fact]
    public void A_key_read_as_another_type_gives_the_default()
    {
        using var dir = new TempDirectory();
        var prefs = new Preferences(new DataStore(dir.Path));
        prefs.SetFloat("volume", 0.5f);

        // Nothing is converted: the stored 0.5 comes back neither as 0 nor as text. The last read
        // shows that the two mismatched reads left the entry in place.
        Assert.Equal(7, prefs.GetInt("volume", 7));
        Assert.Equal("none", prefs.GetString("volume", "none"));
        Assert.Equal(0.5f, prefs.GetFloat("volume"));
    }

    /// <summary>
    /// The cases go deeper step by step: no JSON at all, a root that is not an object, an entry
    /// that is not an object, a type name that is not accepted, and a fraction under "int".
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":3}")]
    [InlineData("{\"a\":{\"long\":3}}")]
    [InlineData("{\"a\":{\"int\":3.5}}")]
    public void A_broken_file_is_kept_aside_and_the_store_starts_empty(string text)
    {
        using var dir = new TempDirectory();
        File.WriteAllText(Path.Combine(dir.Path, Preferences.DefaultFileName), text);
        using var log = Log.Capture();

        var prefs = new Preferences(new DataStore(dir.Path));

        Assert.Equal(0, prefs.Count);
        // One file remains and its name carries a suffix, so the broken text was moved away from
        // the default name, neither deleted nor copied.
        var aside = Assert.Single(dir.Files());
        Assert.StartsWith("preferences.json.", aside);
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_no_file_can_hold_is_refused_with_a_warning_and_the_rest_still_saves(float value)
    {
        using var dir = new TempDirectory();
        var store = new DataStore(dir.Path);
        var prefs = new Preferences(store);
        prefs.SetFloat("volume", 0.5f);
        using var log = Log.Capture();

        // "volume" already holds 0.5 and must keep it, while "fresh" has no earlier value and must
        // not come into being. Each refused call logs its own warning, hence two.
        prefs.SetFloat("volume", value);
        prefs.SetFloat("fresh", value);

        Assert.Equal(2, log.Messages(LogLevel.Warning).Count());
        Assert.Contains("\"volume\"", log.Messages(LogLevel.Warning).First());
        Assert.True(prefs.Save());
        var again = new Preferences(store);
        Assert.Equal((0.5f, false), (again.GetFloat("volume"), again.HasKey("fresh")));
    }

    /// <summary>
    /// A float ends near 3.4028e38. The first two numbers pass that but still fit a double, while
    /// 1e400 is too large even for a double, so both ways of overflowing are covered.
    /// </summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("-3.5e38")]
    [InlineData("1e400")]
    public void A_float_beyond_the_range_of_a_float_is_read_as_missing(string number)
    {
        using var dir = new TempDirectory();
        File.WriteAllText(Path.Combine(dir.Path, Preferences.DefaultFileName), "{\"big\":{\"float\":" + number + "},\"launches\":{\"int\":3}}");

        var prefs = new Preferences(new DataStore(dir.Path));

        Assert.Equal((false, 7f, 3), (prefs.HasKey("big"), prefs.GetFloat("big", 7), prefs.GetInt("launches")));
        // One number out of range costs its own key and no more: "launches" still loads, and the
        // file keeps its name instead of being put aside as broken.
        Assert.Equal([Preferences.DefaultFileName], dir.Files());
    }

    [Fact]
    public void Preferences_and_saved_progress_are_separate_files()
    {
        using var dir = new TempDirectory();
        var store = new DataStore(dir.Path);
        store.WriteText("save.json", "{}");
        var prefs = new Preferences(store);
        prefs.SetBool("x", true);
        prefs.Save();
        // Saving after DeleteAll rewrites the preferences in a store that also holds save.json,
        // which must come through untouched.
        prefs.DeleteAll();
        prefs.Save();

        Assert.Equal("{}", store.ReadText("save.json").Value);
    }
}

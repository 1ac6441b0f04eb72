/*
 * Checks how localized text is looked up, formatted and switched, and how the language is chosen
 * from a saved choice, the device or a fallback. Most tests build small locales in code and hang a
 * LocalizationManager in the PresentationScene held by the test class, then call SetLanguage or
 * step the host and read the manager's CurrentLocale, the looked-up text or the captured log. The
 * device language is handed in as a delegate, so the results don't depend on the machine running
 * the tests.
 */
using Engine.Logging;
using Engine.Storage;
using Game.Tests.Fixtures;
using Sorvane.Toolkit.Localization;

namespace Game.Tests.Localization;

public class LocalizationTests
{
    readonly PresentationScene s = new();

    /// <summary>
    /// The code is the first two letters of the enum name in upper case, so English gives "EN" and
    /// ChineseSimplified gives "CH". The debug row test finds its buttons by these codes.
    /// </summary>
    static LocaleDef Locale(SystemLanguage language, params (string Key, string Text)[] keys)
    {
        var locale = new LocaleDef { language = language, languageCode = language.ToString()[..2].ToUpperInvariant() };
        foreach (var (key, text) in keys) locale.keys.Set(key, text);
        return locale;
    }

    /// <summary>
    /// Both locales are static and shared by the tests, so a test must not change their keys. The
    /// "bad" text has an unclosed brace on purpose, to make formatting fail.
    /// </summary>
    static readonly LocaleDef English = Locale(SystemLanguage.English, ("play", "Play"), ("wave", "Wave {0}/{1}"), ("bad", "{1} of {0"));
    static readonly LocaleDef Chinese = Locale(SystemLanguage.ChineseSimplified, ("play", "开始游戏"), ("wave", "第{0}/{1}波"));

    /// <summary>
    /// The order of the locales matters, because a language without a locale falls back to a
    /// position in this list.
    /// </summary>
    LocalizationManager Manager(SystemLanguage device, params LocaleDef[] locales)
    {
        var manager = s.Scene.CreateObject("Localization").AddComponent<LocalizationManager>();
        manager.localesList = new LocalesList { locales = locales.ToList() };
        manager.deviceLanguage = () => device;
        return manager;
    }

    /// <summary>
    /// An empty or null key gives empty text, and the second case shows that this comes before the
    /// check for a locale, which would give "#####". A key the locale lacks comes back framed, as
    /// "#missing#".
    /// </summary>
    [Theory]
    [InlineData(null, true, "")]
    [InlineData("", false, "")]
    [InlineData("play", false, "#####")]
    [InlineData("play", true, "Play")]
    [InlineData("missing", true, "#missing#")]
    public void Keys_look_up_as_text_empty_no_locale_or_framed_when_missing(string? key, bool withLocale, string expected) =>
        Assert.Equal(expected, LocalizationUtils.Localize(withLocale ? English : null, key));

    [Fact]
    public void A_format_fills_its_arguments_and_a_bad_one_gives_the_raw_text_with_a_warning_naming_the_key()
    {
        var manager = Manager(SystemLanguage.English, English);
        manager.SetLanguage(SystemLanguage.English);
        Assert.Equal("Wave 2/3", manager.LocalizeFormat("wave", 2, 3));
        using var log = Log.Capture();
        // Two ways to fail: here the text asks for argument 1 but gets only argument 0, and in the
        // next call the text itself is malformed. Both return the unformatted text instead of
        // throwing.
        Assert.Equal("Wave {0}/{1}", manager.LocalizeFormat("wave", 2));
        Assert.Equal("{1} of {0", manager.LocalizeFormat("bad", 1, 2));
        Assert.True(log.Contains(LogLevel.Warning, "Locale key wave does not match the required format"));
        Assert.True(log.Contains(LogLevel.Warning, "Locale key bad does not match the required format"));
    }

    [Fact]
    public void The_unknown_language_takes_the_devices_and_a_language_without_a_locale_the_last_of_a_short_list()
    {
        // Chinese comes first and is also the device's language, English comes last. The fallback
        // to English below can therefore be neither the first entry nor the device's language.
        var manager = Manager(SystemLanguage.ChineseSimplified, Chinese, English);
        manager.SetLanguage(SystemLanguage.Unknown);
        Assert.Same(Chinese, manager.CurrentLocale);
        using var log = Log.Capture();
        manager.SetLanguage(SystemLanguage.French);
        Assert.Same(English, manager.CurrentLocale);
        // The message is compared whole, so the wording and spacing in the manager must match this
        // string exactly.
        Assert.Contains(log.Entries, e => e.Message == "No specific locale found for languageFrench. Using default : English");
    }

    [Fact]
    public void A_tenth_locale_is_the_default_of_a_long_list()
    {
        // Twelve locales carry the texts "play 0" to "play 11", and index 9 is then replaced by
        // Chinese. Getting the Chinese text for Thai shows that the tenth entry is the fallback;
        // taking the last would give "play 11".
        var locales = Enumerable.Range(0, 12).Select(i => Locale((SystemLanguage)i, ("play", $"play {i}"))).ToArray();
        locales[9] = Chinese;
        var manager = Manager(SystemLanguage.English, locales);
        manager.SetLanguage(SystemLanguage.Thai);
        Assert.Equal("开始游戏", manager.Localize("play"));
    }

    [Fact]
    public void No_locales_logs_the_error_raises_nothing_and_every_lookup_shows_no_locale()
    {
        var manager = Manager(SystemLanguage.English);
        var changes = 0;
        manager.OnLangChanged.AddListener(() => changes++);
        using var log = Log.Capture();
        manager.SetLanguage(SystemLanguage.English);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "No locale defined");
        // Without a locale a real key shows "#####" while an empty key stays empty, and the
        // listener count of 0 shows that no change was announced.
        Assert.Equal((0, "#####", ""), (changes, manager.Localize("play"), manager.Localize("")));
    }

    [Fact]
    public void A_language_switch_re_texts_a_live_screen_and_a_destroyed_text_is_left_alone()
    {
        var manager = Manager(SystemLanguage.English, Chinese, English);
        var label = s.Scene.CreateObject("Label");
        label.AddComponent<Engine.UI.Text>();
        var localized = label.AddComponent<LocalizedText>();
        localized.key = "play";
        var row = s.Scene.CreateObject("Row");
        row.AddComponent<Engine.UI.Text>();
        row.AddComponent<LocalizedText>().key = "wave";
        // Nobody calls SetLanguage before this step, so the "Play" below comes from the device
        // language being picked up as the frame runs.
        s.Host.Step();
        Assert.Equal("Play", label.GetComponent<Engine.UI.Text>()!.text);

        // The step after the destroy lets the removal finish before the language changes. The
        // quiet log and the single remaining listener show that the destroyed row no longer
        // listens and only the label does.
        s.Scene.Destroy(row);
        s.Host.Step();
        using var log = Log.Capture();
        manager.SetLanguage(SystemLanguage.ChineseSimplified);
        Assert.Equal("开始游戏", label.GetComponent<Engine.UI.Text>()!.text);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(1, manager.OnLangChanged.ListenerCount);
    }

    [Fact]
    public void The_players_choice_outlives_a_restart_and_beats_the_device_language()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sorvane-lang-" + Guid.NewGuid().ToString("N"));
        try
        {
            var manager = Manager(SystemLanguage.English, Chinese, English);
            // The preferences must be in place before the first step, since that is when the
            // starting language is settled. Nothing is stored yet, so the device's English wins.
            manager.preferences = new Preferences(new DataStore(folder));
            s.Host.Step();
            Assert.Same(English, manager.CurrentLocale);
            manager.ChooseLanguage(SystemLanguage.ChineseSimplified);

            // A second scene with new preferences over the same folder plays the restart. Its
            // device still says English, so Chinese can only come from the stored choice.
            var next = new PresentationScene();
            var restarted = next.Scene.CreateObject("Localization").AddComponent<LocalizationManager>();
            restarted.localesList = manager.localesList;
            restarted.deviceLanguage = () => SystemLanguage.English;
            restarted.preferences = new Preferences(new DataStore(folder));
            next.Host.Step();
            Assert.Same(Chinese, restarted.CurrentLocale);
        }
        finally
        {
            // Deleting a missing directory throws, which would hide the real failure if the test
            // stopped before anything was written.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The first variable with a value decides, and an empty one counts as unset, as the German
    /// case shows. The region tells the two Chinese scripts apart, the parts after "." and "@"
    /// don't matter, and "C" names no language.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", null, null, SystemLanguage.ChineseSimplified)]
    [InlineData(null, "zh_TW.UTF-8", "en_US.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData(null, null, "en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("", null, "de_DE@euro", SystemLanguage.German)]
    [InlineData(null, null, "C.UTF-8", SystemLanguage.Unknown)]
    [InlineData(null, null, null, SystemLanguage.Unknown)]
    public void The_device_language_comes_from_lc_all_then_lc_messages_then_lang(string? all, string? messages, string? lang, SystemLanguage expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The dictionary throws for a name it doesn't hold, so the lookup may ask for these three
        // variables only.
        Assert.Equal(expected, DeviceLanguage.FromEnvironment(n => variables[n]));
    }

    [Fact]
    public void The_debug_row_shows_the_current_locale_in_green_and_its_buttons_switch_the_language()
    {
        var manager = Manager(SystemLanguage.English, Chinese, English);
        manager.SetLanguage(SystemLanguage.English);
        var canvas = Engine.UI.Building.UiNode.Canvas(s.Scene, "Debug");
        var row = manager.DrawDebug(canvas);
        var buttons = row.Object.GetComponentsInChildren<Engine.UI.Widgets.Button>();
        // Single also fails the test when a code has no button or more than one.
        Engine.UI.Image Face(string code) => buttons.Single(b => b.Name == code).GetComponent<Engine.UI.Image>()!;
        Assert.Equal((ColorRGBA.White, ColorRGBA.Green), (Face("CH").color, Face("EN").color));
        buttons.Single(b => b.Name == "CH").Submit();
        Assert.Same(Chinese, manager.CurrentLocale);
        // The buttons were collected before the switch, so the row has to recolour the existing
        // ones; building new ones would leave these with their old colours.
        Assert.Equal((ColorRGBA.Green, ColorRGBA.White), (Face("CH").color, Face("EN").color));
    }
}

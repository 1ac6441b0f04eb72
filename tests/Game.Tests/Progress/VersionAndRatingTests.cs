/*
 * Covers the build's version data and the link to the rating page. The version tests check the
 * formats, the default used when content ships none, and the refusal to save outside the editor.
 * The rating tests build a RatingManager with a chosen platform and a recording opener, so they
 * depend on neither the machine's system nor a browser. The last test checks that a bad rating
 * address is already caught while content loads.
 */
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Game.Tests.Fixtures;

namespace Game.Tests.Progress;

public class VersionAndRatingTests
{
    [Fact]
    public void A_version_in_its_three_formats_and_its_code()
    {
        var version = new VersionData { VersionMajor = 2, VersionMinor = 3, VersionBuild = 45, CloudBuildNumber = 7, Branch = "main", CommitId = "ab12" };

        // Major counts millions and minor counts thousands: 2 × 1,000,000 + 3 × 1,000 + 45 =
        // 2003045.
        Assert.Equal(2003045, version.GetVersionCode());
        Assert.Equal("2.3.45", version.GetVersionLongName());
        Assert.Equal("2.3", version.GetVersionName());
        Assert.Equal("main-ab12", version.GetSourceVersion());
        Assert.Equal("2.3.45-7-main-ab12", version.GetFullDebugVersion());
        Assert.Equal("0.1.1-0-local-unknown", new VersionData().GetFullDebugVersion());
    }

    [Fact]
    public void Without_a_shipped_version_the_default_one_stands_in_with_an_error()
    {
        using var folder = new ContentFolder();
        using var log = Log.Capture();

        // The content folder is empty, so the lookup must fall back to a default VersionData and
        // log one error instead of throwing.
        var version = VersionUtils.GetVersionData(new ContentDatabase(folder.Root));

        Assert.Equal(new VersionData().GetFullDebugVersion(), version.GetFullDebugVersion());
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_shipped_version_is_read_and_saving_one_is_refused_outside_the_editor()
    {
        using var log = Log.Capture();
        var version = VersionUtils.GetVersionData(Levels.ShippedGame.Shared.Content);

        VersionUtils.SaveVersionData(version);

        // The full list of errors is compared, so this also proves that reading the shipped
        // version logged none.
        Assert.Equal(["SaveVersionData should be called only in editor (nothing done outside editor)"], log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Keeps each address and reports success, so a test can tell which page was asked for without
    /// opening it.
    /// </summary>
    sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public bool OpenUrl(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    /// <summary>
    /// Pages exist for Android and Linux alone; passing another platform gives the case without a
    /// page.
    /// </summary>
    static RatingManager Rating(Scene scene, RuntimePlatform platform, RecordingOpener opener)
    {
        var rating = scene.CreateObject("Rating").AddComponent<RatingManager>();
        rating.conf = new RatingConf
        {
            platformsConf =
            {
                new RatingPlatformConf { platform = RuntimePlatform.Android, ratingUrl = "https://store.example/android" },
                new RatingPlatformConf { platform = RuntimePlatform.Linux, ratingUrl = "https://store.example/linux" },
            },
        };
        rating.platform = platform;
        rating.urlOpener = opener;
        return rating;
    }

    [Fact]
    public void Rating_opens_the_running_platform_s_page()
    {
        var opener = new RecordingOpener();
        // The returned manager is ignored on purpose: the static TryOpenRating has to find it by
        // itself.
        Rating(new Scene(), RuntimePlatform.Linux, opener);

        Assert.True(RatingManager.TryOpenRating());

        Assert.Equal(["https://store.example/linux"], opener.Opened);
    }

    [Fact]
    public void Rating_on_a_platform_without_a_page_opens_nothing_and_says_so()
    {
        var opener = new RecordingOpener();
        var rating = Rating(new Scene(), RuntimePlatform.Windows, opener);
        using var log = Log.Capture();

        Assert.False(rating.OpenRating());

        Assert.Empty(opener.Opened);
        Assert.Equal(["OpenRating called but no conf defined for current platform."], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Rating_without_a_rating_manager_says_so()
    {
        // No RatingManager is added to this scene, so the static call must return false and log an
        // error, not throw.
        _ = new Scene();
        using var log = Log.Capture();

        Assert.False(RatingManager.TryOpenRating());

        Assert.Equal(["TryOpenRating but there is not RatingManager instance in the scene."], log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("store.example/no-scheme")]
    public void A_rating_page_that_is_not_a_web_address_stops_the_load(string url)
    {
        using var folder = new ContentFolder();
        // With two dollar signs, single braces are plain JSON and the doubled ones insert the url.
        folder.Write<RatingConf>("Rating", $$"""{ "platformsConf": [ { "platform": "Android", "ratingUrl": "{{url}}" } ] }""");

        var error = Assert.Throws<ContentException>(() => new ContentDatabase(folder.Root).Load<RatingConf>("Rating"));

        // The message must give the path down to the list index, so that an editor of the content
        // can find the bad entry.
        Assert.Contains("field \"platformsConf[0].ratingUrl\"", error.Message);
    }
}

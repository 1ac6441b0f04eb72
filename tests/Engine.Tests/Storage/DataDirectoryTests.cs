/*
 * Checks which file names a data store accepts, how large a file it reads and where its directory
 * lies. Names are judged by one set of rules on every system, so a save made on one can be held by
 * another. Rejected names throw ArgumentException, as they are mistakes in the calling code, while
 * an oversized file is reported through the read result. The tests work in temporary directories
 * and look at the disk directly to see what was left there.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class DataDirectoryTests
{
    /// <summary>
    /// Where a name breaks several rules, the reason shows which is reported: "/etc/passwd" is also
    /// rooted, yet the separator is named. Device names match in any letter case and by the part
    /// before the first dot, with trailing spaces ignored, so "Lpt9.save.json" and "aux .json" both
    /// fail.
    /// </summary>
    [Theory]
    [InlineData("../escape.json", "it holds a path separator")]
    [InlineData("..", "it holds \"..\"")]
    [InlineData("sub/save.json", "it holds a path separator")]
    [InlineData("sub\\save.json", "it holds a path separator")]
    [InlineData("/etc/passwd", "it holds a path separator")]
    [InlineData("C:save.json", "it is a rooted path")]
    [InlineData("", "it is empty")]
    [InlineData("  ", "it is empty")]
    [InlineData("save\0.json", "it holds a character file names cannot have")]
    [InlineData(" save.json", "it starts or ends with white space")]
    [InlineData("save.json ", "it starts or ends with white space")]
    [InlineData(".", "it names the directory itself")]
    [InlineData("save.json.tmp", "it ends with \".tmp\", which writes use for their temporary files")]
    [InlineData("save.TMP", "it ends with \".tmp\", which writes use for their temporary files")]
    [InlineData("save.", "it ends with a dot, which Windows drops")]
    [InlineData("con", "it is a device name on Windows")]
    [InlineData("NUL.json", "it is a device name on Windows")]
    [InlineData("com1", "it is a device name on Windows")]
    [InlineData("Lpt9.save.json", "it is a device name on Windows")]
    [InlineData("aux .json", "it is a device name on Windows")]
    [InlineData("save?.json", "it holds a character file names cannot have")]
    [InlineData("save|1.json", "it holds a character file names cannot have")]
    [InlineData("<save>.json", "it holds a character file names cannot have")]
    [InlineData("sa*ve.json", "it holds a character file names cannot have")]
    [InlineData("\"save\".json", "it holds a character file names cannot have")]
    public void A_name_that_could_leave_the_directory_or_that_some_system_cannot_hold_is_rejected(string name, string why)
    {
        using var dir = new TempDirectory();
        // The store sits one level below the temporary directory, so a file written to
        // "../escape.json" would still land where the search at the end finds it.
        var store = new DataStore(Path.Combine(dir.Path, "data"));

        var write = Assert.Throws<ArgumentException>(() => store.WriteText(name, "x"));
        Assert.Throws<ArgumentException>(() => store.ReadText(name));
        // The name is checked when the preferences are constructed, not at their first save.
        Assert.Throws<ArgumentException>(() => new Preferences(store, name));

        // ArgumentException itself appends the parameter part to the message.
        Assert.Equal($"\"{name}\" is not a data file name: {why} (Parameter 'fileName')", write.Message);
        Assert.Empty(Directory.GetFiles(dir.Path, "*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Near misses of the rules above: "console" only begins with a device name, "com10" has one
    /// digit too many, and ".tmp" matters only at the very end.
    /// </summary>
    [Theory]
    [InlineData("save.json")]
    [InlineData("console.json")]
    [InlineData("com10.json")]
    [InlineData("nul_backup.json")]
    [InlineData(".hidden")]
    [InlineData("save.tmp.json")]
    public void A_plain_name_every_system_holds_is_accepted(string name)
    {
        using var dir = new TempDirectory();
        var store = new DataStore(dir.Path);

        Assert.True(store.WriteText(name, "x"));

        Assert.Equal("x", store.ReadText(name).Value);
    }

    [Fact]
    public void A_file_past_the_read_limit_is_kept_aside_unread()
    {
        using var dir = new TempDirectory();
        var store = new DataStore(dir.Path);
        File.WriteAllBytes(Path.Combine(dir.Path, "save.json"), new byte[DataStore.DefaultReadLimit + 1]);
        // Two bytes of text plus the limit less two of padding come to exactly the limit, which
        // must still be read. The file above is one byte over.
        File.WriteAllBytes(Path.Combine(dir.Path, "edge.json"), "{}"u8.ToArray().Concat(new byte[DataStore.DefaultReadLimit - 2]).ToArray());
        using var log = Engine.Logging.Log.Capture();

        var read = store.ReadBytes("save.json");

        Assert.Equal(ReadStatus.Broken, read.Status);
        Assert.Contains("larger than", read.Error!.Message);
        Assert.False(File.Exists(Path.Combine(dir.Path, "save.json")));
        Assert.True(File.Exists(read.KeptAsidePath));
        Assert.Equal(ReadStatus.Read, store.ReadBytes("edge.json").Status);
    }

    [Fact]
    public void The_directory_is_made_when_missing()
    {
        using var dir = new TempDirectory();
        var root = Path.Combine(dir.Path, "a", "b");

        var store = new DataStore(root);
        // Succeeds only if the constructor has made both levels and left the directory empty,
        // since this call throws on a missing or non-empty one. The write after it must then make
        // the directory again.
        Directory.Delete(root);
        Assert.True(store.WriteText("save.json", "{}"));

        Assert.True(File.Exists(Path.Combine(root, "save.json")));
    }

    [Fact]
    public void The_user_directory_follows_xdg_data_home_on_linux()
    {
        // On other systems the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempDirectory();
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", dir.Path);
        try
        {
            var store = DataStore.ForCurrentUser();
            Assert.Equal(Path.Combine(dir.Path, "Sorvane"), store.Root);
            Assert.True(Directory.Exists(store.Root));
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when an assertion
            // fails. If it was unset before, the null removes it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }
}

/*
 * Checks what reading reports when a file is missing, damaged or good. When the bytes cannot be
 * decoded or the caller's parser throws, the store renames the file with a timestamp and the
 * ending ".broken", logs a warning and returns the error, so the data survives and the name
 * becomes free. A manual clock makes the timestamps predictable.
 */
using Engine.Logging;
using Engine.Storage;
using Engine.Timing;

namespace Engine.Tests.Storage;

public class BrokenFileTests
{
    /// <summary>
    /// Stands for a caller's parser: "level 7" gives 7, and text without the prefix throws, which
    /// is how the store learns that the content is bad.
    /// </summary>
    static int ParseLevel(string text) => text.StartsWith("level ") ? int.Parse(text[6..]) : throw new FormatException("no level");

    [Fact]
    public void A_file_that_does_not_parse_is_kept_aside_with_its_bytes()
    {
        using var dir = new TempDirectory();
        var clock = new ManualUtcClock(new DateTime(2026, 3, 4, 5, 6, 7));
        var store = new DataStore(dir.Path, clock: clock);
        store.WriteText("save.txt", "garbage");
        using var log = Log.Capture();

        // The read has a side effect: by the time it returns, the file has already been moved
        // aside.
        var read = store.ReadText("save.txt", ParseLevel);

        Assert.Equal(ReadStatus.Broken, read.Status);
        Assert.IsType<FormatException>(read.Error);
        Assert.Equal(Path.Combine(dir.Path, "save.txt.20260304-050607.broken"), read.KeptAsidePath);
        Assert.Equal("garbage", File.ReadAllText(read.KeptAsidePath!));
        Assert.False(store.Exists("save.txt"));
        Assert.Contains("data file \"save.txt\" could not be read (no level); kept aside as \"save.txt.20260304-050607.broken\"",
            log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_second_broken_file_in_the_same_second_does_not_replace_the_first()
    {
        using var dir = new TempDirectory();
        // The stamp counts whole seconds and this clock stands still, so both files would get the
        // same name. The second takes the suffix "-2", because overwriting would lose the first
        // one's bytes.
        var store = new DataStore(dir.Path, clock: new ManualUtcClock(new DateTime(2026, 3, 4, 5, 6, 7)));
        using var log = Log.Capture();
        store.WriteText("save.txt", "first");
        store.ReadText("save.txt", ParseLevel);
        store.WriteText("save.txt", "second");
        store.ReadText("save.txt", ParseLevel);

        Assert.Equal(["save.txt.20260304-050607-2.broken", "save.txt.20260304-050607.broken"], dir.Files());
        Assert.Equal("second", File.ReadAllText(Path.Combine(dir.Path, "save.txt.20260304-050607-2.broken")));
    }

    [Fact]
    public void Invalid_utf8_counts_as_broken()
    {
        using var dir = new TempDirectory();
        // 0xFF occurs nowhere in valid UTF-8. No parser is passed, so the decoding itself must
        // fail and not quietly put in a replacement character.
        File.WriteAllBytes(Path.Combine(dir.Path, "save.json"), [0x7B, 0xFF, 0x7D]);
        using var log = Log.Capture();

        var read = new DataStore(dir.Path).ReadText("save.json");

        Assert.Equal(ReadStatus.Broken, read.Status);
        Assert.Single(dir.Files(), f => f.EndsWith(".broken"));
    }

    [Fact]
    public void A_missing_file_is_missing_and_a_good_one_is_read()
    {
        using var dir = new TempDirectory();
        var store = new DataStore(dir.Path);
        Assert.Equal(ReadStatus.Missing, store.ReadText("save.txt", ParseLevel).Status);
        Assert.Equal(ReadStatus.Missing, store.ReadBytes("save.txt").Status);
        // Deleting a file that is not there is no error and returns false.
        Assert.False(store.Delete("save.txt"));

        // Written past the store, whose own writes put no byte order mark in front.
        File.WriteAllText(Path.Combine(dir.Path, "save.txt"), "\uFEFFlevel 7"); // a BOM is skipped
        Assert.Equal(new ReadResult<int>(ReadStatus.Read, 7), store.ReadText("save.txt", ParseLevel));
        Assert.True(store.Delete("save.txt"));
        Assert.False(store.Exists("save.txt"));
    }
}

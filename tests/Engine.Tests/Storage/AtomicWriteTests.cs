/*
 * Checks that a write to the data store either replaces a file whole or leaves the old one as it
 * was. FailingFileSystem passes calls to the real disk but fails once where a test has planned it,
 * by setting Next just before the write under test. A store writes the new bytes aside first and
 * then moves them over the old file, so a failure can be placed in either step. Other tests cover
 * the in-memory store, text encoding and appending.
 */
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class AtomicWriteTests
{
    /// <summary>
    /// Not an IOException, so the store does not turn it into a logged refusal. It escapes from
    /// WriteText and cuts the write short, much as the end of the process would.
    /// </summary>
    sealed class SimulatedCrash : Exception;

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Failure { None, CrashWhileWritingAside, CrashBeforeReplacing, DiskFull }

    /// <summary>The real disk, with one planned failure on the next write.</summary>
    sealed class FailingFileSystem : IFileSystem
    {
        readonly IFileSystem disk = PhysicalFileSystem.Instance;
        public Failure Next;

        public bool FileExists(string path) => disk.FileExists(path);
        public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);
        public void Delete(string path) => disk.Delete(path);
        public void CreateDirectory(string path) => disk.CreateDirectory(path);

        public void Append(string path, ReadOnlySpan<byte> bytes)
        {
            // Throws before touching the disk, so a refused append leaves the file as it was.
            if (Take(Failure.DiskFull) != Failure.None) throw new IOException("No space left on device");
            disk.Append(path, bytes);
        }

        public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
        {
            switch (Take(Failure.CrashWhileWritingAside, Failure.DiskFull))
            {
                case Failure.CrashWhileWritingAside:
                    // Leaves a truncated file behind, as a crash would: of the 11 bytes of
                    // {"level":4} only the first 5 arrive.
                    disk.WriteDurably(path, bytes[..(bytes.Length / 2)]);
                    throw new SimulatedCrash();
                case Failure.DiskFull:
                    throw new IOException("No space left on device");
            }
            disk.WriteDurably(path, bytes);
        }

        public void Move(string from, string to, bool overwrite)
        {
            // At this point the new file is complete, but the old one has not been replaced.
            if (Take(Failure.CrashBeforeReplacing) != Failure.None) throw new SimulatedCrash();
            disk.Move(from, to, overwrite);
        }

        /// <summary>
        /// Hands out the planned failure once and then clears it, so later calls succeed. A failure
        /// of a kind the caller did not list stays planned: CrashBeforeReplacing passes through
        /// WriteDurably untouched and fires in Move.
        /// </summary>
        Failure Take(params Failure[] kinds)
        {
            if (!kinds.Contains(Next)) return Failure.None;
            var taken = Next;
            Next = Failure.None;
            return taken;
        }
    }

    [Theory]
    [InlineData(Failure.CrashWhileWritingAside)]
    [InlineData(Failure.CrashBeforeReplacing)]
    public void A_crash_during_a_write_leaves_the_previous_file(Failure crash)
    {
        using var dir = new TempDirectory();
        var disk = new FailingFileSystem();
        var store = new DataStore(dir.Path, disk);
        Assert.True(store.WriteText("save.json", "{\"level\":3}"));

        disk.Next = crash;
        Assert.Throws<SimulatedCrash>(() => store.WriteText("save.json", "{\"level\":4}"));

        // The next run reads the old file and writes past the leftover.
        var restarted = new DataStore(dir.Path);
        Assert.Equal("{\"level\":3}", restarted.ReadText("save.json").Value);
        Assert.True(restarted.WriteText("save.json", "{\"level\":5}"));
        Assert.Equal("{\"level\":5}", restarted.ReadText("save.json").Value);
        // The temporary file left by the crash must be gone once a later write has succeeded.
        Assert.Equal(["save.json"], dir.Files());
    }

    [Fact]
    public void A_refused_write_is_logged_and_changes_nothing()
    {
        using var dir = new TempDirectory();
        var disk = new FailingFileSystem();
        var store = new DataStore(dir.Path, disk);
        store.WriteText("save.json", "old");
        // Capturing starts after the first write, so the single entry expected below belongs to
        // the refused one.
        using var log = Log.Capture();

        disk.Next = Failure.DiskFull;
        Assert.False(store.WriteText("save.json", "new"));

        Assert.Equal("old", store.ReadText("save.json").Value);
        Assert.Equal(["save.json"], dir.Files());
        Assert.Equal("No space left on device", Assert.Single(log.Entries).Message);
    }

    [Theory]
    [InlineData("disk")]
    [InlineData("memory")]
    public void Each_write_replaces_the_file_whole_whether_longer_shorter_or_as_long(string where)
    {
        using var dir = new TempDirectory();
        var store = where == "disk" ? new DataStore(dir.Path) : MemoryFileSystem.Store();

        // The lengths run 15, 5, 5, 5 and 12. Writing over the old bytes without cutting the rest
        // would turn the second text into "shortger record".
        foreach (var text in new[] { "a longer record", "short", "equal", "EQUAL", "longer again" })
        {
            Assert.True(store.WriteText("save.json", text));
            Assert.Equal(text, store.ReadText("save.json").Value);
        }
    }

    [Fact]
    public void Rewriting_a_file_kept_in_memory_at_its_size_allocates_nothing()
    {
        var store = MemoryFileSystem.Store();
        var record = new byte[1000];
        // The first write has to create the stored file, so it stays outside the measurement. The
        // repeated writes have the same 1,000 bytes and can reuse its storage.
        store.WriteBytes("save.json", record);

        Assert.Equal(0, Physics.Allocations.LeastPerRound(() => store.WriteBytes("save.json", record), iterations: 100));
    }

    [Fact]
    public void Text_is_written_as_utf8_without_a_byte_order_mark()
    {
        using var dir = new TempDirectory();
        var store = new DataStore(dir.Path);
        store.WriteText("t.json", "é中");
        // Two bytes for the first character and three for the second. The raw file is compared
        // because ReadText skips a byte order mark and would hide one.
        Assert.Equal([0xC3, 0xA9, 0xE4, 0xB8, 0xAD], File.ReadAllBytes(Path.Combine(dir.Path, "t.json")));
    }

    [Fact]
    public void Appended_lines_add_up_in_order_on_the_disk_and_a_refused_one_is_logged()
    {
        using var dir = new TempDirectory();
        var disk = new FailingFileSystem();
        // The subdirectory does not exist yet, so appending must also work in a new store with no
        // file in it.
        var store = new DataStore(Path.Combine(dir.Path, "fresh"), disk);
        Assert.True(store.AppendText("events.log", "one\n"));
        Assert.True(store.AppendText("events.log", "два\n"));
        using var log = Log.Capture();
        disk.Next = Failure.DiskFull;
        Assert.False(store.AppendText("events.log", "three\n"));

        Assert.Equal("one\nдва\n", store.ReadText("events.log").Value);
        Assert.Equal("No space left on device", Assert.Single(log.Entries).Message);
    }
}

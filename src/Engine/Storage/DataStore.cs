using System.Collections.Concurrent;
using System.Text;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Storage;

/// <summary>The per-user data directory and whole-file access to the files in it. Every write is atomic:
/// the bytes go to a temporary file beside the target, reach the disk, then replace the target in one
/// rename, so a crash at any point leaves either the old file or the new one. A file that can't be read
/// or parsed is renamed aside with a timestamped ".broken" suffix, never lost.</summary>
public sealed class DataStore
{
    public const string GameFolder = "Sorvane";
    /// <summary>Written beside a file while it is replaced; no data file may end with it.</summary>
    public const string TempSuffix = ".tmp";
    /// <summary>Far above any save or preferences file: a bigger one is not ours, or is damaged.</summary>
    public const long DefaultReadLimit = 4 * 1024 * 1024;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    readonly IFileSystem files;
    readonly IUtcClock clock;
    /// <summary>Each file's path and its temporary path, made once: progress is written many times a level.</summary>
    readonly ConcurrentDictionary<string, (string Path, string Temp)> writePaths = new(StringComparer.Ordinal);

    /// <param name="root">The directory; created when missing.</param>
    public DataStore(string root, IFileSystem? fileSystem = null, IUtcClock? clock = null)
    {
        Root = Path.GetFullPath(root);
        files = fileSystem ?? PhysicalFileSystem.Instance;
        this.clock = clock ?? new SystemUtcClock();
        EnsureRoot();
    }

    /// <summary>The user's own data directory for the game: the local application data folder (on
    /// Linux $XDG_DATA_HOME, by default ~/.local/share) / <paramref name="folder"/>.</summary>
    public static DataStore ForCurrentUser(string folder = GameFolder) =>
        new(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), folder));

    public string Root { get; }

    /// <summary>A file holding more bytes than this is broken: kept aside, never read.</summary>
    public long ReadLimit { get; init; } = DefaultReadLimit;

    /// <summary>The full path of a data file. Throws <see cref="ArgumentException"/> for a name that is
    /// not a plain file name every system can hold (separators, "..", rooted paths, Windows device
    /// names, a trailing dot, the temporary suffix).</summary>
    public string PathOf(string fileName)
    {
        DataFileName.Validate(fileName, TempSuffix);
        return Path.Combine(Root, fileName);
    }

    public bool Exists(string fileName) => files.FileExists(PathOf(fileName));

    public ReadResult<byte[]> ReadBytes(string fileName) => Read(fileName, static bytes => bytes);

    /// <summary>UTF-8 text (a byte-order mark is skipped; invalid UTF-8 makes the file broken).</summary>
    public ReadResult<string> ReadText(string fileName) => ReadText(fileName, static text => text);

    /// <summary>Reads UTF-8 text and parses it; a parser that throws marks the file broken.</summary>
    public ReadResult<T> ReadText<T>(string fileName, Func<string, T> parse) => Read(fileName, bytes => parse(Decode(bytes)));

    public ReadResult<T> Read<T>(string fileName, Func<byte[], T> parse)
    {
        var path = PathOf(fileName);
        if (!files.FileExists(path)) return ReadResult<T>.Missing;
        try
        {
            return new ReadResult<T>(ReadStatus.Read, parse(files.ReadAllBytes(path, ReadLimit)));
        }
        catch (Exception e)
        {
            return new ReadResult<T>(ReadStatus.Broken, default, e, KeepAside(fileName, e.Message));
        }
    }

    public bool WriteText(string fileName, string text) => WriteBytes(fileName, Utf8.GetBytes(text));

    /// <summary>Replaces the file whole and atomically; false (logged) when the disk refuses.</summary>
    public bool WriteBytes(string fileName, ReadOnlySpan<byte> bytes)
    {
        var (path, temp) = writePaths.GetOrAdd(fileName, static (name, store) =>
        {
            var path = store.PathOf(name);
            return (path, path + TempSuffix);
        }, this);
        try
        {
            files.CreateDirectory(Root);
            files.WriteDurably(temp, bytes);
            files.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e);
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>Adds UTF-8 text to the end of a log file; false (logged) when the disk refuses.</summary>
    public bool AppendText(string fileName, string text)
    {
        try
        {
            files.CreateDirectory(Root);
            files.Append(PathOf(fileName), Utf8.GetBytes(text));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e);
            return false;
        }
    }

    public bool Delete(string fileName)
    {
        var path = PathOf(fileName);
        if (!files.FileExists(path)) return false;
        return TryDelete(path);
    }

    /// <summary>Renames the file to "name.yyyyMMdd-HHmmss.broken" (numbered if that exists) with a
    /// warning; returns the new path, or none when even that failed.</summary>
    public string? KeepAside(string fileName, string reason)
    {
        var path = PathOf(fileName);
        try
        {
            var aside = FreeAsidePath(path);
            files.Move(path, aside, overwrite: false);
            Log.Warning($"data file \"{fileName}\" could not be read ({reason}); kept aside as \"{Path.GetFileName(aside)}\"");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"data file \"{fileName}\" could not be read ({reason}) nor kept aside ({e.Message})");
            return null;
        }
    }

    string FreeAsidePath(string path)
    {
        var stamp = clock.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.{stamp}.broken";
        for (var n = 2; files.FileExists(aside); n++) aside = $"{path}.{stamp}-{n}.broken";
        return aside;
    }

    static string Decode(byte[] bytes)
    {
        var start = bytes.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
        return Utf8.GetString(bytes, start, bytes.Length - start);
    }

    void EnsureRoot()
    {
        try
        {
            files.CreateDirectory(Root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e);
        }
    }

    bool TryDelete(string path)
    {
        try
        {
            files.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e);
            return false;
        }
    }
}

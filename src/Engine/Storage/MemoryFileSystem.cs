namespace Engine.Storage;

/// <summary>Files kept in memory: a data directory for tests and benchmarks that play the game without
/// touching the disk.</summary>
public sealed class MemoryFileSystem : IFileSystem
{
    readonly Dictionary<string, byte[]> files = new();
    /// <summary>The bytes of the file the last move replaced: the next write of that length takes them, as
    /// a save rewrites a file of about the same size again and again.</summary>
    byte[]? replaced;

    public static DataStore Store() => new("/memory", new MemoryFileSystem());

    public bool FileExists(string path) => files.ContainsKey(path);

    public byte[] ReadAllBytes(string path) =>
        files.TryGetValue(path, out var bytes) ? bytes.ToArray() : throw new FileNotFoundException("no such file", path);

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        var stored = replaced?.Length == bytes.Length ? replaced : new byte[bytes.Length];
        if (stored == replaced) replaced = null;
        bytes.CopyTo(stored);
        files[path] = stored;
    }

    public void Move(string from, string to, bool overwrite)
    {
        if (!files.Remove(from, out var bytes)) throw new FileNotFoundException("no such file", from);
        if (files.TryGetValue(to, out var old))
        {
            if (!overwrite) throw new IOException($"\"{to}\" exists");
            replaced = old;
        }
        files[to] = bytes;
    }

    public void Append(string path, ReadOnlySpan<byte> bytes) =>
        files[path] = files.TryGetValue(path, out var old) ? [.. old, .. bytes] : bytes.ToArray();

    public void Delete(string path) => files.Remove(path);

    public void CreateDirectory(string path)
    {
    }
}

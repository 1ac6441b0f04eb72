namespace Engine.Storage;

/// <summary>Files kept in memory: a data directory for tests and benchmarks that play the game without
/// touching the disk.</summary>
public sealed class MemoryFileSystem : IFileSystem
{
    readonly Dictionary<string, byte[]> files = new();

    public static DataStore Store() => new("/memory", new MemoryFileSystem());

    public bool FileExists(string path) => files.ContainsKey(path);

    public byte[] ReadAllBytes(string path) =>
        files.TryGetValue(path, out var bytes) ? bytes.ToArray() : throw new FileNotFoundException("no such file", path);

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes) => files[path] = bytes.ToArray();

    public void Move(string from, string to, bool overwrite)
    {
        if (!files.Remove(from, out var bytes)) throw new FileNotFoundException("no such file", from);
        if (!overwrite && files.ContainsKey(to)) throw new IOException($"\"{to}\" exists");
        files[to] = bytes;
    }

    public void Append(string path, ReadOnlySpan<byte> bytes) =>
        files[path] = files.TryGetValue(path, out var old) ? [.. old, .. bytes] : bytes.ToArray();

    public void Delete(string path) => files.Remove(path);

    public void CreateDirectory(string path)
    {
    }
}

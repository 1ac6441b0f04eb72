namespace Engine.Storage;

/// <summary>The few file operations storage needs, behind a seam so tests can fail or cut them short.</summary>
public interface IFileSystem
{
    bool FileExists(string path);
    byte[] ReadAllBytes(string path);

    /// <summary>The whole file, or <see cref="InvalidDataException"/> when it holds more than
    /// <paramref name="limit"/> bytes.</summary>
    byte[] ReadAllBytes(string path, long limit)
    {
        var bytes = ReadAllBytes(path);
        return bytes.Length <= limit ? bytes : throw FileSizes.TooLarge(limit);
    }

    /// <summary>Writes the whole file and flushes it to the disk before returning.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames in one step; with <paramref name="overwrite"/> it replaces the destination.</summary>
    void Move(string from, string to, bool overwrite);

    /// <summary>Adds to the end of the file, made when missing. For logs: no atomic replace, a crash
    /// can lose at most the last lines.</summary>
    void Append(string path, ReadOnlySpan<byte> bytes);

    void Delete(string path);
    void CreateDirectory(string path);
}

public sealed class PhysicalFileSystem : IFileSystem
{
    public static readonly PhysicalFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path);
    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    // Looks at the length before reading, so an enormous file is never loaded to be refused.
    public byte[] ReadAllBytes(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > limit) throw FileSizes.TooLarge(limit);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    // A handle rather than a stream: no buffer nor stream objects for each save.
    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, bytes, fileOffset: 0);
        RandomAccess.FlushToDisk(handle);
    }

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public void Append(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(bytes);
    }

    public void Delete(string path) => File.Delete(path);
    // Asked before every write; making it anew builds a directory record each time.
    public void CreateDirectory(string path)
    {
        if (!Directory.Exists(path)) Directory.CreateDirectory(path);
    }
}

internal static class FileSizes
{
    public static InvalidDataException TooLarge(long limit) => new($"it is larger than {limit} bytes");
}

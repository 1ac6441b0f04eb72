namespace Engine.Storage;

public enum ReadStatus
{
    Read,
    /// <summary>No such file: a first start.</summary>
    Missing,
    /// <summary>The file could not be read or parsed; it has been kept aside.</summary>
    Broken,
}

/// <summary>The outcome of reading a data file. A broken file carries the error and where it was kept.</summary>
public readonly record struct ReadResult<T>(ReadStatus Status, T? Value, Exception? Error = null, string? KeptAsidePath = null)
{
    public bool IsRead => Status == ReadStatus.Read;

    public static ReadResult<T> Missing => new(ReadStatus.Missing, default);
}

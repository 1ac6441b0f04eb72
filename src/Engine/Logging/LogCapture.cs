/*
 * Keeps entries in the order Log.Write passes them on, from Log.Capture until Dispose takes the
 * capture off its thread's list.
 */
namespace Engine.Logging;

/// <summary>The test sink: the lines logged on one thread while it is open.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    readonly List<LogEntry> entries = new();

    internal LogCapture(bool silent) => Silent = silent;

    /// <summary>
    /// One silent capture among several open ones is enough to skip the global sinks.
    /// </summary>
    public bool Silent { get; }
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>
    /// Evaluated lazily, so enumerating again after more writes includes the new lines.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) =>
        entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(LogLevel level, string message) =>
        entries.Exists(e => e.Level == level && e.Message == message);

    public void Clear() => entries.Clear();

    public void Write(in LogEntry entry) => entries.Add(entry);

    /// <summary>
    /// Must run on the opening thread, as the list is per thread; entries stay readable.
    /// </summary>
    public void Dispose() => Log.EndCapture(this);
}

namespace Engine.Logging;

public enum LogLevel
{
    /// <summary>What only a developer looking into a run wants: off the console unless asked for.</summary>
    Debug,
    Info,
    Warning,
    Error,
    Exception,
}

public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception = null);

public interface ILogSink
{
    void Write(in LogEntry entry);
}

namespace Engine.Logging;

public enum LogLevel
{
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

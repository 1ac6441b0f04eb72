namespace Engine.Logging;

/// <summary>Writes log lines to standard output (UTF-8 is set by the executable: some fixed texts
/// are Chinese). Errors and exceptions go to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        switch (entry.Level)
        {
            case LogLevel.Info: Console.Out.WriteLine(entry.Message); break;
            case LogLevel.Warning: Console.Out.WriteLine("warning: " + entry.Message); break;
            case LogLevel.Error: Console.Error.WriteLine("error: " + entry.Message); break;
            default: Console.Error.WriteLine("exception: " + entry.Exception); break;
        }
    }
}

namespace Engine.Logging;

/// <summary>Writes log lines to standard output (UTF-8 is set by the executable: some fixed texts
/// are Chinese). Errors and exceptions go to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>Lines below this level are not written.</summary>
    public LogLevel MinLevel { get; set; } = LogLevel.Info;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinLevel) return;
        switch (entry.Level)
        {
            case LogLevel.Debug: Console.Out.WriteLine("debug: " + entry.Message); break;
            case LogLevel.Info: Console.Out.WriteLine(entry.Message); break;
            case LogLevel.Warning: Console.Out.WriteLine("warning: " + entry.Message); break;
            case LogLevel.Error: Console.Error.WriteLine("error: " + entry.Message); break;
            default: Console.Error.WriteLine("exception: " + entry.Exception); break;
        }
    }
}

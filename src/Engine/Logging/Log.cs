namespace Engine.Logging;

/// <summary>The one log of the process. Lines go to the global sinks (the console by default) and to
/// any capture opened on the current thread, so parallel tests each hear only their own lines.</summary>
public static class Log
{
    static readonly ConsoleLogSink console = new();
    static readonly List<ILogSink> globalSinks = new() { console };
    static readonly object gate = new();
    [ThreadStatic] static List<LogCapture>? captures;

    /// <summary>The least level the console shows: info, unless a developer asks for the debug lines.</summary>
    public static LogLevel ConsoleLevel
    {
        get => console.MinLevel;
        set => console.MinLevel = value;
    }

    public static void Debug(string message) => Write(new LogEntry(LogLevel.Debug, message));
    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message));
    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));
    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message));
    public static void Exception(Exception exception) =>
        Write(new LogEntry(LogLevel.Exception, exception.Message, exception));

    /// <summary>Calls back <paramref name="target"/>; a throw is logged and the caller goes on with the
    /// others. Says whether the call returned.</summary>
    public static bool Guard<T>(T target, Action<T> call)
    {
        try
        {
            call(target);
            return true;
        }
        catch (Exception e)
        {
            Exception(e);
            return false;
        }
    }

    /// <inheritdoc cref="Guard{T}(T, Action{T})"/>
    public static bool Guard<T, TArg>(T target, TArg arg, Action<T, TArg> call)
    {
        try
        {
            call(target, arg);
            return true;
        }
        catch (Exception e)
        {
            Exception(e);
            return false;
        }
    }

    public static void Write(in LogEntry entry)
    {
        if (captures is { Count: > 0 } local)
        {
            foreach (var c in local) c.Write(entry);
            if (local.Exists(c => c.Silent)) return;
        }
        lock (gate)
            foreach (var sink in globalSinks) sink.Write(entry);
    }

    public static void AddSink(ILogSink sink) { lock (gate) globalSinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (gate) globalSinks.Remove(sink); }

    /// <summary>Records every line written on this thread until disposed. A silent capture also keeps
    /// the lines off the console.</summary>
    public static LogCapture Capture(bool silent = true)
    {
        var capture = new LogCapture(silent);
        (captures ??= new()).Add(capture);
        return capture;
    }

    internal static void EndCapture(LogCapture capture) => captures?.Remove(capture);
}

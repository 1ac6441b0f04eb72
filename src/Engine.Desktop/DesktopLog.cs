namespace Engine.Desktop;

/// <summary>Where the backend reports what went wrong; it never throws into the game.</summary>
static class DesktopLog
{
    public static void Warning(string message) => Console.Error.WriteLine($"[desktop] warning: {message}");
    public static void Error(string message) => Console.Error.WriteLine($"[desktop] error: {message}");
}

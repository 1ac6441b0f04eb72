namespace Engine.Desktop;

/// <summary>What a desktop executable is told on its command line for being looked at from scripts:
/// <c>--frames N</c> quits after N frames (none or 0: run until the window closes) and
/// <c>--screenshot PATH</c> saves the last of them.</summary>
public sealed record RunOptions(int Frames, string? Screenshot)
{
    public static RunOptions Parse(string[] args) =>
        new(int.TryParse(Option(args, "--frames"), out var frames) ? frames : 0, Option(args, "--screenshot"));

    static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}

using Engine.Input;

namespace Engine.Desktop;

/// <summary>What a desktop executable is told on its command line for being looked at from scripts:
/// <c>--frames N</c> quits after N frames (none or 0: run until the window closes),
/// <c>--screenshot PATH</c> saves the last of them, and each <c>--press FRAME:KEY</c> presses a key
/// (a <see cref="Key"/> name, a letter or digit typing itself too, Back for Escape, Click for a click in the
/// middle of the window or Click@X,Y for one on that pixel) on that
/// frame, counted from 0; <c>--press FIRST-LAST:KEY</c> holds the key down from the first frame through
/// the last, as a finger on WASD does. <c>--size WxH</c> opens the window at that size instead of where the player left
/// it.</summary>
public sealed record RunOptions(int Frames, string? Screenshot, IReadOnlyList<KeyPress> Presses, (int Width, int Height)? Size = null)
{
    public RunOptions(int frames, string? screenshot) : this(frames, screenshot, []) { }

    public static RunOptions Parse(string[] args) =>
        new(int.TryParse(Option(args, "--frames"), out var frames) ? frames : 0, Option(args, "--screenshot"), ParsePresses(args), ParseSize(args));

    static (int, int)? ParseSize(string[] args)
    {
        if (Option(args, "--size") is not { } size) return null;
        var parts = size.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out var width) && int.TryParse(parts[1], out var height)
            && width >= WindowPlacement.MinWidth && height >= WindowPlacement.MinHeight)
            return (width, height);
        throw new FormatException($"--size {size}: expected WIDTHxHEIGHT, at least {WindowPlacement.MinWidth}x{WindowPlacement.MinHeight}");
    }

    static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static List<KeyPress> ParsePresses(string[] args)
    {
        var presses = new List<KeyPress>();
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] != "--press") continue;
            var parts = args[i + 1].Split(':', 2);
            if (parts.Length != 2 || !TryParseFrames(parts[0], out var first, out var last) || !IsKey(parts[1]))
                throw new ArgumentException($"--press {args[i + 1]}: expected FRAME:KEY or FIRST-LAST:KEY, KEY being Back, Click, Click@X,Y or one of {string.Join(", ", Enum.GetNames<Key>())}");
            presses.Add(new KeyPress(first, last, parts[1]));
        }
        return presses;
    }

    static bool TryParseFrames(string text, out int first, out int last)
    {
        var range = text.Split('-', 2);
        last = 0;
        if (!int.TryParse(range[0], out first) || first < 0) return false;
        if (range.Length == 1) last = first;
        else if (!int.TryParse(range[1], out last) || last < first) return false;
        return true;
    }

    static bool IsKey(string name) => name is "Back" || PressedKeysSource.IsClick(name, out _) || Enum.TryParse<Key>(name, out _);
}

/// <summary>A key pressed on frame <see cref="First"/> and held down through <see cref="Last"/>.</summary>
public readonly record struct KeyPress(int First, int Last, string Key);

/// <summary>The window's input with the command line's key presses added on their frames.</summary>
internal sealed class PressedKeysSource(IInputSource inner, IReadOnlyList<KeyPress> presses) : IInputSource
{
    int frame;

    public InputSnapshot Poll()
    {
        var s = inner.Poll();
        foreach (var (first, last, key) in presses)
        {
            var held = frame >= first && frame <= last;
            if (IsClick(key, out var at))
            {
                var point = at ?? new Vec2(s.ScreenWidth, s.ScreenHeight) / 2;
                // Held, then let go a frame later, where it was held: the real mouse may be anywhere else.
                if (frame >= first && frame <= last + 2) s.Pointer = point;
                if (held || frame == last + 1) s.PrimaryDown = true;
                if (first == frame) s.PrimaryPressed = true;
                continue;
            }
            if (key == "Back")
            {
                if (first == frame) s.BackPressed = true;
                continue;
            }
            var pressed = Enum.Parse<Key>(key);
            if (held) s.KeysHeld = s.KeysHeld.With(pressed);
            if (first != frame) continue;
            s.KeysPressed = s.KeysPressed.With(pressed);
            if (Typed(pressed) is { } typed) s.TypedText += typed;
        }
        frame++;
        return s;
    }

    /// <summary>"Click" clicks the middle of the window, "Click@X,Y" that pixel.</summary>
    public static bool IsClick(string key, out Vec2? at)
    {
        at = null;
        if (key == "Click") return true;
        if (!key.StartsWith("Click@", StringComparison.Ordinal)) return false;
        var xy = key["Click@".Length..].Split(',');
        if (xy.Length != 2 || !int.TryParse(xy[0], out var x) || !int.TryParse(xy[1], out var y) || x < 0 || y < 0) return false;
        at = new Vec2(x, y);
        return true;
    }

    /// <summary>What a letter or digit key types, as a keyboard does into a text field.</summary>
    static string? Typed(Key key) => key switch
    {
        >= Key.A and <= Key.Z => ((char)('a' + (key - Key.A))).ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => null,
    };
}

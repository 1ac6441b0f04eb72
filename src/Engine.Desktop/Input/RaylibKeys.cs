/*
 * Maps each engine key to the raylib keys that stand for it. RaylibInputSource walks the finished
 * table on every poll and counts an engine key when at least one of its raylib keys passes the
 * test.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

internal static class RaylibKeys
{
    /// <summary>The raylib keys of a key; shift is either of two.</summary>
    public static KeyboardKey[] Of(Key key) => key switch
    {
        >= Key.A and <= Key.Z => [KeyboardKey.A + (key - Key.A)],
        >= Key.Digit0 and <= Key.Digit9 => [KeyboardKey.Zero + (key - Key.Digit0)],
        >= Key.F1 and <= Key.F5 => [KeyboardKey.F1 + (key - Key.F1)],
        Key.Tab => [KeyboardKey.Tab],
        Key.Space => [KeyboardKey.Space],
        Key.Enter => [KeyboardKey.Enter, KeyboardKey.KpEnter],
        Key.Backspace => [KeyboardKey.Backspace],
        Key.Delete => [KeyboardKey.Delete],
        Key.Left => [KeyboardKey.Left],
        Key.Right => [KeyboardKey.Right],
        Key.Up => [KeyboardKey.Up],
        Key.Down => [KeyboardKey.Down],
        Key.Home => [KeyboardKey.Home],
        Key.End => [KeyboardKey.End],
        Key.Shift => [KeyboardKey.LeftShift, KeyboardKey.RightShift],
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "no raylib key for it"),
    };

    /// <summary>
    /// Built once, by running Of over the whole enum, so polling allocates no arrays here. A Key
    /// value without an arm in Of throws during type initialisation, at first use.
    /// </summary>
    public static readonly (Key Key, KeyboardKey[] Raylib)[] All =
        Enum.GetValues<Key>().Select(k => (k, Of(k))).ToArray();
}

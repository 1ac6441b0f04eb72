using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

internal static class RaylibKeys
{
    public static KeyboardKey Of(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F4 => KeyboardKey.F1 + (key - Key.F1),
        Key.Tab => KeyboardKey.Tab,
        Key.Space => KeyboardKey.Space,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "no raylib key for it"),
    };

    public static readonly (Key Key, KeyboardKey Raylib)[] All =
        Enum.GetValues<Key>().Select(k => (k, Of(k))).ToArray();
}

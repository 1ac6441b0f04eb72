using System.Text;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>Reads the window's mouse, keys and state as raylib last polled them (at the end of the
/// previous frame's drawing). The left button is the finger; Escape is the back key; the first
/// gamepad's left stick and lower face button are read too. A held key
/// repeats at the system's rate, so text fields and focus keys repeat as everywhere else.</summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>The first gamepad plays.</summary>
    const int Pad = 0;

    readonly StringBuilder typed = new();

    /// <summary>Escape is the back key, so it must not close the window as raylib would by default.</summary>
    public RaylibInputSource() => Raylib.SetExitKey(KeyboardKey.Null);

    public InputSnapshot Poll() => new()
    {
        Pointer = Raylib.GetMousePosition(),
        PrimaryDown = Raylib.IsMouseButtonDown(MouseButton.Left),
        PrimaryPressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
        BackPressed = Raylib.IsKeyPressed(KeyboardKey.Escape),
        // Alt+Enter switches fullscreen: it must not also press the focused button.
        KeysPressed = Keys(k => (Raylib.IsKeyPressed(k) || Raylib.IsKeyPressedRepeat(k)) && !(k == KeyboardKey.Enter && AltHeld())),
        KeysHeld = Keys(k => Raylib.IsKeyDown(k)),
        TypedText = Typed(),
        Wheel = Raylib.GetMouseWheelMove(),
        PadStick = Raylib.IsGamepadAvailable(Pad)
            ? new Vec2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : Vec2.Zero,
        PadButtonDown = Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown),
        Focused = Raylib.IsWindowFocused(),
        Minimized = Raylib.IsWindowMinimized(),
        ScreenWidth = Raylib.GetScreenWidth(),
        ScreenHeight = Raylib.GetScreenHeight(),
    };

    internal static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    static KeySet Keys(Func<KeyboardKey, bool> test)
    {
        var keys = KeySet.None;
        foreach (var (key, raylib) in RaylibKeys.All)
            if (Array.Exists(raylib, k => test(k))) keys = keys.With(key);
        return keys;
    }

    string? Typed()
    {
        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 0x20 && c != 0x7F) typed.Append(char.ConvertFromUtf32(c));
        return typed.Length == 0 ? null : typed.ToString();
    }
}

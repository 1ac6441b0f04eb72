using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>Reads the window's mouse, keys and state as raylib last polled them (at the end of the
/// previous frame's drawing). The left button is the finger; Escape is the back key.</summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>Escape is the back key, so it must not close the window as raylib would by default.</summary>
    public RaylibInputSource() => Raylib.SetExitKey(KeyboardKey.Null);

    public InputSnapshot Poll() => new()
    {
        Pointer = Raylib.GetMousePosition(),
        PrimaryDown = Raylib.IsMouseButtonDown(MouseButton.Left),
        PrimaryPressed = Raylib.IsMouseButtonPressed(MouseButton.Left),
        BackPressed = Raylib.IsKeyPressed(KeyboardKey.Escape),
        KeysPressed = PressedKeys(),
        Focused = Raylib.IsWindowFocused(),
        Minimized = Raylib.IsWindowMinimized(),
        ScreenWidth = Raylib.GetScreenWidth(),
        ScreenHeight = Raylib.GetScreenHeight(),
    };

    static KeySet PressedKeys()
    {
        var keys = KeySet.None;
        foreach (var (key, raylib) in RaylibKeys.All)
            if (Raylib.IsKeyPressed(raylib)) keys = keys.With(key);
        return keys;
    }
}

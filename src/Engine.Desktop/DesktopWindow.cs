using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The game's one window. Escape belongs to the game (it is the back key), so only the
/// window's close button asks to quit.</summary>
public sealed class DesktopWindow : IDisposable
{
    static bool open;
    string title;

    DesktopWindow(string title) => this.title = title;

    /// <summary>Null, with the reason logged, when there is no display or no usable OpenGL.</summary>
    public static DesktopWindow? Open(WindowSettings settings)
    {
        if (open)
        {
            Log.Error("a window is already open");
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (settings.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("could not open the window (no display, or no OpenGL 3.3)");
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(settings.TargetFps);
        open = true;
        return new DesktopWindow(settings.Title);
    }

    public string Title
    {
        get => title;
        set
        {
            title = value;
            Raylib.SetWindowTitle(value);
        }
    }

    /// <summary>The close button was pressed.</summary>
    public bool ShouldClose => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool IsFocused => Raylib.IsWindowFocused();
    public bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>Seconds the last frame took, waiting included.</summary>
    public float FrameSeconds => Raylib.GetFrameTime();

    public void Dispose()
    {
        if (!open) return;
        Raylib.CloseWindow();
        open = false;
    }
}

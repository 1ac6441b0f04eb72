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
        Raylib.SetConfigFlags(settings.ConfigFlags);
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

    /// <summary>Fullscreen here is a borderless window over the whole monitor: it leaves the monitor's
    /// mode alone, so switching is quick and other windows stay where they were.</summary>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullscreen()
    {
        if (!IsFullscreen) windowed = CurrentWindowed();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>F11 or Alt+Enter, as desktop games switch.</summary>
    public bool FullscreenKeyPressed =>
        Raylib.IsKeyPressed(KeyboardKey.F11)
        || (Raylib.IsKeyPressed(KeyboardKey.Enter) && Input.RaylibInputSource.AltHeld());

    /// <summary>Where the window is, or, while fullscreen, where it goes back to.</summary>
    public WindowPlacement Placement => IsFullscreen
        ? windowed with { Fullscreen = true }
        : CurrentWindowed();

    /// <summary>Puts the window where the player left it.</summary>
    public void Apply(WindowPlacement placement)
    {
        Raylib.SetWindowSize(placement.Width, placement.Height);
        if (placement is { X: { } x, Y: { } y } && OnSomeMonitor(x, y)) Raylib.SetWindowPosition(x, y);
        windowed = CurrentWindowed();
        if (placement.Fullscreen && !IsFullscreen) ToggleFullscreen();
    }

    WindowPlacement windowed = new(1280, 720, null, null, false);

    WindowPlacement CurrentWindowed()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y, false);
    }

    // A window whose title bar lies on no monitor (one unplugged since) could never be dragged back.
    static bool OnSomeMonitor(int x, int y)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            if (x >= origin.X && y >= origin.Y && x < origin.X + Raylib.GetMonitorWidth(m) && y < origin.Y + Raylib.GetMonitorHeight(m)) return true;
        }
        return false;
    }

    /// <summary>What draws the window, as the driver names it; none when it can't be asked.</summary>
    public string? Renderer { get; } = Rendering.GraphicsRenderer.Name();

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

using System.Diagnostics;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Engine.Desktop;

/// <summary>Runs a scene in the desktop window: the headless host's frame loop with the real frame
/// delta, paced by the window's target rate, each frame drawn after it has run. Input, focus and pause
/// come from the window, sound from the audio device when there is one. Closing the window ends the run.</summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>The longest delta a frame gets: a stall (the window dragged, a breakpoint) must not
    /// come back as a burst of physics steps.</summary>
    public const float MaxFrameDelta = 0.1f;

    readonly RenderFrame frame = new();
    readonly Stopwatch sinceLastFrame = new();
    readonly float firstFrameDelta;
    bool quit;

    DesktopHost(DesktopWindow window, WindowSettings settings)
    {
        Window = window;
        Renderer = new DesktopRenderer(settings.UiTextureFolder);
        Scene = new Scene { CollectsWhenSettled = true };
        Scene.Input.Source = new RaylibInputSource();
        Scene.Audio.Backend = RaylibAudioBackend.Open();
        firstFrameDelta = 1f / (settings.TargetFps > 0 ? settings.TargetFps : 60);
    }

    /// <summary>Null, with the reason logged, when the window can't open.</summary>
    public static DesktopHost? Open(WindowSettings settings)
    {
        var window = DesktopWindow.Open(settings);
        return window is null ? null : new DesktopHost(window, settings);
    }

    public Scene Scene { get; }
    public DesktopWindow Window { get; }
    public DesktopRenderer Renderer { get; }

    /// <summary>Ends the run after the current frame, as the window's close button does.</summary>
    public void Quit() => quit = true;

    /// <summary>When set, every frame is given this delta whatever time it took: a recorded run counts
    /// its input in frames and plays back only if each frame is as long as it was.</summary>
    public float? FixedFrameDelta { get; set; }

    public bool IsRunning => !quit && !Scene.QuitRequested && !Window.ShouldClose;

    /// <summary>Runs frames until the window is closed or <see cref="Quit"/> is called.</summary>
    public void Run()
    {
        while (RunFrame()) { }
    }

    /// <summary>Runs as the command line asked: <see cref="RunOptions.Frames"/> frames with its key presses,
    /// saving the last one when a screenshot is asked for, or until the window is closed; or until
    /// <paramref name="done"/> says so after a frame.</summary>
    public void Run(RunOptions options, Func<bool>? done = null)
    {
        if (options.Frames <= 0)
        {
            while (RunFrame() && done?.Invoke() != true) { }
            return;
        }
        if (options.Presses.Count > 0 && Scene.Input.Source is { } source) Scene.Input.Source = new PressedKeysSource(source, options.Presses);
        for (var i = 0; i < options.Frames && IsRunning; i++)
        {
            if (i == options.Frames - 1 && options.Screenshot is not null) Renderer.RequestScreenshot(options.Screenshot);
            RunFrame();
            if (done?.Invoke() == true) break;
        }
    }

    /// <summary>One frame: the scene's frame loop, then drawing. False once the run has ended.</summary>
    public bool RunFrame()
    {
        if (!IsRunning) return false;
        if (Window.FullscreenKeyPressed) Window.ToggleFullscreen();
        Scene.RunFrame(NextDelta());
        Scene.Rendering.Gather(frame);
        Renderer.Draw(frame);
        return IsRunning;
    }

    float NextDelta()
    {
        if (FixedFrameDelta is { } fixedDelta) return fixedDelta;
        // The first frame has nothing before it to measure; the one after a frame that built a level (behind
        // the loading screen, the menu's return) starts afresh, or play would begin by catching the build up.
        var delta = sinceLastFrame.IsRunning && !Scene.SettledInLastFrame ? (float)sinceLastFrame.Elapsed.TotalSeconds : firstFrameDelta;
        sinceLastFrame.Restart();
        return Math.Clamp(delta, 1e-4f, MaxFrameDelta);
    }

    /// <summary>Ends the scene, then lets go of the audio device, the renderer and the window.</summary>
    public void Dispose()
    {
        Scene.Dispose();
        var audio = Scene.Audio.Backend;
        Scene.Audio.Backend = new NullAudioBackend();
        (audio as IDisposable)?.Dispose();
        Renderer.Dispose();
        Window.Dispose();
    }
}

using Raylib_cs;
using Engine.Desktop.Rendering;
using Engine.Storage;

namespace Engine.Desktop;

public sealed record WindowSettings
{
    public const string AntialiasingKey = "window_antialiasing";
    /// <summary>The renderer the last window got: which one a window gets is only known once it is open.</summary>
    public const string RendererKey = "window_renderer";

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Sorvane";
    /// <summary>4× multisampling. Off unless asked for: benchmarks and window tests run on a software
    /// rasteriser, where it doubles the frame time.</summary>
    public bool Antialiasing { get; init; }
    /// <summary>Frames per second the window waits for; 0 runs as fast as it can (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;
    /// <summary>Where the UI's pictures are ("name.png"); none draws them untextured.</summary>
    public string? UiTextureFolder { get; init; }

    /// <summary>These settings as the player keeps them: antialiased unless the window preferences turn it
    /// off (a slow graphics card is better served without it) or, unset there, the last window was drawn
    /// by a software rasteriser.</summary>
    public WindowSettings WithPreferences(Preferences preferences) => this with
    {
        Antialiasing = preferences.GetBool(AntialiasingKey, !GraphicsRenderer.IsSoftware(preferences.GetString(RendererKey))),
    };

    /// <summary>Keeps the open window's renderer for the next start to choose by.</summary>
    public static void RememberRenderer(Preferences preferences, string? renderer)
    {
        renderer ??= "";
        if (renderer == preferences.GetString(RendererKey)) return;
        preferences.SetString(RendererKey, renderer);
        preferences.Save();
    }

    internal ConfigFlags ConfigFlags => ConfigFlags.ResizableWindow | (Antialiasing ? ConfigFlags.Msaa4xHint : 0);
}

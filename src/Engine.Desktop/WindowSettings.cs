namespace Engine.Desktop;

public sealed record WindowSettings
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Sorvane";
    /// <summary>4× multisampling. Off by default: on a software rasteriser it doubles the frame time.</summary>
    public bool Antialiasing { get; init; }
    /// <summary>Frames per second the window waits for; 0 runs as fast as it can (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;
    /// <summary>Where the UI's pictures are ("name.png"); none draws them untextured.</summary>
    public string? UiTextureFolder { get; init; }
}

namespace Engine.Rendering;

/// <summary>A picture a camera draws into instead of the screen. UI images show it by its name, like
/// any texture; the backend keeps the pixels. Without a backend (headless) nothing is drawn into it.</summary>
public sealed class RenderTexture
{
    static int made;

    public RenderTexture(int width, int height, string? name = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a render texture of {width} x {height}");
        Width = width;
        Height = height;
        Name = name ?? $"render-texture-{Interlocked.Increment(ref made)}";
    }

    /// <summary>Unique among textures: the name images use.</summary>
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public override string ToString() => $"{Name} ({Width} x {Height})";
}

/// <summary>One view to draw into a texture before the screen.</summary>
public readonly record struct RenderTarget(RenderTexture Texture, RenderFrame Frame);

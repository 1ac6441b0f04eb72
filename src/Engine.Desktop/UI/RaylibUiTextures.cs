using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>UI textures by name: "name.png" in the texture folder, loaded on first use. A missing one
/// is reported once and its images draw untextured.</summary>
internal sealed class RaylibUiTextures : IDisposable
{
    readonly string? folder;
    readonly Dictionary<string, Texture2D?> loaded = new();
    readonly Dictionary<string, RenderTexture2D> rendered = new();

    public RaylibUiTextures(string? folder) => this.folder = folder;

    /// <summary>The pixels of a render texture, made on first use.</summary>
    public RenderTexture2D Rendered(Engine.Rendering.RenderTexture texture)
    {
        if (rendered.TryGetValue(texture.Name, out var known)) return known;
        var made = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        return rendered[texture.Name] = made;
    }

    /// <summary>OpenGL keeps a render texture's rows bottom-up: its pictures are read upside down.</summary>
    public bool IsBottomUp(string name) => rendered.ContainsKey(name);

    public Texture2D? Get(string name)
    {
        if (rendered.TryGetValue(name, out var target)) return target.Texture;
        if (loaded.TryGetValue(name, out var known)) return known;
        var path = folder == null ? null : Path.Combine(folder, name + ".png");
        Texture2D? texture = null;
        if (path != null && File.Exists(path))
        {
            var t = Raylib.LoadTexture(path);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            texture = t;
        }
        else Log.Warning($"UI texture \"{name}\" not found in {folder ?? "(no texture folder)"}");
        loaded[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in loaded.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        loaded.Clear();
        foreach (var t in rendered.Values) Raylib.UnloadRenderTexture(t);
        rendered.Clear();
    }
}

using Engine.Core;
using Engine.UI.Fonts;
using Engine.UI.Layout;

namespace Engine.UI.Drawing;

public enum UiDrawKind
{
    /// <summary><see cref="UiDrawCommand.Count"/> vertices from <see cref="UiDrawCommand.First"/> in
    /// <see cref="UiDrawList.Vertices"/>, three per triangle, tinting <see cref="UiDrawCommand.Texture"/>
    /// (none: plain colour).</summary>
    Triangles,
    /// <summary><see cref="UiDrawCommand.Count"/> glyphs from <see cref="UiDrawCommand.First"/> in
    /// <see cref="UiDrawList.Glyphs"/>.</summary>
    Text,
}

/// <summary>One step of the UI pass, drawn in list order over the 3D view. Positions are screen pixels
/// with the origin bottom-left, y up; the backend flips them onto its own axes.</summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public int First;
    public int Count;
    /// <summary>Only what lies inside this screen rect is drawn; none draws everywhere.</summary>
    public UiRect? Clip;
    /// <summary>Texture name of a triangles step; UV (0, 0) is the image's top-left corner.</summary>
    public string? Texture;
    public UiFont? Font;
    /// <summary>Em size in pixels.</summary>
    public float FontSize;
    public ColorRGBA Color;
    /// <summary>Where glyph offsets start from, on screen.</summary>
    public Vec2 Origin;
    /// <summary>Counter-clockwise turn of the text about <see cref="Origin"/>, in radians.</summary>
    public float Rotation;
}

public readonly record struct UiVertex(Vec2 Position, Vec2 Uv, ColorRGBA Color);

/// <summary>A glyph's pen position on its baseline, in pixels from its run's origin before the run's
/// rotation (x right, y up).</summary>
public readonly record struct UiGlyph(int Codepoint, Vec2 Offset);

/// <summary>What the screen UI draws in one frame, after the 3D scene.</summary>
public sealed class UiDrawList
{
    public readonly List<UiDrawCommand> Commands = new();
    public readonly List<UiVertex> Vertices = new();
    public readonly List<UiGlyph> Glyphs = new();

    public void Clear()
    {
        Commands.Clear();
        Vertices.Clear();
        Glyphs.Clear();
    }

    /// <summary>Adds triangles, joining the previous step when it draws the same way.</summary>
    public void AddTriangles(ReadOnlySpan<UiVertex> triangles, string? texture, UiRect? clip)
    {
        if (triangles.IsEmpty) return;
        if (Commands.Count > 0 && Commands[^1] is { Kind: UiDrawKind.Triangles } last && last.Texture == texture && last.Clip == clip)
        {
            last.Count += triangles.Length;
            Commands[^1] = last;
        }
        else
        {
            Commands.Add(new UiDrawCommand { Kind = UiDrawKind.Triangles, First = Vertices.Count, Count = triangles.Length, Texture = texture, Clip = clip });
        }
        Vertices.AddRange(triangles);
    }

    /// <summary>Adds a text run; <paramref name="run"/> gives font, size, colour, origin, rotation and clip.</summary>
    public void AddText(UiDrawCommand run, ReadOnlySpan<UiGlyph> glyphs)
    {
        if (glyphs.IsEmpty) return;
        run.Kind = UiDrawKind.Text;
        run.First = Glyphs.Count;
        run.Count = glyphs.Length;
        Commands.Add(run);
        Glyphs.AddRange(glyphs);
    }
}

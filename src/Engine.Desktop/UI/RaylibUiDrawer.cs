using System.Numerics;
using Engine.Desktop.Rendering;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>Draws a frame's UI draw list with Raylib, over whatever is on screen. The list is in
/// bottom-left pixels, y up; Raylib's 2D space is top-left, y down, so every y becomes height - y.
/// The desktop renderer calls <see cref="Draw"/> after its 3D pass, before the debug overlay.</summary>
public sealed class RaylibUiDrawer : IDisposable
{
    // Stay well inside rlgl's vertex batch; it is flushed between chunks.
    const int VerticesPerChunk = 3 * 1024;

    readonly RaylibFontAtlases fonts = new();
    readonly RaylibUiTextures textures;

    /// <param name="textureFolder">Where the images' textures are ("name.png"); none draws them untextured.</param>
    public RaylibUiDrawer(string? textureFolder = null) => textures = new RaylibUiTextures(textureFolder);

    internal RaylibUiTextures Textures => textures;

    public void Draw(UiDrawList list, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        UiRect? scissor = null;
        foreach (var command in list.Commands)
        {
            if (command.Clip != scissor)
            {
                SetScissor(command.Clip, screenHeight);
                scissor = command.Clip;
            }
            if (command.Kind == UiDrawKind.Triangles) DrawTriangles(list, command, screenHeight);
            else DrawText(list, command, screenHeight);
        }
        if (scissor != null) Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void SetScissor(UiRect? clip, int screenHeight)
    {
        if (clip is not { } c)
        {
            Raylib.EndScissorMode();
            return;
        }
        Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(screenHeight - c.YMax),
            (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    void DrawTriangles(UiDrawList list, in UiDrawCommand command, int screenHeight)
    {
        var textureId = Rlgl.GetTextureIdDefault();
        if (command.Texture != null && textures.Get(command.Texture) is { } texture) textureId = texture.Id;
        var bottomUp = command.Texture != null && textures.IsBottomUp(command.Texture);
        for (var start = command.First; start < command.First + command.Count; start += VerticesPerChunk)
        {
            var end = Math.Min(start + VerticesPerChunk, command.First + command.Count);
            // rlgl keeps one mode and one texture per draw and resets the texture when the mode changes,
            // so triangles between text quads go in a batch of their own: flushed before, begun, then
            // textured, flushed after.
            Rlgl.DrawRenderBatchActive();
            Rlgl.Begin((int)DrawMode.Triangles);
            Rlgl.SetTexture(textureId);
            for (var i = start; i < end; i++)
            {
                var v = list.Vertices[i];
                var c = v.Color.ToRaylib();
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(v.Uv.X, bottomUp ? 1 - v.Uv.Y : v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, screenHeight - v.Position.Y);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
        }
    }

    void DrawText(UiDrawList list, in UiDrawCommand command, int screenHeight)
    {
        if (command.Font is not { } font || !fonts.TryGet(font, out var atlas)) return;
        // Raylib sizes fonts by line box (ascender to descender) and places glyphs from its top.
        var size = command.FontSize * font.LineBoxPerEm;
        var ascent = command.FontSize * font.Face.Ascender / font.Face.UnitsPerEm;
        var color = command.Color.ToRaylib();
        Rlgl.PushMatrix();
        Rlgl.Translatef(command.Origin.X, screenHeight - command.Origin.Y, 0);
        if (command.Rotation != 0) Rlgl.Rotatef(-command.Rotation * VecMath.Rad2Deg, 0, 0, 1);
        for (var i = command.First; i < command.First + command.Count; i++)
        {
            var glyph = list.Glyphs[i];
            Raylib.DrawTextCodepoint(atlas, glyph.Codepoint, new Vector2(glyph.Offset.X, -glyph.Offset.Y - ascent), size, color);
        }
        Rlgl.PopMatrix();
    }

    public void Dispose()
    {
        fonts.Dispose();
        textures.Dispose();
    }
}

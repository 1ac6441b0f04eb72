/*
 * Both draw methods turn their items into a centre and two half-edge vectors, which Quad writes as
 * four textured, coloured vertices into rlgl's current batch. Begin and End must bracket the Quad
 * calls, since they bind the disc and set the quad mode. The texture is made with the object, so a
 * window must be open by then, and it lives until Dispose.
 */
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>Soft round quads through raylib's batch: shadow blobs lying on the ground and
/// camera-facing particles, all sharing one disc texture.</summary>
sealed class SoftSprites : IDisposable
{
    const int DiscSize = 64;
    // Lifts blobs off the ground they lie on so they don't flicker against it.
    const float GroundLift = 0.02f;

    readonly Texture2D disc = MakeDisc();

    public void DrawShadows(List<ShadowBlob> shadows)
    {
        Begin();
        foreach (var blob in shadows)
        {
            var centre = blob.Position + new Vec3(0, GroundLift, 0);
            var color = new ColorRGBA(0, 0, 0, Math.Clamp(blob.Strength, 0f, 1f));
            Quad(centre, Vec3.UnitX * blob.Radius, Vec3.UnitZ * blob.Radius, color);
        }
        End();
    }

    public void DrawBillboards(List<Billboard> billboards, in CameraView camera)
    {
        // The camera's own right and up axes span each quad, so it stays parallel to the image
        // plane.
        var rotation = Quat.Normalize(camera.Rotation);
        var right = Vec3.Transform(Vec3.UnitX, rotation);
        var up = Vec3.Transform(Vec3.UnitY, rotation);
        Begin();
        foreach (var b in billboards)
            Quad(b.Position, right * (b.Size / 2), up * (b.Size / 2), b.Color);
        End();
    }

    void Begin()
    {
        Rlgl.SetTexture(disc.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    static void End()
    {
        // Texture 0 puts rlgl back on its default, so later shapes don't pick up the disc.
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Quad(Vec3 centre, Vec3 halfU, Vec3 halfV, ColorRGBA color)
    {
        // Flushes the batch first if four more vertices wouldn't fit, so no quad is split between
        // two batches.
        Rlgl.CheckRenderBatchLimit(4);
        var c = color.ToRaylib();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(centre - halfU - halfV, 0, 0);
        Corner(centre + halfU - halfV, 1, 0);
        Corner(centre + halfU + halfV, 1, 1);
        Corner(centre - halfU + halfV, 0, 1);
    }

    static void Corner(Vec3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>White, with an alpha that falls smoothly from the centre to nothing at the rim.</summary>
    static Texture2D MakeDisc()
    {
        var image = Raylib.GenImageColor(DiscSize, DiscSize, Color.Blank);
        for (var y = 0; y < DiscSize; y++)
            for (var x = 0; x < DiscSize; x++)
            {
                // Maps pixel centres to −1..1 across the disc: x = 0 gives 0.5 / 32 − 1 ≈ −0.98.
                var d = new Vec2(x + 0.5f, y + 0.5f) / (DiscSize / 2f) - Vec2.One;
                // Zero from the rim outwards, which leaves the corners clear; squaring it below
                // flattens the fade at the rim. Halfway out it is 0.75, for an alpha of 143.
                var falloff = MathF.Max(0, 1 - d.LengthSquared());
                Raylib.ImageDrawPixel(ref image, x, y, new Color((byte)255, (byte)255, (byte)255, (byte)(255 * falloff * falloff)));
            }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose() => Raylib.UnloadTexture(disc);
}

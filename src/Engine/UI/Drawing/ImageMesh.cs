using System.Runtime.InteropServices;
using Engine.Core;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.UI.Drawing;

/// <summary>Turns an image into triangles: its shape's outline, cut down to the filled part, fanned
/// and mapped to the screen. Every shape is convex and every cut a half-plane, so the pieces stay
/// convex; a radial fill past half a turn is drawn as two pieces. Buffers are reused across frames.</summary>
internal static class ImageMesh
{
    const int CircleSegments = 64;
    const int CornerSegments = 8;

    [ThreadStatic] static Buffers? buffers;

    sealed class Buffers
    {
        public readonly List<Vec2> Outline = new();
        public readonly List<Vec2> Cut = new();
        public readonly List<Vec2> Piece = new();
        public readonly List<UiVertex> Triangles = new();
    }

    public static void Paint(Image image, UiDrawList list, in UiPaintContext context)
    {
        var rect = context.Frame.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var color = image.DrawColor(context.Alpha);
        if (color.A <= 0) return;
        var b = buffers ??= new Buffers();
        b.Triangles.Clear();
        Outline(image.sprite, rect, b.Outline);
        var mesh = new Mesh(rect, context.Frame, color, b.Triangles);
        if (image.sprite is { IsSliced: true } sliced && image.fillMethod == FillMethod.None) AddSliced(sliced, mesh);
        else AddFilled(image, b, mesh);
        list.AddTriangles(CollectionsMarshal.AsSpan(b.Triangles), image.sprite?.Texture, context.Clip);
    }

    static void Outline(Sprite? sprite, UiRect rect, List<Vec2> points)
    {
        points.Clear();
        switch (sprite?.Shape)
        {
            case SpriteShape.Circle:
                var radius = rect.Size / 2;
                for (var i = 0; i < CircleSegments; i++)
                {
                    var angle = i * MathF.Tau / CircleSegments;
                    points.Add(rect.Center + new Vec2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
                }
                break;
            case SpriteShape.RoundedRect when sprite.CornerRadius > 0:
                Rounded(rect, sprite.CornerRadius, points);
                break;
            default:
                points.Add(rect.Min);
                points.Add(new Vec2(rect.XMax, rect.Y));
                points.Add(rect.Max);
                points.Add(new Vec2(rect.X, rect.YMax));
                break;
        }
    }

    static void Rounded(UiRect rect, float radius, List<Vec2> points)
    {
        var r = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2);
        // Corner centres counter-clockwise from the bottom-right, each swept through its quarter.
        Span<Vec2> centres = stackalloc Vec2[]
        {
            new(rect.XMax - r, rect.Y + r), new(rect.XMax - r, rect.YMax - r),
            new(rect.X + r, rect.YMax - r), new(rect.X + r, rect.Y + r),
        };
        for (var corner = 0; corner < 4; corner++)
        {
            var start = -MathF.PI / 2 + corner * MathF.PI / 2;
            for (var i = 0; i <= CornerSegments; i++)
            {
                var angle = start + i * (MathF.PI / 2) / CornerSegments;
                points.Add(centres[corner] + new Vec2(MathF.Cos(angle), MathF.Sin(angle)) * r);
            }
        }
    }

    /// <summary>Nine quads: corners at their pixel size (shrunk together when the rect is smaller),
    /// edges stretched along, the middle both ways.</summary>
    static void AddSliced(Sprite sprite, in Mesh mesh)
    {
        var r = mesh.Rect;
        var border = sprite.Border;
        var texture = sprite.TextureSize;
        var shrinkX = MathF.Min(1, r.Width / MathF.Max(1e-3f, border.Horizontal));
        var shrinkY = MathF.Min(1, r.Height / MathF.Max(1e-3f, border.Vertical));
        Span<float> xs = [r.X, r.X + border.Left * shrinkX, r.XMax - border.Right * shrinkX, r.XMax];
        Span<float> ys = [r.Y, r.Y + border.Bottom * shrinkY, r.YMax - border.Top * shrinkY, r.YMax];
        // UV v runs down the picture; y runs up the screen.
        Span<float> us = [0, border.Left / texture.X, 1 - border.Right / texture.X, 1];
        Span<float> vs = [1, 1 - border.Bottom / texture.Y, border.Top / texture.Y, 0];
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row]) continue;
                mesh.Quad(new Vec2(xs[column], ys[row]), new Vec2(xs[column + 1], ys[row + 1]),
                    new Vec2(us[column], vs[row]), new Vec2(us[column + 1], vs[row + 1]));
            }
    }

    static void AddFilled(Image image, Buffers b, in Mesh mesh)
    {
        var amount = Math.Clamp(image.fillAmount, 0, 1);
        var rect = mesh.Rect;
        if (image.fillMethod == FillMethod.None || amount >= 1)
        {
            mesh.Fan(b.Outline);
            return;
        }
        if (amount <= 0) return;
        if (image.fillMethod == FillMethod.Radial360)
        {
            AddRadial(image, b, mesh, amount);
            return;
        }
        var vertical = image.fillMethod == FillMethod.Vertical;
        var axis = vertical ? Vec2.UnitY : Vec2.UnitX;
        var (start, length) = vertical ? (rect.Y, rect.Height) : (rect.X, rect.Width);
        // Keep what lies within the filled length of the origin's edge.
        if (image.fillOrigin == (vertical ? FillOrigin.Top : FillOrigin.Right))
            ConvexClip.Keep(b.Outline, b.Piece, axis, start + length - amount * length);
        else
            ConvexClip.Keep(b.Outline, b.Piece, -axis, -(start + amount * length));
        mesh.Fan(b.Piece);
    }

    static void AddRadial(Image image, Buffers b, in Mesh mesh, float amount)
    {
        var origin = image.fillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2,
        };
        var sweep = amount * MathF.Tau;
        // As a counter-clockwise range; a clockwise fill ends at the origin instead of starting there.
        var from = image.fillClockwise ? origin - sweep : origin;
        var to = from + sweep;
        var halfTurns = (int)MathF.Ceiling(amount * 2 - 1e-4f);
        for (var i = 0; i < halfTurns; i++)
        {
            Sector(b, mesh.Rect.Center, from + i * MathF.PI, MathF.Min(from + (i + 1) * MathF.PI, to));
            mesh.Fan(b.Piece);
        }
    }

    /// <summary>The part of the outline between two rays from the centre, at most half a turn apart.</summary>
    static void Sector(Buffers b, Vec2 centre, float from, float to)
    {
        // Left of the first ray, right of the second: normals are the rays turned by +90 and -90 degrees.
        var startNormal = new Vec2(-MathF.Sin(from), MathF.Cos(from));
        var endNormal = new Vec2(MathF.Sin(to), -MathF.Cos(to));
        ConvexClip.Keep(b.Outline, b.Cut, startNormal, Vec2.Dot(startNormal, centre));
        ConvexClip.Keep(b.Cut, b.Piece, endNormal, Vec2.Dot(endNormal, centre));
    }

    readonly record struct Mesh(UiRect Rect, UiFrame Frame, ColorRGBA Color, List<UiVertex> Triangles)
    {
        public void Fan(List<Vec2> polygon)
        {
            for (var i = 1; i + 1 < polygon.Count; i++)
            {
                Triangles.Add(Vertex(polygon[0]));
                Triangles.Add(Vertex(polygon[i]));
                Triangles.Add(Vertex(polygon[i + 1]));
            }
        }

        /// <summary>An axis-aligned quad with its own UVs (min corner, max corner).</summary>
        public void Quad(Vec2 min, Vec2 max, Vec2 uvMin, Vec2 uvMax)
        {
            var a = new UiVertex(Frame.ToScreen(min), uvMin, Color);
            var b = new UiVertex(Frame.ToScreen(new Vec2(max.X, min.Y)), new Vec2(uvMax.X, uvMin.Y), Color);
            var c = new UiVertex(Frame.ToScreen(max), uvMax, Color);
            var d = new UiVertex(Frame.ToScreen(new Vec2(min.X, max.Y)), new Vec2(uvMin.X, uvMax.Y), Color);
            Triangles.Add(a);
            Triangles.Add(b);
            Triangles.Add(c);
            Triangles.Add(a);
            Triangles.Add(c);
            Triangles.Add(d);
        }

        UiVertex Vertex(Vec2 local)
        {
            var uv = new Vec2((local.X - Rect.X) / Rect.Width, 1 - (local.Y - Rect.Y) / Rect.Height);
            return new UiVertex(Frame.ToScreen(local), uv, Color);
        }
    }
}

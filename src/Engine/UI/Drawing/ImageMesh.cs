namespace Engine.UI;

/// <summary>Turns an image into triangles: its shape's outline, cut down to the filled part, fanned
/// and mapped to the screen. Every shape is convex and every cut a half-plane, so the pieces stay
/// convex; a radial fill past half a turn is drawn as two pieces.</summary>
internal static class ImageMesh
{
    const int CircleSegments = 64;
    const int CornerSegments = 8;

    public static void Paint(Image image, UiDrawList list, in UiPaintContext context)
    {
        var rect = context.Frame.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var color = image.color.WithAlpha(image.color.A * context.Alpha);
        if (color.A <= 0) return;
        var outline = Outline(image.sprite, rect);
        var triangles = new List<UiVertex>();
        foreach (var piece in FilledPieces(image, outline, rect))
            Fan(piece, rect, context.Frame, color, triangles);
        list.AddTriangles(triangles.ToArray(), image.sprite?.Texture, context.Clip);
    }

    static List<Vec2> Outline(Sprite? sprite, UiRect rect) => sprite?.Shape switch
    {
        SpriteShape.Circle => Ellipse(rect),
        SpriteShape.RoundedRect when sprite.CornerRadius > 0 => Rounded(rect, sprite.CornerRadius),
        _ => new List<Vec2> { rect.Min, new(rect.XMax, rect.Y), rect.Max, new(rect.X, rect.YMax) },
    };

    static List<Vec2> Ellipse(UiRect rect)
    {
        var points = new List<Vec2>(CircleSegments);
        var radius = rect.Size / 2;
        for (var i = 0; i < CircleSegments; i++)
        {
            var angle = i * MathF.Tau / CircleSegments;
            points.Add(rect.Center + new Vec2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }
        return points;
    }

    static List<Vec2> Rounded(UiRect rect, float radius)
    {
        var r = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2);
        var points = new List<Vec2>(4 * (CornerSegments + 1));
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
        return points;
    }

    static IEnumerable<List<Vec2>> FilledPieces(Image image, List<Vec2> outline, UiRect rect)
    {
        var amount = Math.Clamp(image.fillAmount, 0, 1);
        if (image.fillMethod == FillMethod.None || amount >= 1)
        {
            yield return outline;
            yield break;
        }
        if (amount <= 0) yield break;
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal:
                yield return image.fillOrigin == FillOrigin.Right
                    ? ConvexClip.Keep(outline, Vec2.UnitX, rect.XMax - amount * rect.Width)
                    : ConvexClip.Keep(outline, -Vec2.UnitX, -(rect.X + amount * rect.Width));
                break;
            case FillMethod.Vertical:
                yield return image.fillOrigin == FillOrigin.Top
                    ? ConvexClip.Keep(outline, Vec2.UnitY, rect.YMax - amount * rect.Height)
                    : ConvexClip.Keep(outline, -Vec2.UnitY, -(rect.Y + amount * rect.Height));
                break;
            case FillMethod.Radial360:
                foreach (var piece in RadialPieces(image, outline, rect.Center, amount)) yield return piece;
                break;
        }
    }

    static IEnumerable<List<Vec2>> RadialPieces(Image image, List<Vec2> outline, Vec2 centre, float amount)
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
            yield return Sector(outline, centre, from + i * MathF.PI, MathF.Min(from + (i + 1) * MathF.PI, to));
    }

    /// <summary>The part of the outline between two rays from the centre, at most half a turn apart.</summary>
    static List<Vec2> Sector(List<Vec2> outline, Vec2 centre, float from, float to)
    {
        // Left of the first ray, right of the second: normals are the rays turned by +90 and -90 degrees.
        var startNormal = new Vec2(-MathF.Sin(from), MathF.Cos(from));
        var endNormal = new Vec2(MathF.Sin(to), -MathF.Cos(to));
        var piece = ConvexClip.Keep(outline, startNormal, Vec2.Dot(startNormal, centre));
        return ConvexClip.Keep(piece, endNormal, Vec2.Dot(endNormal, centre));
    }

    static void Fan(List<Vec2> polygon, UiRect rect, in UiFrame frame, ColorRGBA color, List<UiVertex> triangles)
    {
        for (var i = 1; i + 1 < polygon.Count; i++)
        {
            triangles.Add(Vertex(polygon[0], rect, frame, color));
            triangles.Add(Vertex(polygon[i], rect, frame, color));
            triangles.Add(Vertex(polygon[i + 1], rect, frame, color));
        }
    }

    static UiVertex Vertex(Vec2 local, UiRect rect, in UiFrame frame, ColorRGBA color)
    {
        var uv = new Vec2((local.X - rect.X) / rect.Width, 1 - (local.Y - rect.Y) / rect.Height);
        return new UiVertex(frame.ToScreen(local), uv, color);
    }
}

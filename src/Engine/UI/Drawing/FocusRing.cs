using System.Runtime.InteropServices;
using Engine.Core;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace Engine.UI.Drawing;

/// <summary>A frame drawn round the widget the keyboard moved the focus to, over everything else: a
/// lighter tint alone is lost on a light button. Dark outside, light inside, so it shows on any
/// ground. A widget chosen with the pointer gets none; the pointer already shows where it is.</summary>
internal static class FocusRing
{
    static readonly ColorRGBA Light = new(1f, 0.86f, 0.3f, 1f);
    static readonly ColorRGBA Dark = new(0.05f, 0.06f, 0.12f, 0.85f);
    /// <summary>Thickness of each band, as a share of the window's shorter side.</summary>
    const float BandShare = 0.004f;

    [ThreadStatic] static List<UiVertex>? triangles;

    public static void Paint(Selectable widget, Vec2 screen, UiDrawList list)
    {
        if (!widget.IsInteractable() || widget.GetComponent<RectTransform>() is not { } rect) return;
        var band = MathF.Max(2, MathF.Min(screen.X, screen.Y) * BandShare);
        var inner = rect.ScreenRect;
        var light = Grow(inner, band);
        var t = triangles ??= new List<UiVertex>();
        t.Clear();
        Frame(t, light, inner, Light);
        Frame(t, Grow(light, band), light, Dark);
        list.AddTriangles(CollectionsMarshal.AsSpan(t), null, null);
    }

    static UiRect Grow(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>The band between <paramref name="outer"/> and <paramref name="inner"/> as four quads.</summary>
    static void Frame(List<UiVertex> t, UiRect outer, UiRect inner, ColorRGBA color)
    {
        Quad(t, outer.X, outer.Y, outer.XMax, inner.Y, color);
        Quad(t, outer.X, inner.YMax, outer.XMax, outer.YMax, color);
        Quad(t, outer.X, inner.Y, inner.X, inner.YMax, color);
        Quad(t, inner.XMax, inner.Y, outer.XMax, inner.YMax, color);
    }

    static void Quad(List<UiVertex> t, float x0, float y0, float x1, float y1, ColorRGBA color)
    {
        var (a, b, c, d) = (new Vec2(x0, y0), new Vec2(x1, y0), new Vec2(x1, y1), new Vec2(x0, y1));
        t.Add(new UiVertex(a, Vec2.Zero, color));
        t.Add(new UiVertex(b, Vec2.Zero, color));
        t.Add(new UiVertex(c, Vec2.Zero, color));
        t.Add(new UiVertex(a, Vec2.Zero, color));
        t.Add(new UiVertex(c, Vec2.Zero, color));
        t.Add(new UiVertex(d, Vec2.Zero, color));
    }
}

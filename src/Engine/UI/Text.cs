using Engine.Logging;
using Engine.SceneGraph;
using Engine.UI.Drawing;
using Engine.UI.Fonts;
using Engine.UI.Layout;
using Engine.UI.Typesetting;

namespace Engine.UI;

/// <summary>A text drawn in its element's rect: wrapped to the rect's width (or left to run over), placed
/// by alignment, optionally shrunk until it fits. Sizes are in canvas units (the em size).</summary>
public sealed class Text : Graphic
{
    public string text = "";
    /// <summary>None uses the scene's default UI font.</summary>
    public UiFont? font;
    public float fontSize = 40;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wrap = true;
    public float lineSpacing = 1;
    public bool bestFit;
    public float minFontSize = 10;

    (string Text, UiFont Font, Vec2 Box, TextSettings Settings)? cachedFor;
    TextBlock? cached;
    (TextBlock Block, Vec2 Scale)? screenGlyphsFor;
    UiGlyph[] screenGlyphs = Array.Empty<UiGlyph>();
    bool reportedNoFont;
    (string Text, UiFont Font, float Width, TextSettings Settings)? preferredFor;
    Vec2 preferred;

    public Text() => raycastTarget = false;

    public TextSettings Settings => new(fontSize, alignment, wrap, lineSpacing, bestFit, minFontSize);

    public UiFont? Font => font ?? Scene?.Ui.DefaultFont;

    /// <summary>The layout in the element's current rect; none without a font.</summary>
    public TextBlock? Layout() => Font is { } f ? Layout(f, UiLayout.FrameOf(SceneObject).Rect.Size) : null;

    TextBlock Layout(UiFont f, Vec2 box)
    {
        var key = (text, f, box, Settings);
        if (cached != null && cachedFor == key) return cached;
        f.Require(text);
        cached = TextLayout.Layout(text, f.Face, Settings, box);
        cachedFor = key;
        return cached;
    }

    /// <summary>The width of the longest line unwrapped, and the height of the lines wrapped at
    /// <paramref name="width"/>; zero without a font.</summary>
    public Vec2 PreferredSize(float width)
    {
        if (Font is not { } f) return Vec2.Zero;
        var key = (text, f, width, Settings);
        if (preferredFor == key) return preferred;
        f.Require(text);
        var unwrapped = TextLayout.Layout(text, f.Face, Settings with { Wrap = false, BestFit = false }, new Vec2(float.PositiveInfinity, 0));
        var wrapped = TextLayout.Layout(text, f.Face, Settings with { BestFit = false }, new Vec2(width, 0));
        var widest = 0f;
        foreach (var line in unwrapped.Lines) widest = MathF.Max(widest, line.Width);
        preferred = new Vec2(MathF.Ceiling(widest), MathF.Ceiling(wrapped.Height));
        preferredFor = key;
        return preferred;
    }

    protected internal override void Paint(UiDrawList list, in UiPaintContext context)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (Font is not { } f)
        {
            if (!reportedNoFont) Log.Warning($"text \"{Name}\" has no font to draw with");
            reportedNoFont = true;
            return;
        }
        var frame = context.Frame;
        var block = Layout(f, frame.Rect.Size);
        var scale = frame.PixelScale;
        list.AddText(new UiDrawCommand
        {
            Font = f,
            FontSize = block.FontSize * scale.Y,
            Color = DrawColor(context.Alpha),
            Origin = frame.ToScreen(frame.Rect.Min),
            Rotation = frame.ScreenRotation,
            Clip = context.Clip,
        }, ScreenGlyphs(block, scale));
    }

    /// <summary>The block's glyphs in pixels, kept while neither the layout nor the scale changes.</summary>
    UiGlyph[] ScreenGlyphs(TextBlock block, Vec2 scale)
    {
        if (screenGlyphsFor is { } key && key.Block == block && key.Scale == scale) return screenGlyphs;
        screenGlyphs = new UiGlyph[block.Glyphs.Count];
        for (var i = 0; i < screenGlyphs.Length; i++)
            screenGlyphs[i] = block.Glyphs[i] with { Offset = block.Glyphs[i].Offset * scale };
        screenGlyphsFor = (block, scale);
        return screenGlyphs;
    }
}

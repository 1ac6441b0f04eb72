using Engine;
using Engine.Rendering;
using Engine.UI;

namespace WindowProbe;

/// <summary>The screen UI the window test looks for over the known picture: a Latin and a Chinese
/// text on a dark strip near the top, and a disc filled a quarter turn on a dark panel at the bottom
/// right, laid out as the game's phone UI is (1080x1920 matched by height). Once drawn, it tells
/// where every glyph and a few known pixels should be, in bottom-left pixels.</summary>
public sealed class KnownUi
{
    public static readonly ColorRGBA PanelColor = ColorRGBA.FromHex("#1A2233");
    public static readonly ColorRGBA LatinColor = ColorRGBA.FromHex("#FFD900");
    public static readonly ColorRGBA ChineseColor = ColorRGBA.FromHex("#00E5FF");
    public static readonly ColorRGBA DiscColor = ColorRGBA.FromHex("#FF00FF");
    public const string Latin = "Sorvane Level 12";
    public const string Chinese = "正在加载中";

    readonly UiFont font;
    readonly RectTransform disc;
    readonly RectTransform discPanel;

    public KnownUi(Scene scene, string fontPath)
    {
        font = UiFont.Load(fontPath);
        scene.Ui.DefaultFont = font;
        var canvas = scene.CreateObject("canvas").AddComponent<Canvas>();
        var strip = Element(scene, canvas, new Vec2(1900, 620), new Vec2(0, 560));
        strip.SceneObject.AddComponent<Image>().color = PanelColor;
        AddText(scene, strip, Latin, 120, LatinColor, new Vec2(0, 150));
        AddText(scene, strip, Chinese, 160, ChineseColor, new Vec2(0, -130));
        discPanel = Element(scene, canvas, new Vec2(560, 560), new Vec2(1200, -600));
        discPanel.SceneObject.AddComponent<Image>().color = PanelColor;
        disc = Element(scene, discPanel, new Vec2(400, 400), Vec2.Zero);
        var image = disc.SceneObject.AddComponent<Image>();
        image.sprite = Sprite.Circle;
        image.color = DiscColor;
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = FillOrigin.Top;
        image.fillAmount = 0.25f;
    }

    /// <summary>"glyph U+XXXX x0 y0 x1 y1 #RRGGBB" for every glyph box (advance by line box) and
    /// "sample x y #RRGGBB" for pixels of known colour.</summary>
    public IEnumerable<string> Describe(UiDrawList list)
    {
        var face = font.Face;
        foreach (var run in list.Commands.Where(c => c.Kind == UiDrawKind.Text))
        {
            var perUnit = run.FontSize / face.UnitsPerEm;
            for (var g = run.First; g < run.First + run.Count; g++)
            {
                var glyph = list.Glyphs[g];
                var pen = run.Origin + glyph.Offset;
                yield return FormattableString.Invariant(
                    $"glyph U+{glyph.Codepoint:X4} {pen.X:0.##} {pen.Y + face.Descender * perUnit:0.##} {pen.X + face.Advance(glyph.Codepoint) * perUnit:0.##} {pen.Y + face.Ascender * perUnit:0.##} {Hex(run.Color)}");
            }
        }
        // The disc's top-right quarter is filled; the rest of its square shows the panel.
        var centre = disc.Frame.ToScreen(Vec2.Zero);
        yield return Sample(centre + new Vec2(30, 30), DiscColor);
        yield return Sample(centre + new Vec2(-30, 30), PanelColor);
        yield return Sample(centre + new Vec2(30, -30), PanelColor);
        yield return Sample(discPanel.Frame.ToScreen(new Vec2(-260, -260)), PanelColor);
    }

    static RectTransform Element(Scene scene, Component parent, Vec2 size, Vec2 position)
    {
        var rect = scene.CreateObject("element", parent.Transform).AddComponent<RectTransform>();
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    static void AddText(Scene scene, Component parent, string content, float size, ColorRGBA color, Vec2 position)
    {
        var text = Element(scene, parent, new Vec2(1800, 260), position).SceneObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
    }

    static string Sample(Vec2 at, ColorRGBA color) => FormattableString.Invariant($"sample {at.X:0} {at.Y:0} {Hex(color)}");

    static string Hex(ColorRGBA c) => $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";
}

// Opens a real window, draws a small UI (a backdrop, a Latin and a Chinese text, a part-filled disc)
// through the Raylib UI drawer, saves what the window shows as a PNG, and prints what should be
// where: the screen box and colour of every glyph, and a few pixels with their expected colours.
// Positions are bottom-left pixels, like the UI's own.
using Engine;
using Engine.Desktop.Input;
using Engine.Desktop.UI;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: UiWindowProbe <screenshot.png> <font.ttf>");
    return 2;
}

var backdropColor = ColorRGBA.FromHex("#1A2233");
var latinColor = ColorRGBA.FromHex("#FFD900");
var chineseColor = ColorRGBA.FromHex("#00E5FF");
var discColor = ColorRGBA.FromHex("#FF00FF");

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "UI probe");
var drawer = new RaylibUiDrawer();
var host = new HeadlessHost();
var scene = host.Scene;
var font = UiFont.Load(args[1]);
scene.Ui.DefaultFont = font;
scene.Input.Source = new RaylibInputSource();
host.Step(); // polls the window's size

// The game's phone layout, 1080x1920 matched by height: 0.375 pixels per unit here.
var canvas = scene.CreateObject("canvas").AddComponent<Canvas>();
var backdrop = Element("backdrop", canvas, Vec2.Zero, Vec2.Zero, Vec2.One);
backdrop.SceneObject.AddComponent<Image>().color = backdropColor;
AddText("latin", "Sorvane Level 12", 120, latinColor, new Vec2(0, 400));
AddText("chinese", "正在加载中", 160, chineseColor, new Vec2(0, -100));
var disc = Element("disc", canvas, new Vec2(400, 400), new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(1200, -600));
var discImage = disc.SceneObject.AddComponent<Image>();
discImage.sprite = Sprite.Circle;
discImage.color = discColor;
discImage.fillMethod = FillMethod.Radial360;
discImage.fillOrigin = FillOrigin.Top;
discImage.fillAmount = 0.25f;

var frame = new RenderFrame();
Raylib_cs.Image screenshot = default;
for (var i = 0; i < 3; i++)
{
    host.Step();
    scene.Rendering.Gather(frame);
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    drawer.Draw(frame.Ui, Raylib.GetScreenHeight());
    if (i == 2)
    {
        Rlgl.DrawRenderBatchActive();
        screenshot = Raylib.LoadImageFromScreen();
    }
    Raylib.EndDrawing();
}
Raylib.ExportImage(screenshot, args[0]);
Raylib.UnloadImage(screenshot);

PrintGlyphBoxes(frame.Ui);
// The disc's top-right quarter is filled, the rest shows the backdrop.
var centre = disc.Frame.ToScreen(Vec2.Zero);
PrintSample(centre + new Vec2(30, 30), discColor);
PrintSample(centre + new Vec2(-30, 30), backdropColor);
PrintSample(centre + new Vec2(30, -30), backdropColor);
PrintSample(new Vec2(5, 5), backdropColor);

drawer.Dispose();
Raylib.CloseWindow();
return 0;

RectTransform Element(string name, Component parent, Vec2 size, Vec2 anchorMin, Vec2 anchorMax, Vec2? position = null)
{
    var rect = scene.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
    rect.anchorMin = anchorMin;
    rect.anchorMax = anchorMax;
    rect.sizeDelta = size;
    rect.anchoredPosition = position ?? Vec2.Zero;
    return rect;
}

void AddText(string name, string content, float size, ColorRGBA color, Vec2 position)
{
    var text = Element(name, canvas, new Vec2(1800, 300), new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), position)
        .SceneObject.AddComponent<Text>();
    text.text = content;
    text.fontSize = size;
    text.color = color;
    text.alignment = TextAnchor.MiddleCenter;
}

void PrintGlyphBoxes(UiDrawList list)
{
    var face = font.Face;
    foreach (var run in list.Commands.Where(c => c.Kind == UiDrawKind.Text))
    {
        var perUnit = run.FontSize / face.UnitsPerEm;
        for (var g = run.First; g < run.First + run.Count; g++)
        {
            var glyph = list.Glyphs[g];
            var pen = run.Origin + glyph.Offset;
            Console.WriteLine(FormattableString.Invariant(
                $"glyph U+{glyph.Codepoint:X4} {pen.X:0.##} {pen.Y + face.Descender * perUnit:0.##} {pen.X + face.Advance(glyph.Codepoint) * perUnit:0.##} {pen.Y + face.Ascender * perUnit:0.##} {Hex(run.Color)}"));
        }
    }
}

void PrintSample(Vec2 at, ColorRGBA color) =>
    Console.WriteLine(FormattableString.Invariant($"sample {at.X:0} {at.Y:0} {Hex(color)}"));

static string Hex(ColorRGBA c) => $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";

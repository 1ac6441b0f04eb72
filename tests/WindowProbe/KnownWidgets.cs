using Engine.Input;
using Engine.SceneGraph;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Fonts;
using Engine.UI.Layout;
using Engine.UI.Widgets;

namespace WindowProbe;

/// <summary>A screen built with the widget builders: an English and a Chinese title, a row of three
/// buttons on a nine-sliced picture with the pointer over the middle one, and a clipped scrolling list
/// of twelve rows. Once drawn it prints where each button and list row is, and which button is hovered,
/// in bottom-left pixels.</summary>
public sealed class KnownWidgets
{
    public static readonly ColorRGBA Backdrop = ColorRGBA.FromHex("#202830");
    public static readonly ColorRGBA Face = ColorRGBA.FromHex("#2F6FD0");
    public static readonly ColorRGBA RowColor = ColorRGBA.FromHex("#E0A030");
    public const string Latin = "Choose a level";
    public const string Chinese = "选择关卡";

    readonly Scene scene;
    readonly List<Button> buttons = new();
    readonly List<RectTransform> rows = new();
    readonly RectTransform viewport;
    readonly RectTransform latin;
    readonly RectTransform chinese;

    public KnownWidgets(Scene scene, string fontPath, string picturesFolder)
    {
        this.scene = scene;
        scene.Ui.DefaultFont = UiFont.Load(fontPath);
        var root = UiNode.Canvas(scene, "Widgets", new Vec2(1280, 720));
        var screen = root.Child("Screen").Stretch().Image(Backdrop).Column(spacing: 20, padding: UiPadding.All(30));
        latin = screen.Child("Latin").Preferred(height: 70).Text(Latin, 56).Rect;
        chinese = screen.Child("Chinese").Preferred(height: 70).Text(Chinese, 56).Rect;
        var row = screen.Child("Buttons").Preferred(height: 110).Row(spacing: 40);
        var style = UiStyle.Default with { Face = Face, Panel = Sprite.Load(Path.Combine(picturesFolder, "button.png"), UiPadding.All(40)), FontSize = 40 };
        foreach (var name in new[] { "Easy", "Normal", "Hard" })
        {
            var button = row.Button(name, name, style: style);
            button.GetComponent<RectTransform>()!.sizeDelta = new Vec2(300, 100);
            buttons.Add(button);
        }
        var list = screen.ScrollList("List", out var content, spacing: 10);
        list.SceneObject.AddComponent<LayoutElement>().preferredHeight = 330;
        viewport = list.GetComponent<RectTransform>()!;
        for (var i = 0; i < 12; i++)
            rows.Add(content.Child($"Row {i}").Preferred(height: 60).Image(RowColor).Rect);
        scene.Input.Source = new HoveringSource(scene.Input.Source!, this);
    }

    public Button Hovered => buttons[1];

    /// <summary>"text latin|chinese x0 y0 x1 y1", "button NAME x0 y0 x1 y1", "hovered NAME", "viewport x0 y0 x1 y1"
    /// and "row I x0 y0 x1 y1".</summary>
    public IEnumerable<string> Describe()
    {
        yield return Box("text latin", latin.ScreenRect);
        yield return Box("text chinese", chinese.ScreenRect);
        foreach (var b in buttons) yield return Box("button " + b.Name, b.GetComponent<RectTransform>()!.ScreenRect);
        yield return "hovered " + (scene.Ui.Pointer.Hovered is Button h ? h.Name : "none");
        yield return Box("viewport", viewport.ScreenRect);
        for (var i = 0; i < rows.Count; i++) yield return Box($"row {i}", rows[i].ScreenRect);
    }

    static string Box(string what, UiRect r) => FormattableString.Invariant($"{what} {r.X:0} {r.Y:0} {r.XMax:0} {r.YMax:0}");

    /// <summary>The window's input with the mouse held over the middle button.</summary>
    sealed class HoveringSource(IInputSource inner, KnownWidgets widgets) : IInputSource
    {
        public InputSnapshot Poll()
        {
            var s = inner.Poll();
            var at = widgets.Hovered.GetComponent<RectTransform>()!.ScreenRect;
            // Over the button's face, off its label.
            s.Pointer = new Vec2(at.X + 20, s.ScreenHeight - (at.Y + 20));
            s.Focused = true;
            return s;
        }
    }
}

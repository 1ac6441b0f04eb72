using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.SceneGraph;
using Engine.UI.Drawing;
using Engine.UI.Fonts;
using Engine.UI.Input;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>The scene's screen UI: its canvases, the default font, hit tests and the pointer. It
/// lays out against the input's screen size, tells the input where it takes the pointer, gets the
/// first touch routed to its pointer each frame and adds its draw list to every gathered frame.</summary>
public sealed class SceneUi : SceneSystem, IRenderContributor, IPointerHitTest
{
    /// <summary>The screen size of templates outside any scene.</summary>
    public static readonly Vec2 DefaultScreenSize = new(1280, 720);

    readonly Scene scene;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sorted = new();
    // Room for deep stacks of graphics, so a hit test never grows it in play.
    readonly List<UiRaycastHit> scratchHits = new(64);

    internal SceneUi(Scene scene)
    {
        this.scene = scene;
        Pointer = new UiPointer(this);
        Focus = new UiFocus(this);
    }

    Vec2 lastScreenSize = DefaultScreenSize;

    /// <summary>Pixels of the window's drawing area, as the input last polled it. A minimised window has
    /// no area to lay out in (the scale would be NaN): the last size that had one stands, and with it the
    /// layout.</summary>
    public Vec2 ScreenSize
    {
        get
        {
            var input = scene.Input;
            if (input.ScreenWidth > 0 && input.ScreenHeight > 0) lastScreenSize = new Vec2(input.ScreenWidth, input.ScreenHeight);
            return lastScreenSize;
        }
    }

    /// <summary>The font of texts that name none.</summary>
    public UiFont? DefaultFont { get; set; }

    public UiPointer Pointer { get; }

    /// <summary>The keyboard focus among the widgets.</summary>
    public UiFocus Focus { get; }

    /// <summary>Enabled canvases in draw order (by sort order; ties in the order they were enabled).
    /// Sorted on every read, so changing a sort order needs no notice.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            sorted.Clear();
            sorted.AddRange(canvases);
            // Insertion sort: stable, allocation-free, and there are only a handful of canvases.
            for (var i = 1; i < sorted.Count; i++)
            {
                var c = sorted[i];
                var j = i - 1;
                for (; j >= 0 && sorted[j].sortOrder > c.sortOrder; j--) sorted[j + 1] = sorted[j];
                sorted[j + 1] = c;
            }
            return sorted;
        }
    }

    internal static Vec2 ScreenSizeOf(SceneObject o) => o.Scene?.Ui.ScreenSize ?? DefaultScreenSize;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    public void Contribute(RenderFrame frame) => Paint(frame.Ui);

    public void Paint(UiDrawList list)
    {
        var painter = new Painter(list);
        UiTraversal.Walk(Canvases, ref painter);
        if (Focus.ShownByRing is { } focused) FocusRing.Paint(focused, ScreenSize, list);
    }

    /// <summary>Places the children of every layout group and sizes every fitter (run once a frame,
    /// after the late ticks).</summary>
    public void UpdateLayout() => UiLayoutPass.Run(Canvases);

    /// <summary>Every raycast-target graphic under the point, topmost first.</summary>
    public void Raycast(Vec2 screenPosition, List<UiRaycastHit> hits)
    {
        hits.Clear();
        var caster = new Caster(screenPosition, hits);
        UiTraversal.Walk(Canvases, ref caster);
        hits.Reverse();
    }

    public Graphic? RaycastTopmost(Vec2 screenPosition)
    {
        Raycast(screenPosition, scratchHits);
        return scratchHits.Count > 0 ? scratchHits[0].Graphic : null;
    }

    /// <summary>True when a graphic under the point, at any depth, carries a button (an enabled
    /// <see cref="IPointerTarget"/>) or a <see cref="UiInputBlocker"/>.</summary>
    public bool BlocksPointerAt(Vec2 screenPosition)
    {
        Raycast(screenPosition, scratchHits);
        foreach (var hit in scratchHits)
            foreach (var c in hit.SceneObject.Components)
                if (c.Enabled && c is UiInputBlocker or IPointerTarget) return true;
        return false;
    }

    /// <summary>This frame's first touch and mouse go to the pointer (presses, drags, releases, hover,
    /// the wheel), its keys and typed characters to the keyboard focus.</summary>
    protected internal override void FrameBegin(float unscaledDelta)
    {
        // A widget's handler failing must not stop the frame.
        Log.Guard(this, scene.Input, static (ui, input) =>
        {
            ui.RoutePointer(input);
            ui.Focus.Route(input);
        });
    }

    void RoutePointer(InputSystem input)
    {
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Pointer.Down(touch.Position);
                    break;
                case TouchPhase.Moved:
                    Pointer.Move(touch.Position);
                    break;
                case TouchPhase.Ended:
                    Pointer.Move(touch.Position);
                    Pointer.Up(touch.Position);
                    break;
                case TouchPhase.Canceled:
                    Pointer.Cancel(touch.Position);
                    break;
            }
        }
        var at = input.TouchCount > 0 ? input.GetTouch(0).Position : input.PointerPosition;
        if (input.IsFocused) Pointer.Hover(at);
        if (input.WheelDelta != 0) Pointer.Scroll(at, input.WheelDelta);
    }

    struct Painter(UiDrawList list) : IUiVisitor
    {
        public void Visit(Graphic graphic, in UiPaintContext context, bool blocksRaycasts) => graphic.Paint(list, context);
    }

    struct Caster(Vec2 screenPosition, List<UiRaycastHit> hits) : IUiVisitor
    {
        public void Visit(Graphic graphic, in UiPaintContext context, bool blocksRaycasts)
        {
            if (!graphic.raycastTarget || !blocksRaycasts) return;
            if (context.Clip is { } clip && !clip.Contains(screenPosition)) return;
            if (!context.Frame.ContainsScreenPoint(screenPosition)) return;
            hits.Add(new UiRaycastHit(graphic, Canvas.RootCanvasOf(graphic.SceneObject)!));
        }
    }
}

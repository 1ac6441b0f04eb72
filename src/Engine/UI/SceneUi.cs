using Engine.Rendering;

namespace Engine.UI;

/// <summary>The scene's screen UI: its canvases, the screen size the layout resolves against, the
/// default font, hit tests and the pointer. It adds its draw list to every gathered frame.</summary>
public sealed class SceneUi : IRenderContributor, IPointerHitTest
{
    /// <summary>The screen size of a headless scene, and of templates outside any scene.</summary>
    public static readonly Vec2 DefaultScreenSize = new(1280, 720);

    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sorted = new();

    public SceneUi() => Pointer = new UiPointer(this);

    /// <summary>Pixels of the window's drawing area; the host sets it before each frame.</summary>
    public Vec2 ScreenSize { get; set; } = DefaultScreenSize;

    /// <summary>The font of texts that name none.</summary>
    public UiFont? DefaultFont { get; set; }

    public UiPointer Pointer { get; }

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
        UiTraversal.Walk(Canvases, (Graphic graphic, in UiPaintContext context, bool _) => graphic.Paint(list, context));
    }

    /// <summary>Every raycast-target graphic under the point, topmost first.</summary>
    public void Raycast(Vec2 screenPosition, List<UiRaycastHit> hits)
    {
        hits.Clear();
        UiTraversal.Walk(Canvases, (Graphic graphic, in UiPaintContext context, bool blocksRaycasts) =>
        {
            if (!graphic.raycastTarget || !blocksRaycasts) return;
            if (context.Clip is { } clip && !clip.Contains(screenPosition)) return;
            if (!context.Frame.ContainsScreenPoint(screenPosition)) return;
            hits.Add(new UiRaycastHit(graphic, Canvas.RootCanvasOf(graphic.SceneObject)!));
        });
        hits.Reverse();
    }

    public Graphic? RaycastTopmost(Vec2 screenPosition)
    {
        var hits = new List<UiRaycastHit>();
        Raycast(screenPosition, hits);
        return hits.Count > 0 ? hits[0].Graphic : null;
    }

    /// <summary>True when a graphic under the point, at any depth, carries a button (an enabled
    /// <see cref="IPointerTarget"/>) or a <see cref="UiInputBlocker"/>.</summary>
    public bool IsPointerBlocked(Vec2 screenPosition)
    {
        var hits = new List<UiRaycastHit>();
        Raycast(screenPosition, hits);
        foreach (var hit in hits)
            foreach (var c in hit.SceneObject.Components)
                if (c.Enabled && c is UiInputBlocker or IPointerTarget) return true;
        return false;
    }
}

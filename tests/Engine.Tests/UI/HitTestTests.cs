/*
 * Checks which UI object lies topmost under a screen point, and what follows from that: whether
 * input counts as over the UI and which pointer events a button receives. Each fixture uses the
 * screen size as its reference size, so one canvas unit is one pixel and offsets from Centre
 * compare directly with half the image sizes. Hit tests ask Scene.Ui or Scene.Input at once,
 * whereas touches are scripted on ui.Finger and played by stepping ui.Host.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class HitTestTests
{
    static readonly Vec2 Screen = new(1280, 720);
    static readonly Vec2 Centre = Screen / 2;

    /// <summary>
    /// Logs the callbacks in the order they arrive, so a test can compare the whole sequence and
    /// also notice a callback that should not have come.
    /// </summary>
    sealed class Button : Component, IPointerTarget
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEvent e) => Events.Add("down");
        public void OnPointerUp(PointerEvent e) => Events.Add("up");
        public void OnPointerClick(PointerEvent e) => Events.Add("click");
    }

    static string? TopmostName(UiFixture ui, Vec2 at) => ui.Scene.Ui.RaycastTopmost(at)?.Name;

    [Fact]
    public void The_last_drawn_target_wins_children_over_parents_and_later_siblings_over_earlier()
    {
        var ui = new UiFixture(Screen, Screen);
        var panel = ui.Image("panel", ui.Canvas, new Vec2(600, 400));
        ui.Image("first", panel, new Vec2(200, 200));
        ui.Image("second", panel, new Vec2(100, 100));

        Assert.Equal("second", TopmostName(ui, Centre));
        // "second" reaches 50 pixels from the centre and "first" 100, so 80 to the right has left
        // the one but not the other. At 250 just the panel, which reaches 300, is left.
        Assert.Equal("first", TopmostName(ui, Centre + new Vec2(80, 0)));
        Assert.Equal("panel", TopmostName(ui, Centre + new Vec2(250, 0)));
        Assert.Null(TopmostName(ui, new Vec2(10, 10)));
        var hits = new List<UiRaycastHit>();
        ui.Scene.Ui.Raycast(Centre, hits);
        // The full hit list runs from the topmost object down, the reverse of drawing order.
        Assert.Equal(new[] { "second", "first", "panel" }, hits.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_on_top_whatever_the_hierarchy()
    {
        // The popup's canvas is added after this one, so creation order alone would put the popup
        // on top; 5 against 1 must outweigh that.
        var ui = new UiFixture(Screen, Screen, sortOrder: 5);
        var popupCanvas = ui.AddCanvas("later but lower", Screen, sortOrder: 1);
        ui.Image("popup", popupCanvas, new Vec2(100, 100));
        ui.Image("hud", ui.Canvas, new Vec2(100, 100));

        Assert.Equal("hud", TopmostName(ui, Centre));

        // No frame is stepped after this change, so the raycast has to work from the current sort
        // order.
        ui.Canvas.sortOrder = 0;
        Assert.Equal("popup", TopmostName(ui, Centre));
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_non_targets_and_disabled_canvases_are_skipped()
    {
        var ui = new UiFixture(Screen, Screen);
        // Drawn first and as large as the rest, this image wins only if every later one is
        // skipped. A single one wrongly kept would cover it.
        ui.Image("bottom", ui.Canvas, new Vec2(300, 300));
        var hiddenParent = ui.Element("hidden parent", ui.Canvas, new Vec2(300, 300));
        ui.Image("under hidden parent", hiddenParent, new Vec2(300, 300));
        hiddenParent.SceneObject.SetActive(false);
        ui.Image("disabled", ui.Canvas, new Vec2(300, 300)).Enabled = false;
        ui.Image("decoration", ui.Canvas, new Vec2(300, 300)).raycastTarget = false;
        ui.Image("faded out", ui.Canvas, new Vec2(300, 300)).SceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false;

        Assert.Equal("bottom", TopmostName(ui, Centre));

        // With its canvas off, even the image that was hit a moment ago no longer counts.
        ui.Canvas.Enabled = false;
        Assert.Null(TopmostName(ui, Centre));
    }

    [Fact]
    public void A_rect_mask_clips_hits_to_its_bounds()
    {
        var ui = new UiFixture(Screen, Screen);
        var viewport = ui.Element("viewport", ui.Canvas, new Vec2(100, 100));
        // The mask reaches 50 pixels from the centre and the row 200. A point 40 away hits the
        // row; one 120 away is still on the row but outside the mask, and hits nothing.
        viewport.SceneObject.AddComponent<RectMask>();
        ui.Image("row", viewport, new Vec2(400, 50));

        Assert.Equal("row", TopmostName(ui, Centre + new Vec2(40, 0)));
        Assert.Null(TopmostName(ui, Centre + new Vec2(120, 0)));
    }

    [Fact]
    public void Only_buttons_and_input_blockers_under_the_pointer_block_input()
    {
        var ui = new UiFixture(Screen, Screen);
        // This fills the screen and can be hit by raycasts, yet being hit is not enough to block
        // input: the centre, where it is the sole image, must report false.
        ui.Image("backdrop", ui.Canvas, new Vec2(1280, 720));
        var blocker = ui.Image("blocker", ui.Canvas, new Vec2(200, 200), new Vec2(-400, 0));
        blocker.SceneObject.AddComponent<UiInputBlocker>();
        var button = ui.Image("button", ui.Canvas, new Vec2(200, 100), new Vec2(400, 0));
        button.SceneObject.AddComponent<Button>();
        // A label over the button takes no touch, so the button stays found under it.
        ui.Image("label", button, new Vec2(100, 50)).raycastTarget = false;

        // Asked the way the game's touch input asks.
        var input = ui.Scene.Input;
        Assert.False(input.IsOverUI(Centre));
        Assert.True(input.IsOverUI(Centre + new Vec2(-400, 0)));
        Assert.True(input.IsOverUI(Centre + new Vec2(400, 0)));

        // The backdrop still lies under this point, so the answer turning false shows that it was
        // the button that blocked.
        button.SceneObject.SetActive(false);
        Assert.False(input.IsOverUI(Centre + new Vec2(400, 0)));
    }

    [Fact]
    public void A_touch_released_on_the_same_button_clicks_and_one_released_elsewhere_does_not()
    {
        var ui = new UiFixture(Screen, Screen);
        var image = ui.Image("button", ui.Canvas, new Vec2(200, 100));
        var button = image.SceneObject.AddComponent<Button>();
        ui.Image("icon", image, new Vec2(50, 50));

        // On the icon: the events go up to the button. Dragged off and back, it still clicks.
        ui.Finger.Press(Centre).DragTo(new Vec2(10, 10)).DragTo(Centre + new Vec2(90, 0)).Release();
        // Released off the button: it gets its up, because it was the one pressed, but no click.
        ui.Finger.Press(Centre).DragTo(new Vec2(10, 10)).Release();
        // Pressed outside the button: it hears nothing, even though the release lands on it.
        ui.Finger.Press(new Vec2(10, 10)).DragTo(Centre).Release();
        // Losing focus ends the press like a release elsewhere, with an up and no click, although
        // the finger never left the button.
        ui.Finger.Press(Centre).LoseFocus();
        ui.Host.Step(ui.Finger.PendingFrames);

        // The first three events belong to the first gesture, the next two to the second and the
        // last two to the lost focus. The third gesture adds none.
        Assert.Equal(new[] { "down", "up", "click", "down", "up", "down", "up" }, button.Events);
        Assert.Null(ui.Scene.Ui.Pointer.Pressed);
    }
}

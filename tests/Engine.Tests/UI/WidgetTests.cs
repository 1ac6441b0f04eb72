/*
 * Drives buttons, toggles, sliders, scroll lists, text fields and layout groups the way a player
 * would, through scripted pointer and key input. A test builds its widgets under the root node
 * from Fixture, queues actions on Finger and steps Host so that the queue is played over
 * successive frames. It then reads widget state, focus, callback logs or screen rectangles. The
 * step counts must cover the queued frames, since an action still in the queue has had no effect.
 * Screen and canvas reference size are equal, so a unit is a pixel.
 */
using Engine.UI.Building;
using Engine.UI.Widgets;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTests
{
    static readonly Vec2 Screen = new(1280, 720);

    static (UiFixture Ui, UiNode Root) Fixture()
    {
        var ui = new UiFixture(Screen, Screen);
        ui.Scene.Ui.DefaultFont = ShippedFont.Load();
        var root = new UiNode(ui.Canvas.SceneObject.AddComponent<RectTransform>());
        return (ui, root);
    }

    /// <summary>
    /// Read this only once the layout has settled: a widget inside a group has no final rectangle
    /// until the group has placed it.
    /// </summary>
    static Vec2 CentreOf(Component c) => c.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>
    /// Press and release are queued as separate frames, hence the two steps. The pointer stays
    /// where it clicked, which matters to a test that looks at hover afterwards.
    /// </summary>
    static void Click(UiFixture ui, Vec2 at)
    {
        ui.Finger.Press(at).Release();
        ui.Host.Step(2);
    }

    [Fact]
    public void A_button_clicks_once_per_press_and_release_and_not_while_disabled_or_under_a_group_that_forbids_it()
    {
        var (ui, root) = Fixture();
        var clicks = 0;
        var button = root.Button("Play", "Play", () => clicks++);
        Click(ui, CentreOf(button));
        Assert.Equal(1, clicks);

        button.interactable = false;
        Click(ui, CentreOf(button));
        button.interactable = true;
        // The button itself is usable again at this point, so only the group above it can block
        // the third click.
        root.Group().Get<CanvasGroup>().interactable = false;
        Click(ui, CentreOf(button));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_dragged_off_the_button_or_released_after_it_was_disabled_does_not_click()
    {
        var (ui, root) = Fixture();
        var clicks = 0;
        var button = root.Button("Play", "Play", () => clicks++);
        // The press, three drag frames and the release make five frames, and six steps play them
        // all out.
        ui.Finger.Press(CentreOf(button)).DragTo(new Vec2(10, 10), 3).Release();
        ui.Host.Step(6);
        ui.Finger.Press(CentreOf(button));
        // The press has to be seen while the button is still usable; disabling it before this step
        // would only repeat the case of a disabled button.
        ui.Host.Step();
        button.interactable = false;
        ui.Finger.Release();
        ui.Host.Step(2);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_hovered_pressed_focused_and_disabled_looks_tint_the_face()
    {
        var (ui, root) = Fixture();
        var button = root.Button("Play", "Play");
        var face = button.GetComponent<Image>()!;
        ui.Host.Step();
        Assert.Equal(button.colors.Normal, face.tint);
        // With nothing pressed, DragTo merely moves the pointer, which is how a test hovers.
        ui.Finger.DragTo(CentreOf(button));
        ui.Host.Step();
        Assert.Equal((SelectionState.Highlighted, button.colors.Highlighted), (button.State, face.tint));
        ui.Finger.Press(CentreOf(button));
        ui.Host.Step();
        Assert.Equal(button.colors.Pressed, face.tint);
        // The pointer leaves after the release, so the highlight goes but the focus gained by the
        // press remains. That is why the look is Selected and not Normal.
        ui.Finger.Release().DragTo(new Vec2(5, 5));
        ui.Host.Step(2);
        Assert.Equal((SelectionState.Selected, button.colors.Selected), (button.State, face.tint));
        button.interactable = false;
        ui.Host.Step();
        Assert.Equal(button.colors.Disabled, face.tint);
    }

    /// <summary>The painted vertices that lie round <paramref name="widget"/>, outside it but close.</summary>
    static int PaintedRound(UiFixture ui, Component widget)
    {
        var list = new Engine.UI.Drawing.UiDrawList();
        ui.Scene.Ui.Paint(list);
        var r = widget.GetComponent<RectTransform>()!.ScreenRect;
        // A vertex counts when it lies within 20 units of the rectangle but more than half a unit
        // outside it. The half unit keeps the widget's own edge vertices out of the count, and the
        // 20 bounds the search so that distant widgets do not add to it.
        return list.Vertices.Count(v =>
            v.Position.X >= r.X - 20 && v.Position.X <= r.XMax + 20 && v.Position.Y >= r.Y - 20 && v.Position.Y <= r.YMax + 20
            && (v.Position.X < r.X - 0.5f || v.Position.X > r.XMax + 0.5f || v.Position.Y < r.Y - 0.5f || v.Position.Y > r.YMax + 0.5f));
    }

    [Fact]
    public void A_widget_the_keys_bring_the_focus_to_wears_a_ring_and_one_the_pointer_pressed_does_not()
    {
        var (ui, root) = Fixture();
        // The 80 spacing is wider than the 20 units PaintedRound looks at, so a ring or face on
        // one button is not counted for the other.
        var column = root.Child("Menu").Stretch().Column(spacing: 80);
        var first = column.Button("First", "First", () => { });
        var second = column.Button("Second", "Second", () => { });
        ui.Host.Step();
        Assert.Equal(0, PaintedRound(ui, first));

        ui.Finger.PressKey(Key.Tab);
        ui.Host.Step();
        Assert.Same(first, ui.Scene.Ui.Focus.Selected);
        Assert.True(PaintedRound(ui, first) > 0);
        Assert.Equal(0, PaintedRound(ui, second));

        // The click moves the focus as the Tab did, but by pointer, so the ring must vanish from
        // the first button without appearing on the second.
        Click(ui, CentreOf(second));
        Assert.Same(second, ui.Scene.Ui.Focus.Selected);
        Assert.Equal(0, PaintedRound(ui, second));
        Assert.Equal(0, PaintedRound(ui, first));
    }

    [Fact]
    public void Tab_shift_tab_and_arrows_move_the_focus_in_draw_order_skipping_what_cannot_be_used_and_enter_presses()
    {
        // Two kinds of unusable button stand between the usable ones: Off is disabled itself, and
        // Hidden is usable but sits under a group that is not. The focus order is therefore A, B,
        // C.
        var (ui, root) = Fixture();
        var column = root.Child("Column").Stretch().Column(spacing: 10);
        var pressed = new List<string>();
        var a = column.Button("A", "A", () => pressed.Add("A"));
        var off = column.Button("Off", "Off", () => pressed.Add("Off"));
        off.interactable = false;
        var b = column.Button("B", "B", () => pressed.Add("B"));
        var covered = column.Child("Covered").Group();
        covered.Get<CanvasGroup>().interactable = false;
        covered.Button("Hidden", "Hidden", () => pressed.Add("Hidden"));
        var c = column.Button("C", "C", () => pressed.Add("C"));
        var focus = ui.Scene.Ui.Focus;

        (Key Key, bool Shift, Selectable Expected)[] steps =
        [
            (Key.Tab, false, a), (Key.Tab, false, b), (Key.Down, false, c), (Key.Tab, false, a),
            (Key.Tab, true, c), (Key.Up, false, b), (Key.Left, false, a), (Key.Right, false, b),
        ];
        // The steps run on from each other, starting with no focus. The fourth wraps forward from
        // C to A and the fifth wraps back from A to C, so changing one step shifts the expectation
        // of those after it.
        foreach (var (key, shift, expected) in steps)
        {
            if (shift) ui.Finger.PressKeyWithShift(key);
            else ui.Finger.PressKey(key);
            ui.Host.Step();
            Assert.Same(expected, focus.Selected);
        }
        // The last step left the focus on B, so Enter and Space each press it once.
        ui.Finger.PressKey(Key.Enter).PressKey(Key.Space);
        ui.Host.Step(2);
        Assert.Equal(new[] { "B", "B" }, pressed);
    }

    [Fact]
    public void A_modal_canvas_showing_a_panel_keeps_the_focus_from_the_canvases_beneath()
    {
        var (ui, root) = Fixture();
        var pressed = new List<string>();
        var below = root.Child("Menu").Stretch().Column().Button("Continue", "Continue", () => pressed.Add("Continue"));
        var overlay = UiNode.Canvas(ui.Scene, "Overlay", sortOrder: 10);
        overlay.Get<Canvas>().modal = true;
        var panel = overlay.Child("Panel").Stretch();
        var close = panel.Column().Button("Close", "Close", () => pressed.Add("Close"));
        var focus = ui.Scene.Ui.Focus;

        // Close is the only usable widget on the modal canvas, so each move lands on it again
        // instead of slipping to Continue below.
        foreach (var key in new[] { Key.Tab, Key.Tab, Key.Down })
        {
            ui.Finger.PressKey(key);
            ui.Host.Step();
            Assert.Same(close, focus.Selected);
        }
        ui.Finger.PressKey(Key.Enter);
        ui.Host.Step(2);

        // Only the panel is hidden; the canvas stays active and modal. A modal canvas with nothing
        // showing must let the focus through, or the menu beneath could not be reached by keys.
        panel.Object.SetActive(false);
        ui.Finger.PressKey(Key.Tab);
        ui.Host.Step();
        Assert.Same(below, focus.Selected);
        ui.Finger.PressKey(Key.Enter);
        ui.Host.Step(2);
        Assert.Equal(new[] { "Close", "Continue" }, pressed);
    }

    [Fact]
    public void Toggles_flip_show_their_check_only_while_on_and_a_group_keeps_one_on()
    {
        var (ui, root) = Fixture();
        var column = root.Child("Column").Stretch().Column(spacing: 10);
        var group = column.Add<ToggleGroup>();
        var first = column.Toggle("First", "First", isOn: true, group: group);
        var second = column.Toggle("Second", "Second", group: group);
        var changes = new List<bool>();
        first.onValueChanged.AddListener(changes.Add);
        ui.Host.Step();

        // Clicking the toggle that is already on must neither turn it off nor raise an event. The
        // single false in changes comes from the later click on Second.
        Click(ui, CentreOf(first));
        Assert.True(first.IsOn); // the group keeps one on
        Click(ui, CentreOf(second));
        Assert.Equal((false, true), (first.IsOn, second.IsOn));
        Assert.Equal((false, true), (first.graphic!.Enabled, second.graphic!.Enabled));
        Assert.Equal(new[] { false }, changes);
        // With switching off allowed, the same kind of click that was refused before now leaves
        // the group with no active toggle.
        group.allowSwitchOff = true;
        Click(ui, CentreOf(second));
        Assert.Null(group.ActiveToggle);
    }

    /// <summary>
    /// The middle row lands on 7.5 of 10, which whole numbers round to 8. The last row drags past
    /// the left end of the track and is held at the minimum.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0, 1, false, 0.25f)]
    [InlineData(0.75f, 0, 10, true, 8f)]
    [InlineData(-0.2f, 0, 1, false, 0f)]
    public void A_slider_takes_the_value_under_a_press_and_follows_a_drag(float at, float min, float max, bool whole, float expected)
    {
        var (ui, root) = Fixture();
        var slider = root.Slider("Volume", min: min, max: max);
        slider.wholeNumbers = whole;
        ui.Host.Step();
        var track = slider.GetComponent<RectTransform>()!.ScreenRect;
        // The press lands at the middle first, so the final value can only come from following the
        // drag. Press, four drag frames and release take six frames.
        ui.Finger.Press(track.Center).DragTo(new Vec2(track.X + at * track.Width, track.Center.Y), 4).Release();
        ui.Host.Step(7);
        Assert.Equal(expected, slider.Value, 2);
        // One decimal is as fine as this can be: with whole numbers the value is 8 of 10 while the
        // pointer is at 0.75, and both round to 0.8.
        Assert.Equal(Math.Clamp(at, 0, 1), slider.fillRect!.anchorMax.X, 1);
    }

    [Fact]
    public void A_scroll_list_scrolls_by_wheel_and_drag_and_stays_clamped_to_its_content()
    {
        var (ui, root) = Fixture();
        var scroll = root.ScrollList("List", out var content);
        scroll.GetComponent<RectTransform>()!.sizeDelta = new Vec2(600, 400);
        var clicks = 0;
        for (var i = 0; i < 20; i++) content.Button($"Row {i}", $"Row {i}", () => clicks++).SceneObject.AddComponent<LayoutElement>().preferredHeight = 80;
        // The layout must have run before the viewport and content sizes are read.
        ui.Host.Step(2);
        var viewport = scroll.GetComponent<RectTransform>()!.ScreenRect;
        // 20 rows of 80 with 12 between and around: 1852 tall in a 400 viewport.
        Assert.Equal(1852, content.Rect.Size.Y, 1);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);

        // The wheel acts on what is under the pointer, so the pointer is moved over the list
        // first. A negative scroll goes down the list, and the content's y grows as it moves up.
        ui.Finger.DragTo(viewport.Center).Scroll(-2);
        ui.Host.Step(2);
        Assert.Equal(2 * scroll.scrollSensitivity, content.Rect.anchoredPosition.Y, 1);
        ui.Finger.Scroll(5);
        ui.Host.Step();
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3); // the top stays at the top

        // A drag over the rows scrolls and clicks none of them.
        ui.Finger.Press(viewport.Center).DragTo(viewport.Center + new Vec2(0, 3000), 5).Release();
        ui.Host.Step(8);
        // A normalized position of 1 is the top and 0 the bottom. The 3000 unit drag far exceeds
        // the 1452 units of travel, so it stops at the end.
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(1852 - 400, content.Rect.anchoredPosition.Y, 1);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Short_content_sits_at_the_top_of_its_scroll_view_whatever_is_done_to_it()
    {
        var (ui, root) = Fixture();
        var scroll = root.ScrollList("List", out var content);
        content.Button("Only", "Only").SceneObject.AddComponent<LayoutElement>().preferredHeight = 80;
        ui.Host.Step(2);
        var viewport = scroll.GetComponent<RectTransform>()!.ScreenRect;
        ui.Finger.DragTo(viewport.Center).Scroll(-3);
        ui.Host.Step(2);
        // One 80-high row leaves nothing to scroll in the viewport, so neither the wheel nor a
        // direct move may shift the content from the top edge.
        scroll.MoveContent(new Vec2(0, 500));
        Assert.Equal(viewport.YMax, content.Rect.ScreenRect.YMax, 1);
    }

    /// <summary>
    /// Each case holds the keys to queue, the text they should leave and the final caret index. For
    /// example, after "abc" two Lefts take the caret from 3 to 1, and typing X there gives "aXbc"
    /// with the caret at 2. The twelve letters are cut to eight by the limit the test sets. In the
    /// last case the Space key adds nothing; the space comes from the typed characters.
    /// </summary>
    public static IEnumerable<object[]> EditingCases() =>
    [
        [new Func<ScriptedInputSource, ScriptedInputSource>(f => f.Type("abc")), "abc", 3],
        [new Func<ScriptedInputSource, ScriptedInputSource>(f => f.Type("abc").PressKey(Key.Backspace)), "ab", 2],
        [new Func<ScriptedInputSource, ScriptedInputSource>(f => f.Type("abc").PressKey(Key.Left).PressKey(Key.Left).Type("X")), "aXbc", 2],
        [new Func<ScriptedInputSource, ScriptedInputSource>(f => f.Type("abc").PressKey(Key.Home).PressKey(Key.Delete)), "bc", 0],
        [new Func<ScriptedInputSource, ScriptedInputSource>(f => f.Type("玩家").PressKey(Key.Backspace).Type("一")), "玩一", 2],
        [new Func<ScriptedInputSource, ScriptedInputSource>(f => f.PressKey(Key.Backspace).PressKey(Key.Left)), "", 0],
        [new Func<ScriptedInputSource, ScriptedInputSource>(f => f.Type("abcdefghijkl")), "abcdefgh", 8],
        [new Func<ScriptedInputSource, ScriptedInputSource>(f => f.Type("ab").PressKey(Key.Space).Type(" c")), "ab c", 4],
    ];

    [Theory]
    [MemberData(nameof(EditingCases))]
    public void A_text_field_edits_at_its_caret(Func<ScriptedInputSource, ScriptedInputSource> keys, string expected, int caret)
    {
        var (ui, root) = Fixture();
        var field = root.InputField("Name", "your name");
        field.characterLimit = 8;
        Click(ui, CentreOf(field));
        Assert.True(field.IsEditing);
        keys(ui.Finger);
        // PendingFrames is read after the keys are queued, so longer cases get more steps. The
        // extra one lets the last action take effect.
        ui.Host.Step(ui.Finger.PendingFrames + 1);
        Assert.Equal((expected, caret), (field.Text, field.CaretPosition));
        Assert.Equal(expected, field.textComponent!.text);
    }

    /// <summary>Writes down the keys the game would read in its frame ticks.</summary>
    sealed class KeyReader : Component
    {
        public readonly List<string> heard = new();

        /// <summary>
        /// Checks in a fixed order within a frame, so the log shows both what reached the game and
        /// in which frame order.
        /// </summary>
        protected internal override void FrameTick()
        {
            var input = LiveScene.Input;
            if (input.KeyPressed(Key.M)) heard.Add("M pressed");
            if (input.KeyHeld(Key.W)) heard.Add("W held");
            if (input.TypedText.Length > 0) heard.Add("typed " + input.TypedText);
        }
    }

    [Fact]
    public void While_a_field_is_edited_its_keys_and_characters_reach_nothing_else_and_after_the_edit_they_do()
    {
        var (ui, root) = Fixture();
        var field = root.InputField("Name", "");
        // Gives the later click something to land on away from the field, 250 units above the
        // centre.
        root.Child("Elsewhere").At(0, 250).Image(ColorRGBA.Black);
        var reader = ui.Scene.CreateObject("Reader").AddComponent<KeyReader>();
        Click(ui, CentreOf(field));

        ui.Finger.PressKey(Key.M).Type("m").HoldKeys(Key.W).ReleaseKeys();
        ui.Host.Step(ui.Finger.PendingFrames + 1);
        // The list is copied because the reader goes on adding to the same one after the edit
        // ends.
        var whileEditing = reader.heard.ToList();
        Click(ui, Screen / 2 + new Vec2(0, 250));
        ui.Finger.PressKey(Key.M).Type("m").HoldKeys(Key.W).ReleaseKeys();
        ui.Host.Step(ui.Finger.PendingFrames + 1);

        Assert.Empty(whileEditing);
        Assert.Equal("m", field.Text);
        // The same keys as before are now heard, once each. The field still holds only the first
        // "m", so input goes to one side or the other and not to both.
        Assert.Equal(["M pressed", "typed m", "W held"], reader.heard);
    }

    [Fact]
    public void A_text_field_ends_its_edit_on_enter_or_a_click_away_and_a_masked_one_shows_only_dots()
    {
        var (ui, root) = Fixture();
        var field = root.InputField("Code", "code", masked: true);
        root.Child("Elsewhere").At(0, 250).Image(ColorRGBA.Black);
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        Click(ui, CentreOf(field));
        ui.Finger.Type("s3cr");
        ui.Host.Step();
        // Only the display is masked: the listener below receives the real text.
        Assert.Equal("••••", field.textComponent!.text);
        Assert.False(field.placeholder!.Enabled);
        Assert.True(field.caretRect!.SceneObject.ActiveSelf);
        ui.Finger.PressKey(Key.Enter);
        ui.Host.Step();
        Assert.Equal(new[] { "s3cr" }, ended);

        Click(ui, CentreOf(field));
        // Editing again goes on from the end of the kept text, so "et" makes "s3cret".
        ui.Finger.Type("et");
        ui.Host.Step();
        Click(ui, Screen / 2 + new Vec2(0, 250));
        Assert.Equal(new[] { "s3cr", "s3cret" }, ended);
        Assert.False(field.IsEditing);
        ui.Finger.Type("zz");
        ui.Host.Step();
        Assert.Equal("s3cret", field.Text);
    }

    [Fact]
    public void Column_row_and_grid_groups_place_their_children_and_a_fitter_grows_to_them()
    {
        var (ui, root) = Fixture();
        var column = root.Child("Column").Anchor(0, 1).Size(300, 10).Column(spacing: 10, padding: UiPadding.All(20)).FitContent();
        var a = column.Child("A").Preferred(height: 50);
        var b = column.Child("B").Preferred(height: 70);
        var grid = root.Child("Grid").Size(330, 400).Grid(new Vec2(100, 50), new Vec2(10, 10));
        var cells = Enumerable.Range(0, 5).Select(i => grid.Child($"Cell {i}")).ToList();
        ui.Host.Step();

        // Padding, A, the gap, B and padding add up to 170, replacing the height of 10 the column
        // was given.
        Assert.Equal(20 + 50 + 10 + 70 + 20, column.Rect.Size.Y, 1);
        var top = column.Rect.ScreenRect.YMax;
        // Y grows upwards and a rectangle is named by its lower edge: A starts 20 below the top
        // and is 50 high, so its y is top - 70. Its width is 300 less 20 on either side.
        UiFixture.AssertRect(new UiRect(20, top - 70, 260, 50), a.Rect.ScreenRect);
        UiFixture.AssertRect(new UiRect(20, top - 150, 260, 70), b.Rect.ScreenRect);
        // Three cells fit a row of 330; the block is centred by the upper-left alignment's rules: top-left.
        var g = grid.Rect.ScreenRect;
        UiFixture.AssertRect(new UiRect(g.X, g.YMax - 50, 100, 50), cells[0].Rect.ScreenRect);
        UiFixture.AssertRect(new UiRect(g.X + 220, g.YMax - 50, 100, 50), cells[2].Rect.ScreenRect);
        // Cell 4 is the second cell of the second row: one cell and gap across is 110, and two
        // rows with a gap reach 110 below the top.
        UiFixture.AssertRect(new UiRect(g.X + 110, g.YMax - 110, 100, 50), cells[4].Rect.ScreenRect);
    }

    [Fact]
    public void A_row_shares_its_spare_room_by_flexible_size_when_it_expands_its_children()
    {
        var (ui, root) = Fixture();
        var row = root.Child("Row").Size(400, 100).Row(spacing: 0);
        row.Get<HorizontalLayoutGroup>().childForceExpandWidth = true;
        var fixedPart = row.Child("Fixed").Preferred(100, flexibleWidth: 0);
        var stretchy = row.Child("Stretchy").Preferred(50, flexibleWidth: 1);
        ui.Host.Step();
        Assert.Equal(100, fixedPart.Rect.Size.X, 1);
        // The preferred widths use 150 of the 400. The other 250 goes to the part with flexible
        // width 1, while a flexible width of 0 keeps its part at 100 even though the row expands
        // its children.
        Assert.Equal(300, stretchy.Rect.Size.X, 1);
    }
}

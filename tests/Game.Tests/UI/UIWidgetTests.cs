/*
 * Checks single UI widgets, each built by a small helper on an otherwise empty canvas: counters,
 * gauges, hold buttons, toggles, flying coins, and the helpers for alignment and input blocking.
 * Time moves in fixed frames of 0.02 seconds, so the expected values can be worked out from the
 * number of frames stepped. Input comes from a scripted finger in a window as large as the canvas;
 * a canvas position counts from the centre, so adding (640, 360) gives the window point.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Engine.UI.Building;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using Sorvane.Toolkit.Localization;
using Sorvane.Toolkit.UI;

namespace Game.Tests.UI;

public class UIWidgetTests
{
    /// <summary>
    /// Seconds per frame. The host steps by it, and the tests use it to turn seconds into frames.
    /// </summary>
    const float Frame = 0.02f;
    readonly HeadlessHost host = new(Frame);
    readonly ScriptedInputSource finger = new(1280, 720);
    readonly UiNode root;

    public UIWidgetTests()
    {
        host.Scene.Input.Source = finger;
        host.Step();
        root = UiNode.Canvas(host.Scene, "UI", new Vec2(1280, 720));
    }

    (UIIncrementableCounter Counter, Text Text) Counter(float delay, float duration)
    {
        // The counter writes through a TextWrapper on the same node as the text, so the returned
        // Text shows what the player would read.
        var node = root.Child("Counter").Text("");
        var counter = node.Add<UIIncrementableCounter>();
        (counter.delay, counter.incDuration, counter.text) = (delay, duration, node.Add<TextWrapper>());
        return (counter, node.Get<Text>());
    }

    /// <summary>Frames of 0.02 s: the value is read after whole frames, the roll truncated to an integer.</summary>
    [Theory]
    [InlineData(12, 100, 100)]
    [InlineData(24, 100, 100)]
    [InlineData(40, 129, 131)]
    [InlineData(60, 169, 171)]
    [InlineData(75, 200, 200)]
    [InlineData(150, 200, 200)]
    public void A_counter_waits_its_delay_then_rolls_to_its_target_while_the_game_is_paused(int frames, int low, int high)
    {
        // The delay of 0.5 s takes 25 frames and the roll 50 more. After 40 frames, 0.8 s, the
        // roll is 0.3 s old and the value is near 130; after 60 it is near 170; from 75 on it
        // stays at 200. The stopped game clock must not hold it up.
        var (counter, text) = Counter(delay: 0.5f, duration: 1);
        counter.Init(100);
        host.Scene.Time.TimeScale = 0;
        counter.SetTargetValue(200);
        host.Step(frames);
        Assert.InRange(int.Parse(text.text), low, high);
    }

    [Fact]
    public void A_counter_formats_through_its_locale_key_and_animates_each_new_target_once()
    {
        var localization = host.Scene.CreateObject("Localization").AddComponent<LocalizationManager>();
        // Keeps the manager from choosing a language by itself, so the small test locale stays in
        // force.
        localization.autoSetLang = false;
        var english = new LocaleDef { language = SystemLanguage.English, languageCode = "EN" };
        english.keys.Set("score_format", "{0} points");
        localization.TestLocale(english);
        var (counter, text) = Counter(delay: 0, duration: 0.1f);
        (counter.localized, counter.strFormat) = (true, "score_format");
        var animator = root.Child("Anim").Add<Engine.UI.Animation.UiAnimator>().AddTrigger("Increment").AddTrigger("Decrement");
        counter.animator = animator;
        var motions = new List<string>();
        animator.onMotionEnd.AddListener(motions.Add);
        counter.SetTargetValue(5);
        // The same target again is no change and must not trigger a second motion; the list of
        // ended motions below would show it.
        counter.SetTargetValue(5);
        host.StepSeconds(0.2f);
        counter.SetTargetValue(2);
        host.StepSeconds(0.2f);
        Assert.Equal(new[] { "Increment", "Decrement" }, motions);
        // With localized set, strFormat is a key and not a format: "score_format" is looked up as
        // "{0} points", which turns 2 into this text.
        Assert.Equal("2 points", text.text);
    }

    UIIncrementableGauge Gauge(bool smooth)
    {
        var node = root.Child("Gauge").Image(ColorRGBA.White);
        var gauge = node.Add<UIIncrementableGauge>();
        (gauge.gaugeImage, gauge.smoothLevelUp, gauge.incSpeed, gauge.levelincSpeed) = (node.Get<Image>(), smooth, 1, 2);
        // The fill amount of the image has an effect only with a fill method set.
        node.Get<Image>().fillMethod = FillMethod.Horizontal;
        return gauge;
    }

    [Fact]
    public void A_smooth_gauge_asked_two_levels_up_fills_twice_restarting_at_zero_then_moves_to_the_target()
    {
        var gauge = Gauge(smooth: true);
        // Asks for level 2 and a fill of 0.5, starting from level 0 and an empty gauge, and then
        // follows it for 120 frames, or 2.4 seconds.
        gauge.SetTargetValue(0.5f, 2);
        var trace = new List<(int Level, float Value)>();
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            trace.Add((gauge.currentLevel, gauge.CurrentValue));
        }
        // Each level step fills up to 1, then starts again at 0 with the level up.
        var drops = trace.Zip(trace.Skip(1)).Where(p => p.Second.Value < p.First.Value).ToList();
        // A drop is a frame whose value is below that of the frame before, which happens just when
        // the gauge starts over. Two levels up means two drops.
        Assert.Equal(2, drops.Count);
        Assert.All(drops, d => Assert.Equal((d.First.Level + 1, 0f), (d.Second.Level, d.Second.Value)));
        // A frame adds up to 0.02 * 2 = 0.04 during a level step, so the last value seen before a
        // restart may miss 1 by a little. Two frames of slack put the lower bound at 0.92.
        Assert.All(drops, d => Assert.InRange(d.First.Value, 1 - 2 * Frame * gauge.levelincSpeed, 1));
        Assert.Equal((2, 0.5f), trace[^1]);
        Assert.Equal(0.5f, gauge.gaugeImage!.fillAmount, 3);
    }

    [Fact]
    public void A_gauge_without_smooth_levels_jumps_a_level_a_frame_and_a_reset_is_at_once()
    {
        var gauge = Gauge(smooth: false);
        gauge.SetTargetValue(0.4f, 2);
        host.Step();
        // Without smooth levels the value is on target in the first frame and the levels follow
        // one per frame, so level 2 needs the second.
        Assert.Equal((1, 0.4f), (gauge.currentLevel, gauge.CurrentValue));
        host.Step();
        Assert.Equal((2, 0.4f), (gauge.currentLevel, gauge.CurrentValue));
        gauge.QuickResetToLevel(7, 0.9f);
        // No frame passes after the reset. The target level moves too, otherwise the gauge would
        // go on climbing or falling from 7.
        Assert.Equal((7, 7, 0.9f), (gauge.currentLevel, gauge.targetLevel, gauge.CurrentValue));
    }

    [Theory]
    [InlineData(0.5f, 0.3f, 0)]
    [InlineData(0.5f, 0.7f, 1)]
    [InlineData(0.5f, 2f, 1)]
    public void A_hold_button_fires_once_after_its_hold_time(float holdDuration, float heldSeconds, int expected)
    {
        var node = root.Child("Hold").Size(200, 200).Image(ColorRGBA.White);
        var hold = node.Add<UIHoldButton>();
        hold.holdDuration = holdDuration;
        var fired = 0;
        hold.onHold.AddListener(() => fired++);
        // The hold lasts 25 frames at 0.5 s. The rows hold for roughly 15, 35 and 100 frames: too
        // short, long enough, and four times as long, which must still fire once. The extra three
        // frames below leave room for the press and the release.
        finger.Press(new Vec2(640, 360)).Hold((int)(heldSeconds / Frame)).Release();
        host.Step((int)(heldSeconds / Frame) + 3);
        Assert.Equal(expected, fired);
        // -1 marks a button that is not being held, whether or not it fired.
        Assert.Equal(-1, hold.holdTime);
    }

    [Fact]
    public void A_toggle_off_graphic_shows_exactly_while_the_toggle_is_off()
    {
        var toggle = root.Toggle("Sound", "Sound", isOn: true);
        var off = root.Child("Off").Image(ColorRGBA.Red).Get<Image>();
        toggle.SceneObject.AddComponent<UIToggleOffGraphic>().offGraphic = off;
        host.Step();
        // The first entry is read after a frame has passed. The later ones are read straight after
        // the change, so the graphic must follow the toggle without waiting for a frame.
        var shown = new List<bool> { off.Enabled };
        foreach (var on in new[] { false, true, false })
        {
            toggle.IsOn = on;
            shown.Add(off.Enabled);
        }
        Assert.Equal(new[] { false, true, false, true }, shown);
    }

    (UIMoveToTarget Mover, RectTransform Target) Mover(float duration, bool autoStart = true)
    {
        var target = root.Child("Target").At(300, 200).Rect;
        var node = root.Child("Coin").Size(40, 40);
        var mover = node.Add<UIMoveToTarget>();
        (mover.target, mover.animDuration, mover.autoStart) = (target, duration, autoStart);
        // Straight curves on both axes, so the path itself adds no bend of its own.
        mover.xCurve = AnimationCurve.Linear(0, 0, 1, 1);
        mover.yCurve = AnimationCurve.Linear(0, 0, 1, 1);
        return (mover, target);
    }

    [Fact]
    public void A_move_reaches_its_target_once_however_often_it_is_started_and_a_new_start_replaces_the_flight()
    {
        var (mover, target) = Mover(duration: 0.5f);
        var done = 0;
        mover.onMoveDone.AddListener(() => done++);
        host.Step(); // enabled and first frame: one flight
        mover.StartMove();
        host.StepSeconds(0.3f);
        // By now 0.3 of the 0.5 seconds have gone. Were the older flights left running beside the
        // new one, the event would be raised more than once in the second that follows.
        mover.StartMove(); // the running flight is replaced, from where the coin now is
        host.StepSeconds(1);
        Assert.Equal(1, done);
        Assert.Equal(target.anchoredPosition, mover.GetComponent<RectTransform>()!.anchoredPosition);
    }

    [Fact]
    public void A_move_of_no_duration_ends_at_once_without_moving_and_each_coin_bends_its_own_curve()
    {
        var (mover, _) = Mover(duration: 0);
        var (other, _) = Mover(duration: 0);
        other.xCurve = mover.xCurve; // as copies of one template share it
        var done = 0;
        mover.onMoveDone.AddListener(() => done++);
        host.Step(3);
        Assert.Equal(1, done);
        // The move reports its end but does not jump to the target: the coin is still where it was
        // placed.
        Assert.Equal(Vec2.Zero, mover.GetComponent<RectTransform>()!.anchoredPosition);
        var bent = mover.OwnXCurve()!;
        // The key is replaced as a whole in the mover's own curve. The other coin was given the
        // same curve object, so its tangent would change as well if the two did not hold separate
        // copies.
        bent.keys[^1] = bent.keys[^1] with { inTangent = 4 };
        Assert.NotEqual(4, other.OwnXCurve()!.keys[^1].inTangent);
    }

    [Fact]
    public void A_world_point_behind_the_camera_leaves_an_aligned_element_where_it_was()
    {
        var camera = host.Scene.CreateObject("Camera").AddComponent<Engine.Rendering.Camera>();
        var element = root.Child("Marker").At(12, 34).Rect;
        // The camera stands at the origin and looks along positive z, so this point lies behind it
        // and the marker keeps its place. The point at z = 10 is straight ahead and puts the
        // marker in the middle of the canvas.
        UIUtils.AlignToWorldPosition(new Vec3(0, 0, -10), element);
        Assert.Equal(new Vec2(12, 34), element.anchoredPosition);
        UIUtils.AlignToWorldPosition(new Vec3(0, 0, 10), element);
        Assert.Equal(Vec2.Zero, element.LocalPosition, new Vec2Comparer());
        Assert.NotNull(camera);
    }

    [Fact]
    public void Input_is_blocked_over_buttons_blockers_and_invisible_touch_areas_and_not_over_plain_pictures()
    {
        root.Child("Picture").At(-400, 0).Size(200, 200).Image(ColorRGBA.White);
        var blocker = root.Child("Blocker").At(0, 0).Size(200, 200).Image(ColorRGBA.White);
        blocker.Add<UIInputBlocker>();
        // The decoration lies over the middle of the blocker and has no blocker itself, so the
        // point (640, 360) is blocked through its parent.
        blocker.Child("Decoration").Size(50, 50).Image(ColorRGBA.Red);
        root.Button("Button", "OK").GetComponent<RectTransform>()!.anchoredPosition = new Vec2(400, 0);
        var area = root.Child("Invisible area").At(0, 250).Size(200, 150);
        area.Add<UITouchable>();
        area.Add<UIInputBlocker>();
        host.Step();
        // The points are the centres of the four elements: the picture at x = -400 is at 240 in
        // the window, the button at 400 is at 1040, and the touch area at y = 250 is at 610.
        Assert.False(UIUtils.IsInputBlocked(new Vec2(240, 360)));
        Assert.True(UIUtils.IsInputBlocked(new Vec2(640, 360)));
        Assert.True(UIUtils.IsInputBlocked(new Vec2(1040, 360)));
        Assert.True(UIUtils.IsInputBlocked(new Vec2(640, 610)));
        var drawn = new Engine.Rendering.RenderFrame();
        host.Scene.Rendering.Gather(drawn);
        // The touch area reaches from 535 to 685 in height, so a picture of it would have corners
        // above 560, whereas the blocker ends at 460.
        Assert.DoesNotContain(drawn.Ui.Vertices, v => v.Position.Y > 560); // the touch area draws nothing
    }

    sealed class Vec2Comparer : IEqualityComparer<Vec2>
    {
        public bool Equals(Vec2 a, Vec2 b) => Vec2.Distance(a, b) < 1e-2f;
        /// <summary>
        /// Two points within the tolerance count as equal and must share a hash code, which a hash
        /// of their coordinates could not promise; a constant can.
        /// </summary>
        public int GetHashCode(Vec2 v) => 0;
    }
}

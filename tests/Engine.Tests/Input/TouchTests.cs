/*
 * Feeds scripted pointer snapshots to a headless host and checks the touches the input system
 * makes of them: phases, coordinates, deltas, finger ids and cancellation on losing the window.
 * Tests queue frames on the shared finger source, then step the host, which uses up one queued
 * frame per step. Frames does that until the queue is empty and returns one text per frame, so a
 * whole gesture compares as a list.
 */
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public class TouchTests
{
    /// <summary>
    /// Records the focus and pause callbacks as they arrive, so a test can check their order as
    /// well as their values.
    /// </summary>
    sealed class AppStateLog : Component
    {
        public readonly List<string> calls = new();
        protected internal override void OnApplicationFocus(bool focused) => calls.Add($"focus {focused}");
        protected internal override void OnApplicationPause(bool paused) => calls.Add($"pause {paused}");
    }

    readonly HeadlessHost host = new();
    readonly ScriptedInputSource finger = new(800, 600);

    public TouchTests() => host.Scene.Input.Source = finger;

    InputSystem Input => host.Scene.Input;

    /// <summary>Steps one frame per queued frame and notes what the first touch was in each.</summary>
    List<string> Frames()
    {
        var seen = new List<string>();
        // The queue length decides the number of steps, so a second call covers only the frames
        // queued since the first.
        while (finger.PendingFrames > 0)
        {
            host.Step();
            seen.Add(Input.TouchCount == 0 ? "none" : Describe(Input.GetTouch(0)));
        }
        return seen;
    }

    static string Describe(Touch t) => $"{t.Phase} {t.Position.X},{t.Position.Y}";

    [Fact]
    public void A_press_drag_and_release_go_through_every_phase()
    {
        // A drag over 2 frames is split evenly: from (100,100) to (200,300) it passes (150,200).
        // The touch is still there in its Ended frame and gone in the next.
        finger.Press(new(100, 100)).DragTo(new(200, 300), 2).Hold().Release().Hold();

        Assert.Equal(
            ["Began 100,100", "Moved 150,200", "Moved 200,300", "Stationary 200,300", "Ended 200,300", "none"],
            Frames());
    }

    [Fact]
    public void The_window_y_is_flipped_to_screen_y_up()
    {
        finger.Raw(new InputSnapshot
        {
            Pointer = new(30, 20), PrimaryDown = true, PrimaryPressed = true, Focused = true, ScreenWidth = 800, ScreenHeight = 600,
        });
        host.Step();

        // Window y 20 counts down from the top of a screen 600 high: 600 − 20 = 580.
        Assert.Equal(new Vec2(30, 580), Input.GetTouch(0).Position);
        Assert.Equal(new Vec2(30, 580), Input.PointerPosition);
    }

    [Fact]
    public void The_delta_is_the_move_since_the_last_frame()
    {
        finger.Press(new(10, 10)).DragTo(new(40, 50));
        host.Step(2);
        Assert.Equal(new Vec2(30, 40), Input.GetTouch(0).DeltaPosition);
    }

    [Theory]
    [InlineData("focus", new[] { "focus False" }, new[] { "focus False", "focus True" })]
    [InlineData("minimise", new[] { "focus False", "pause True" }, new[] { "focus False", "pause True", "pause False", "focus True" })]
    public void Losing_the_window_cancels_the_touch_and_tells_the_components(string how, string[] whileAway, string[] afterReturn)
    {
        var app = host.Scene.CreateObject("app").AddComponent<AppStateLog>();
        finger.Press(new(100, 100)).Hold();
        if (how == "focus") finger.LoseFocus(); else finger.Minimize();
        finger.Hold();

        // The loss cancels the touch in its own frame; the Hold queued after it already shows
        // none, so no Ended follows.
        Assert.Equal(["Began 100,100", "Stationary 100,100", "Canceled 100,100", "none"], Frames());
        Assert.Equal(whileAway, app.calls);

        // Back with the button still down: no new touch, and its release ends nothing.
        if (how == "focus") finger.GainFocus(); else finger.Restore();
        finger.Hold().Release().Hold();
        Assert.Equal(["none", "none", "none", "none"], Frames());
        Assert.Equal(afterReturn, app.calls);
    }

    [Fact]
    public void A_click_inside_one_poll_still_begins_and_ends()
    {
        // PrimaryPressed without PrimaryDown means the button went down and up between two polls.
        // Began still gets a frame of its own and Ended comes in the next, at y = 600 − 590 = 10.
        finger.Raw(new InputSnapshot { Pointer = new(5, 590), PrimaryPressed = true, Focused = true, ScreenWidth = 800, ScreenHeight = 600 })
            .Hold(2);
        Assert.Equal(["Began 5,10", "Ended 5,10", "none"], Frames());
    }

    [Fact]
    public void Each_touch_has_a_new_finger_id()
    {
        finger.Press(new(1, 1)).Release().Hold().Press(new(2, 2));
        host.Step();
        var first = Input.GetTouch(0).FingerId;
        // Three steps play the release, the hold and the second press, so touch 0 is now the new
        // one.
        host.Step(3);
        Assert.NotEqual(first, Input.GetTouch(0).FingerId);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(1));
    }
}

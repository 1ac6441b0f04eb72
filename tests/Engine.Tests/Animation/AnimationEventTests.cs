/*
 * Checks when and to whom an animator delivers the events set on a clip. Playing puts the clip in
 * a one-state controller on a headless host with a fixed frame time, and the tests step that host
 * and compare the EventLog entries, written as "functionName:intParameter".
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// The log is added to the animator's own object, since a child's log hears nothing.
    /// </summary>
    static (Hosting.HeadlessHost Host, EventLog Log) Playing(AnimationClip clip, float frameDelta)
    {
        var c = new AnimatorController { name = "One" };
        c.AddState("Play", clip);
        var (host, animator) = AnimationFixtures.Live(c, frameDelta);
        return (host, animator.SceneObject.AddComponent<EventLog>());
    }

    [Theory]
    [InlineData(0.25f, 0.1f, 10, 1)] // 0 .. 1: one crossing
    [InlineData(0.25f, 0.1f, 20, 2)] // and one in the second pass
    [InlineData(0.25f, 0.3f, 1, 1)] // one frame jumps from 0 to 0.3 over it
    [InlineData(0.1f, 0.3f, 4, 2)] // 0.9 -> 1.2 jumps over the loop seam and the event
    [InlineData(0.25f, 0.25f, 4, 1)] // lands exactly on it, then leaves it: still once
    [InlineData(0.25f, 0.25f, 5, 2)]
    public void A_runtime_event_fires_once_per_crossing_of_its_time(float eventTime, float frameDelta, int frames, int expected)
    {
        var clip = new AnimationClip("Walk", 1, loop: true);
        var (host, log) = Playing(clip, frameDelta);
        // Added after the animator already has its controller, so the event must be picked up from
        // the live clip.
        clip.AddEvent(eventTime, "PlayStep", intParameter: 4);

        host.Step(frames);

        Assert.Equal(Enumerable.Repeat("PlayStep:4", expected), log.calls);
    }

    [Fact]
    public void Events_of_one_pass_arrive_in_time_order_and_an_event_at_zero_on_entry()
    {
        // The events are added latest first, so insertion order cannot give the expected result.
        var clip = new AnimationClip("Walk", 1, loop: true);
        clip.AddEvent(0.6f, "PlayStep", intParameter: 1);
        clip.AddEvent(0.1f, "PlayStep", intParameter: 0);
        clip.AddEvent(0f, "Begin");
        var (host, log) = Playing(clip, 1f / 3);

        // The first frame gives "Begin" and 0.1, the second 0.6. Past the seam "Begin" and 0.1
        // come again; the second 0.6, due at 1.6 s, is not reached.
        host.Step(4); // 0 .. 1.33 in thirds of a second

        Assert.Equal(new[] { "Begin:0", "PlayStep:0", "PlayStep:1", "Begin:0", "PlayStep:0" }, log.calls);
    }

    [Fact]
    public void An_event_at_the_end_of_a_one_shot_clip_fires_once_while_the_clip_holds()
    {
        var clip = new AnimationClip("Hide", 0.5f);
        clip.AddEvent(0.5f, "DisableNow");
        var (host, log) = Playing(clip, 0.1f);

        // Two seconds for a half-second clip: an event repeated while the end is held would show
        // up in the log.
        host.Step(20);

        Assert.Equal(new[] { "DisableNow:0" }, log.calls);
    }

    [Fact]
    public void Every_receiver_on_the_animators_object_hears_the_event_and_others_do_not()
    {
        var clip = new AnimationClip("Walk", 1, loop: true);
        clip.AddEvent(0.5f, "PlayStep");
        var (host, first) = Playing(clip, 0.1f);
        var second = first.SceneObject.AddComponent<EventLog>();
        var child = host.Scene.CreateObject("child", first.Transform).AddComponent<EventLog>();

        // Reaches 0.6 s, past the event at 0.5 but well short of its second crossing at 1.5, so
        // one call each is expected.
        host.Step(6);

        Assert.Single(first.calls);
        Assert.Single(second.calls);
        Assert.Empty(child.calls);
    }
}

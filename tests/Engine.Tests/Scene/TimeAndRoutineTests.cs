/*
 * Runs a headless host by hand with a fixed frame length and checks the scene's clocks, its
 * physics stepping and its routines. Each test sets the time settings first and then calls Step,
 * so the expected counts follow from frame length, time scale and step size. StepCounter records
 * physics ticks, while Runner logs how far a routine got and mostly in which frame. Nothing here
 * waits for real time.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Timing;

namespace Engine.Tests.Scene;

public class TimeAndRoutineTests
{
    sealed class StepCounter : Component
    {
        public int physicsTicks;
        protected internal override void PhysicsTick() => physicsTicks++;
    }

    /// <summary>
    /// Expected ticks are the scaled time divided by the step, in whole steps. The first row runs
    /// 60 frames of 1/60 s, so 1 / 0.02 = 50. In the last row 1/3 s holds 16.67 steps, so 16 run.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 0.02f, 60, 50)]   // 60 fps, default step
    [InlineData(0.02f, 0.5f, 0.02f, 50, 25)]    // half speed
    [InlineData(0.02f, 0f, 0.02f, 50, 0)]       // time scale 0 stops physics
    [InlineData(0.02f, 1f, 0.01f, 50, 100)]     // finer step
    [InlineData(2f, 1f, 0.02f, 1, 16)]          // a 2 s hitch advances at most 1/3 s
    public void Physics_steps_come_from_the_accumulator(float frame, float scale, float step, int frames, int expectedTicks)
    {
        var host = new HeadlessHost(frame);
        host.Scene.Time.TimeScale = scale;
        host.Scene.Time.FixedDeltaTime = step;
        var counter = host.Scene.CreateObject("c").AddComponent<StepCounter>();

        host.Step(frames);

        Assert.Equal(expectedTicks, counter.physicsTicks);
    }

    /// <summary>A physics step or frame cap of zero or less, as a debug slider can set, would loop for
    /// ever or run time backwards: both are held at the minimum step.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void A_step_or_frame_cap_of_zero_or_less_is_held_at_the_minimum_and_frames_still_end(float value)
    {
        var host = new HeadlessHost(0.1f);
        host.Scene.Time.FixedDeltaTime = value;
        var counter = host.Scene.CreateObject("c").AddComponent<StepCounter>();
        host.Step();
        var ticksAtMinimumStep = counter.physicsTicks;

        // The step goes back to a normal value so that the second half tests the frame cap alone.
        host.Scene.Time.FixedDeltaTime = 0.02f;
        host.Scene.Time.MaximumDeltaTime = value;
        var before = host.Scene.Time.Now;
        host.Step();

        Assert.Equal(GameTime.MinimumStep, host.Scene.Time.MaximumDeltaTime);
        // A 0.1 s frame yields about 100 ticks, which puts the minimum step near 0.001 s. 99 is
        // allowed because rounding can leave the last step just short.
        Assert.InRange(ticksAtMinimumStep, 99, 100);
        // The frame is 0.1 s long, but game time moves only by the capped amount.
        Assert.Equal(GameTime.MinimumStep, host.Scene.Time.Now - before, 5);
    }

    [Fact]
    public void Game_time_is_scaled_and_unscaled_time_is_not()
    {
        var host = new HeadlessHost(0.1f);
        host.Scene.Time.TimeScale = 0.5f;
        host.Step(10);
        // Ten frames of 0.1 s are 1 s unscaled and 0.5 s of game time, and DeltaTime reports the
        // scaled 0.05 s.
        Assert.Equal(0.5f, host.Scene.Time.Now, 4);
        Assert.Equal(1f, host.Scene.Time.UnscaledNow, 4);
        Assert.Equal(0.05f, host.Scene.Time.DeltaTime, 4);
    }

    [Fact]
    public void After_hours_of_play_frame_and_physics_time_still_agree()
    {
        // 324,000 frames at 60 a second are 5,400 s, or 90 minutes.
        const int Frames = 60 * 60 * 90;
        var host = new HeadlessHost(1f / 60f);

        host.Step(Frames);

        var time = host.Scene.Time;
        // A running sum in single precision would miss this tolerance. Near 5,400 its values lie
        // about 0.0005 apart, so adding 0.0167 each frame would be rounded the same way again and
        // again.
        Assert.Equal(Frames / 60.0, time.Now, 0.01);
        // Physics may lag by the part of a step still in the accumulator, but must never run ahead
        // of frame time.
        Assert.InRange(time.Now - time.PhysicsNow, 0, time.FixedDeltaTime);
    }

    sealed class Runner : Component
    {
        public readonly List<string> log = new();

        /// <summary>
        /// Each yield uses a different kind of wait, and the frame number logged after it shows
        /// when the routine resumed. The first entry is logged by StartRoutine itself, before any
        /// frame is stepped.
        /// </summary>
        public IEnumerator Sequence()
        {
            log.Add($"begin {Time.FrameCount}");
            yield return null;
            log.Add($"next frame {Time.FrameCount}");
            yield return Wait.Seconds(1);
            log.Add($"after 1 s game {Time.FrameCount}");
            yield return Wait.UnscaledSeconds(1);
            log.Add($"after 1 s unscaled {Time.FrameCount}");
            // Yielding another enumerator suspends this one until the inner one has finished, so
            // "after inner" must come last.
            yield return Inner();
            log.Add("after inner");
        }

        IEnumerator Inner()
        {
            yield return Wait.EndOfFrame;
            log.Add("inner at end of frame");
        }
    }

    [Fact]
    public void Routines_wait_in_game_time_unscaled_time_frames_and_nested_routines()
    {
        var host = new HeadlessHost(0.25f);
        host.Scene.Time.TimeScale = 0.5f;
        var runner = host.Scene.CreateObject("r").AddComponent<Runner>();

        runner.StartRoutine(runner.Sequence());
        // The last timed wait ends in frame 13 (1 + 8 + 4), so 20 frames leave room for the nested
        // routine.
        host.Step(20);

        // Game time runs at 0.125 s a frame: 1 s of it takes 8 frames; 1 unscaled second takes 4.
        Assert.Equal(new[]
        {
            "begin 0", "next frame 1", "after 1 s game 9", "after 1 s unscaled 13",
            "inner at end of frame", "after inner",
        }, runner.log);
    }

    [Fact]
    public void Routines_stop_with_their_owner_even_if_it_comes_back()
    {
        var host = new HeadlessHost(0.25f);
        var o = host.Scene.CreateObject("r");
        var runner = o.AddComponent<Runner>();
        var routine = runner.StartRoutine(runner.Sequence());

        // Deactivating the owner ends the routine for good. Activating it again at once does not
        // resume it, although the 20 frames that follow would be enough to reach later entries.
        o.SetActive(false);
        o.SetActive(true);
        host.Step(20);

        Assert.Equal(new[] { "begin 0" }, runner.log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void The_wall_clock_follows_the_manual_clock()
    {
        var host = new HeadlessHost(0.5f, new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc));
        // Four frames of 0.5 s move the clock on by 2 s.
        host.Step(4);
        Assert.Equal(new DateTime(2026, 3, 1, 0, 0, 2, DateTimeKind.Utc), host.Scene.Time.UtcNow);
    }
}

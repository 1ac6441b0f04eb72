/*
 * Tests the pause controller through the events it raises, collected in order as words, and
 * through its state flags. Pauses come either from direct calls or from the scene's application
 * pause notifications, which count only after StartGame and while the component is enabled.
 * Stopping the clock is left to listeners, so tests that need it stopped add their own.
 */
using Game.Tests.Fixtures;
using Sorvane.Toolkit;

namespace Game.Tests.Toolkit;

public class PauseControllerTests
{
    readonly PresentationScene s = new();
    readonly PauseController pause;
    readonly List<string> heard = new();

    public PauseControllerTests()
    {
        pause = s.Scene.CreateObject("pause").AddComponent<PauseController>();
        pause.onGamePaused.AddListener(() => heard.Add("paused"));
        pause.onGameResuming.AddListener(() => heard.Add("resuming"));
        pause.onGameResumed.AddListener(() => heard.Add("resumed"));
    }

    [Fact]
    public void The_countdown_runs_on_real_time_while_the_game_clock_is_stopped()
    {
        // What the game does with the events: stop the clock while paused.
        pause.onGamePaused.AddListener(() => s.Scene.Time.TimeScale = 0);
        pause.onGameResumed.AddListener(() => s.Scene.Time.TimeScale = 1);
        pause.resumingCountdown = 3;
        pause.autoResume = true;
        pause.StartGame();

        s.Scene.NotifyApplicationPause(true);
        Assert.True(pause.Paused);
        Assert.Equal(0, s.Scene.Time.TimeScale);
        s.Scene.NotifyApplicationPause(false);
        // Returning only starts the countdown: "resuming" is raised at once, "resumed" not before
        // the three seconds are over.
        Assert.Equal(["paused", "resuming"], heard);
        Assert.True(pause.Resuming);
        var gameTime = s.Scene.Time.Now;

        s.Host.StepSeconds(2);
        Assert.Equal(1, pause.ResumingRemainingTime, 2);
        s.Host.StepSeconds(1);
        // After three seconds of steps the game is still paused and its clock has not moved; the
        // next step ends the countdown. Were the countdown on game time, it would never finish
        // here.
        Assert.True(pause.Paused);
        Assert.Equal(gameTime, s.Scene.Time.Now);
        s.Host.Step();

        Assert.Equal(["paused", "resuming", "resumed"], heard);
        Assert.False(pause.Paused || pause.Resuming);
        Assert.Equal(0, pause.ResumingRemainingTime);
        Assert.Equal(1, s.Scene.Time.TimeScale);
    }

    [Fact]
    public void The_controller_itself_leaves_the_time_scale_alone()
    {
        pause.StartGame();
        s.Scene.Time.TimeScale = 0.5f;

        pause.Pause();
        pause.Resume();

        Assert.Equal(0.5f, s.Scene.Time.TimeScale);
        // No countdown is set in this test, so Resume goes straight to "resumed" and "resuming" is
        // not raised.
        Assert.Equal(["paused", "resumed"], heard);
    }

    [Theory]
    [InlineData(true, true, true, "paused resumed")]
    [InlineData(true, false, true, "paused")]
    [InlineData(false, true, true, "")]
    [InlineData(true, true, false, "")]
    public void Going_to_the_background_and_back(bool started, bool autoResume, bool enabled, string expected)
    {
        pause.autoResume = autoResume;
        pause.Enabled = enabled;
        if (started) pause.StartGame();

        s.Scene.NotifyApplicationPause(true);
        // The repeated notification must not raise "paused" a second time.
        s.Scene.NotifyApplicationPause(true);
        s.Scene.NotifyApplicationPause(false);

        Assert.Equal(expected, string.Join(" ", heard));
        // Only the case without auto resume ends paused; in the last two rows no pause began at
        // all.
        Assert.Equal(expected == "paused", pause.Paused);
    }

    [Fact]
    public void Stopping_the_game_forgets_a_pause_and_ignores_the_next()
    {
        pause.StartGame();
        pause.Pause();

        pause.StopGame();
        s.Scene.NotifyApplicationPause(true);

        Assert.False(pause.Started || pause.Paused || pause.Resuming);
        // StopGame clears the pause silently: no "resumed" is raised, and the later notification
        // adds no second "paused".
        Assert.Equal(["paused"], heard);
    }
}

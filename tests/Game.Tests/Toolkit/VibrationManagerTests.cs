/*
 * Exercises the static VibrationManager against a recording backend that counts and keeps the
 * pulses reaching it. Within a short window after a pulse only a stronger type gets through;
 * weaker and equal ones are dropped and logged. The switch, window and backend belong to the
 * current scene, so every test creates a HeadlessHost before it touches them. Time advances only
 * through host.Step, which lets a test place pulses on exact frames.
 */
using Engine.Hosting;
using Engine.Logging;
using Sorvane.Toolkit.Vibration;
using static Sorvane.Toolkit.Vibration.VibrationManager;

namespace Game.Tests.Toolkit;

public class VibrationManagerTests
{
    // 1/32 s frames keep game time exact: 2 frames = 0.0625 s, 3 = 0.09375 s, 4 = 0.125 s.
    const float Frame = 1f / 32f;

    /// <summary>Pulses written "TYPE@frame" in time order; the outcome lists, per pulse, the type that
    /// reached the vibrator or "-" for a dropped one.</summary>
    [Theory]
    [InlineData("SMALL@0 SMALL@2", "SMALL -")]
    [InlineData("SMALL@0 BIG@2", "SMALL BIG")]
    [InlineData("SMALL@0 MEDIUM@2", "SMALL MEDIUM")]
    [InlineData("BIG@0 SMALL@2", "BIG -")]
    [InlineData("BIG@0 BIG@3", "BIG -")]
    [InlineData("MEDIUM@0 SMALL@1 BIG@2", "MEDIUM - BIG")]
    [InlineData("SMALL@0 SMALL@4", "SMALL SMALL")]
    [InlineData("BIG@0 SMALL@4", "BIG SMALL")]
    [InlineData("SMALL@0 SMALL@0", "SMALL -")]
    // A dropped pulse does not restart the window.
    [InlineData("SMALL@0 SMALL@2 SMALL@4", "SMALL - SMALL")]
    public void Rate_limit(string pulses, string outcome)
    {
        // The default window is in force here. The rows pin it between two values: BIG@3, at
        // 0.09375 s, is still dropped, while SMALL@4, at 0.125 s, passes.
        var host = new HeadlessHost(frameDelta: Frame);
        var vibrator = (RecordingVibrationBackend)Backend;
        LogEnabled = false;
        var reached = new List<string>();
        var frame = 0;

        foreach (var pulse in pulses.Split(' '))
        {
            var parts = pulse.Split('@');
            // Frames in the text are absolute, so only the difference is stepped. "MEDIUM@0
            // SMALL@1 BIG@2" steps 0, 1 and 1 frames; a repeated frame steps none and both pulses
            // share one time.
            host.Step(int.Parse(parts[1]) - frame);
            frame = int.Parse(parts[1]);
            // Vibrate's outcome is read from the backend: a total that did not grow means the
            // pulse was dropped.
            var before = vibrator.TotalCount;
            Vibrate(Enum.Parse<VibrationType>(parts[0]));
            reached.Add(vibrator.TotalCount > before ? parts[0] : "-");
        }

        Assert.Equal(outcome, string.Join(" ", reached));
    }

    [Fact]
    public void A_pulse_exactly_the_window_after_the_last_goes_through()
    {
        var host = new HeadlessHost(frameDelta: Frame);
        // Set after the host exists, since the setting belongs to its scene. Four frames of 1/32 s
        // equal this value exactly, so the test covers the boundary itself: a delay equal to the
        // window is long enough.
        MinDelay = 0.125f;
        Vibrate(VibrationType.SMALL);

        host.Step(4);
        Vibrate(VibrationType.SMALL);

        Assert.Equal(2, ((RecordingVibrationBackend)Backend).TotalCount);
    }

    [Fact]
    public void Each_strength_sends_its_length_and_amplitude_and_logs_it()
    {
        var host = new HeadlessHost(frameDelta: Frame);
        using var log = Log.Capture();

        foreach (var type in new[] { VibrationType.SMALL, VibrationType.MEDIUM, VibrationType.BIG })
        {
            Vibrate(type);
            // Waits out the window, so that no pulse is judged against the one before it.
            host.Step(4);
        }

        // Each pair is length, then amplitude; BIG passes -1 where the other two give a level.
        Assert.Equal([new(25, 64), new(100, 128), new(300, -1)], ((RecordingVibrationBackend)Backend).Recent);
        Assert.Equal(["Vibrate SMALL", "Vibrate MEDIUM", "Vibrate BIG"], log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_dropped_pulse_logs_why()
    {
        var host = new HeadlessHost(frameDelta: Frame);
        Vibrate(VibrationType.BIG);
        host.Step(2);
        // Capturing starts after the BIG pulse, so its own log line stays out of the list.
        using var log = Log.Capture();

        Vibrate(VibrationType.SMALL);

        // The message names the new type, the last type and the time since: 2 frames of 1/32 s are
        // 0.0625. The trailing space is part of the text compared.
        Assert.Equal(["Vibration ignored (lower or equal type SMALL / BIG and delay not done 0.0625) "], log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Switched_off_nothing_reaches_the_vibrator()
    {
        _ = new HeadlessHost();
        var vibrator = new RecordingVibrationBackend();
        // Replaces the backend of the scene just created; done before the host, it would not apply
        // to that scene.
        Backend = vibrator;
        Enabled = false;
        using var log = Log.Capture();

        Vibrate(VibrationType.BIG);

        Assert.Equal(0, vibrator.TotalCount);
        Assert.Equal(["Vibration disabled"], log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Each_scene_starts_with_its_own_switch_and_window()
    {
        _ = new HeadlessHost();
        Enabled = false;
        Vibrate(VibrationType.BIG);

        // A second host brings fresh settings: the switch is on again, and the count of 1 is this
        // scene's SMALL pulse alone.
        _ = new HeadlessHost();
        Vibrate(VibrationType.SMALL);

        Assert.True(Enabled);
        Assert.Equal(1, ((RecordingVibrationBackend)Backend).TotalCount);
    }
}

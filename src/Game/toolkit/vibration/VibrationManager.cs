/*
 * Turns a request for a small, medium or big pulse into one OneShot call on the backend, or drops
 * it. Vibrate looks at the switch first, then at the time and strength of the last pulse sent, and
 * only then records the new pulse and passes it on. The properties and Vibrate reach the same
 * Channel through channels.Current, so a setting must be made while the scene it is meant for is
 * current.
 */
using System.Globalization;
using Engine;
using Engine.Logging;

namespace Sorvane.Toolkit.Vibration;

/// <summary>Short pulses of three strengths, behind the player's switch and a rate limit: a pulse
/// that comes within <see cref="MinDelay"/> of one of the same or a higher strength is dropped. The
/// switch, the limit and the backend belong to the current scene; the pulse shapes are the device's.</summary>
public static class VibrationManager
{
    /// <summary>
    /// The numbers rank the strengths: Vibrate compares them with &gt;=, so a new value must be
    /// placed by its strength.
    /// </summary>
    public enum VibrationType
    {
        SMALL = 0,
        MEDIUM = 1,
        BIG = 2,
    }

    public static long AndroidSmallLen = 25;
    public static int AndroidSmallAmplitude = 64;
    public static long AndroidMediumLen = 100;
    public static int AndroidMediumAmplitude = 128;
    public static long AndroidBigLen = 300;
    public static int AndroidBigAmplitude = -1;

    sealed class Channel
    {
        public bool enabled = true;
        public float minDelay = 0.1f;
        public bool logEnabled = true;
        public IVibrationBackend backend = new RecordingVibrationBackend();
        /// <summary>
        /// One second before time zero, so with the default limit of 0.1 a pulse at time 0 counts 1
        /// second elapsed and goes out.
        /// </summary>
        public float lastVibrationFrameTime = -1;
        public VibrationType lastVibrationType = VibrationType.SMALL;
    }

    static readonly SceneLocal<Channel> channels = new(static () => new Channel());

    public static bool Enabled
    {
        get => channels.Current.enabled;
        set => channels.Current.enabled = value;
    }

    /// <summary>The rate-limit window, in seconds of game time.</summary>
    public static float MinDelay
    {
        get => channels.Current.minDelay;
        set => channels.Current.minDelay = value;
    }

    public static bool LogEnabled
    {
        get => channels.Current.logEnabled;
        set => channels.Current.logEnabled = value;
    }

    public static IVibrationBackend Backend
    {
        get => channels.Current.backend;
        set => channels.Current.backend = value;
    }

    public static void Vibrate(VibrationType type)
    {
        var channel = channels.Current;
        if (!channel.enabled)
        {
            if (channel.logEnabled) Log.Info("Vibration disabled");
            return;
        }
        var now = Scene.Current?.Time.Now ?? 0;
        var elapsed = now - channel.lastVibrationFrameTime;
        // After a MEDIUM at 2.00, a SMALL at 2.05 is dropped (0.05 is below 0.1), while a BIG at
        // 2.05 goes out at once.
        if (elapsed < channel.minDelay && channel.lastVibrationType >= type)
        {
            if (channel.logEnabled)
                Log.Info(string.Format(CultureInfo.InvariantCulture,
                    "Vibration ignored (lower or equal type {0} / {1} and delay not done {2}) ", type, channel.lastVibrationType, elapsed));
            return;
        }
        // Set for sent pulses only: a run of dropped requests does not lengthen the wait.
        channel.lastVibrationFrameTime = now;
        channel.lastVibrationType = type;
        var (length, amplitude) = Pulse(type);
        channel.backend.OneShot(length, amplitude);
        if (channel.logEnabled) Log.Info("Vibrate " + type);
    }

    /// <summary>
    /// Reads the fields at each call, so a changed length or amplitude counts from the next pulse.
    /// </summary>
    static (long Length, int Amplitude) Pulse(VibrationType type) => type switch
    {
        VibrationType.SMALL => (AndroidSmallLen, AndroidSmallAmplitude),
        VibrationType.MEDIUM => (AndroidMediumLen, AndroidMediumAmplitude),
        VibrationType.BIG => (AndroidBigLen, AndroidBigAmplitude),
        _ => (0, -1),
    };
}

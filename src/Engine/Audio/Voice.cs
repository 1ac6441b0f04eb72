namespace Engine.Audio;

/// <summary>One clip sounding from a source: the main play or a one-shot. Its position is the logical
/// truth of the sound, whatever the backend does.</summary>
internal sealed class Voice
{
    public const int NotStarted = -1;

    public Voice(AudioClip clip, bool oneShot, float volumeScale) => Begin(clip, oneShot, volumeScale);

    public AudioClip Clip { get; private set; } = null!;
    public bool OneShot { get; private set; }
    public float VolumeScale { get; private set; }

    /// <summary>Seconds into the clip (clip time, so pitch 2 moves it twice as fast).</summary>
    public double Position;

    public int Handle = NotStarted;
    public VoiceSettings Sent;

    /// <summary>Starts the voice over on a clip, as a new one would: a released voice serves the next play.</summary>
    public void Begin(AudioClip clip, bool oneShot, float volumeScale)
    {
        Clip = clip;
        OneShot = oneShot;
        VolumeScale = volumeScale;
        Position = 0;
        Handle = NotStarted;
        Sent = default;
    }

    /// <summary>Moves the position on; false once a non-looping voice has passed the clip's end.</summary>
    public bool Advance(double seconds, bool loop)
    {
        Position += seconds;
        if (Position < Clip.Length) return true;
        if (!loop) return false;
        Position = Clip.Length > 0 ? Position % Clip.Length : 0;
        return true;
    }
}

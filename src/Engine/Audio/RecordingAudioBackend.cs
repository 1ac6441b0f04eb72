namespace Engine.Audio;

/// <summary>A backend for tests: hears every voice, with the settings it started with and has now.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    readonly List<RecordedVoice> voices = new();

    /// <summary>Every voice started, in start order.</summary>
    public IReadOnlyList<RecordedVoice> Voices => voices;

    public IEnumerable<RecordedVoice> Sounding => voices.Where(v => !v.Stopped);

    public bool Paused { get; private set; }

    public int Start(AudioClip clip, in VoiceSettings settings, double at)
    {
        voices.Add(new RecordedVoice(voices.Count, clip, at, settings));
        return voices.Count - 1;
    }

    public void Change(int voice, in VoiceSettings settings) => voices[voice].Current = settings;

    public void Stop(int voice) => voices[voice].Stopped = true;

    public void SetPaused(bool paused) => Paused = paused;

    public void EndFrame() { }
}

public sealed class RecordedVoice
{
    internal RecordedVoice(int id, AudioClip clip, double startedAt, VoiceSettings settings)
    {
        Id = id;
        Clip = clip;
        StartedAt = startedAt;
        Started = settings;
        Current = settings;
    }

    public int Id { get; }
    public AudioClip Clip { get; }

    /// <summary>The audio clock at the start, in seconds.</summary>
    public double StartedAt { get; }

    public VoiceSettings Started { get; }
    public VoiceSettings Current { get; internal set; }

    public bool Stopped { get; internal set; }

    public override string ToString() => $"{Clip.Name} #{Id} at {StartedAt:0.###} s";
}

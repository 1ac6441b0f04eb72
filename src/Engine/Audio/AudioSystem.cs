using Engine.SceneGraph;

namespace Engine.Audio;

/// <summary>The scene's sound: the audio clock, the listeners, the global volume and pause, and the
/// backend that is told once per frame what to start, change and stop.</summary>
public sealed class AudioSystem : SceneSystem
{
    readonly List<AudioSource> playing = new();
    readonly List<AudioListener> listeners = new();
    readonly List<int> toStop = new();
    readonly Stack<Voice> spareVoices = new();
    IAudioBackend backend = new NullAudioBackend();
    bool paused;

    /// <summary>Seconds of audio time: unscaled time that stands still while <see cref="Paused"/>.</summary>
    public double Now { get; private set; }

    /// <summary>The listener's global volume, 0..1.</summary>
    public float Volume { get; set; } = 1;

    /// <summary>Holds every sound where it is: the clock stops and the backend pauses.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            backend.SetPaused(value);
        }
    }

    /// <summary>True while an enabled listener is in the scene.</summary>
    public bool IsHeard => listeners.Count > 0;

    public int PlayingSourceCount => playing.Count;

    /// <summary>Replacing the backend moves every sounding voice to the new one at the frame's end.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            if (value == backend) return;
            foreach (var source in playing)
                foreach (var voice in source.Voices)
                {
                    if (voice.Handle != Voice.NotStarted) backend.Stop(voice.Handle);
                    voice.Handle = Voice.NotStarted;
                }
            backend = value;
            backend.SetPaused(paused);
        }
    }

    internal void AddListener(AudioListener listener) => listeners.Add(listener);
    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal void AddPlaying(AudioSource source)
    {
        if (!playing.Contains(source)) playing.Add(source);
    }

    /// <summary>A voice for a new play, one released before when there is one: footsteps and hits
    /// start voices all through a level.</summary>
    internal Voice StartVoice(AudioClip clip, bool oneShot, float volumeScale)
    {
        if (!spareVoices.TryPop(out var voice)) return new Voice(clip, oneShot, volumeScale);
        voice.Begin(clip, oneShot, volumeScale);
        return voice;
    }

    internal void Release(Voice voice)
    {
        if (voice.Handle != Voice.NotStarted) toStop.Add(voice.Handle);
        voice.Handle = Voice.NotStarted;
        spareVoices.Push(voice);
    }

    /// <summary>Runs the clock on by the frame's unscaled delta, ending what has played out.</summary>
    protected internal override void FrameBegin(float unscaledDelta)
    {
        if (paused) return;
        Now += unscaledDelta;
        for (var i = playing.Count - 1; i >= 0; i--)
            if (!playing[i].Advance(unscaledDelta)) playing.RemoveAt(i);
    }

    /// <summary>Tells the backend what this frame changed: stops first, then starts and changes.</summary>
    protected internal override void FrameEnd()
    {
        foreach (var handle in toStop) backend.Stop(handle);
        toStop.Clear();
        var listenerGain = IsHeard ? Math.Clamp(Volume, 0, 1) : 0;
        foreach (var source in playing)
            foreach (var voice in source.Voices)
                Sync(source, voice, listenerGain);
        backend.EndFrame();
    }

    void Sync(AudioSource source, Voice voice, float listenerGain)
    {
        var settings = source.SettingsOf(voice, listenerGain);
        if (voice.Handle == Voice.NotStarted)
            voice.Handle = backend.Start(voice.Clip, settings, Now);
        else if (settings != voice.Sent)
            backend.Change(voice.Handle, settings);
        voice.Sent = settings;
    }
}

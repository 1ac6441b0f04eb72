using Engine.Logging;
using Engine.SceneGraph;

namespace Engine.Audio;

/// <summary>Plays clips, heard without position (2D). Whether it plays is decided by the scene's audio
/// clock, not by a device: a clip ends after its length / |pitch| seconds of unscaled time (the clock
/// stops only while the listener is paused), so a sound ends and its owner can go even with no
/// sound device. Disabling, deactivating or destroying the source stops everything it plays.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    /// <summary>0..1.</summary>
    public float volume = 1;
    /// <summary>Playback speed; its size counts, a negative pitch plays forwards too. 0 holds the sound.</summary>
    public float pitch = 1;
    /// <summary>−1 left .. 1 right.</summary>
    public float panStereo;
    public bool loop;
    /// <summary>None sends the sound straight to the listener.</summary>
    public AudioMixerGroup? outputAudioMixerGroup;
    /// <summary>Play the clip each time the source becomes enabled.</summary>
    public bool playOnEnable;

    readonly List<Voice> voices = new();
    Voice? main;

    /// <summary>True while the main play or any one-shot is sounding.</summary>
    public bool IsPlaying => voices.Count > 0;

    /// <summary>Seconds into the clip of the main play; 0 when it is not playing.</summary>
    public float PlaybackTime => (float)(main?.Position ?? 0);

    /// <summary>The list itself, so the audio system's walk every frame takes no boxed enumerator.</summary>
    internal List<Voice> Voices => voices;

    /// <summary>Plays <see cref="clip"/> from its start, cutting short an earlier play (one-shots go on).</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (main != null) Remove(main);
        if (clip == null) return;
        main = LiveScene.Audio.StartVoice(clip, oneShot: false, volumeScale: 1);
        Add(main);
    }

    /// <summary>Plays a clip once over whatever the source plays already, with this source's settings.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1)
    {
        if (!CanPlay("PlayOneShot")) return;
        if (oneShot == null)
        {
            Log.Warning($"audio source on \"{Name}\": PlayOneShot without a clip");
            return;
        }
        Add(LiveScene.Audio.StartVoice(oneShot, oneShot: true, volumeScale));
    }

    /// <summary>Stops the main play and every one-shot.</summary>
    public void Stop()
    {
        for (var i = voices.Count - 1; i >= 0; i--) Remove(voices[i]);
    }

    bool CanPlay(string call)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"audio source on \"{Name}\" is not active and enabled: {call} ignored");
        return false;
    }

    void Add(Voice voice)
    {
        voices.Add(voice);
        if (voices.Count == 1) LiveScene.Audio.AddPlaying(this);
    }

    void Remove(Voice voice)
    {
        voices.Remove(voice);
        if (voice == main) main = null;
        Scene?.Audio.Release(voice);
    }

    /// <summary>Runs the clock on; false once nothing plays any more.</summary>
    internal bool Advance(double seconds)
    {
        var clipSeconds = seconds * MathF.Abs(pitch);
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.Advance(clipSeconds, loop && !v.OneShot)) Remove(v);
        }
        return voices.Count > 0;
    }

    internal VoiceSettings SettingsOf(Voice voice, float listenerGain) => new(
        Gain: Math.Clamp(volume, 0, 1) * voice.VolumeScale * (outputAudioMixerGroup?.Gain ?? 1) * listenerGain,
        Pan: Math.Clamp(panStereo, -1, 1),
        Pitch: MathF.Abs(pitch),
        Loop: loop && !voice.OneShot);

    protected internal override void OnEnabled()
    {
        if (playOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop();
}

using Engine.Audio;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>Plays the scene's voices on raylib's audio device: each clip is loaded once as a sound and
/// each voice is an alias of it, so one clip can sound many times at once. The scene's clock stays in
/// charge: this only follows its starts, changes and stops, and restarts looping voices that ran out.</summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, (Sound Alias, bool Loop)> voices = new();
    int nextHandle;
    bool paused;

    RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default audio device; without one, a silent backend (logged once) on which
    /// every sound still runs its course.</summary>
    public static IAudioBackend Open()
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Info("no audio device: the game runs silent");
        return new NullAudioBackend();
    }

    public int Start(AudioClip clip, in VoiceSettings settings, double at)
    {
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Apply(alias, settings);
        Raylib.PlaySound(alias);
        if (paused) Raylib.PauseSound(alias);
        var handle = nextHandle++;
        voices[handle] = (alias, settings.Loop);
        return handle;
    }

    public void Change(int voice, in VoiceSettings settings)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Apply(v.Alias, settings);
        voices[voice] = (v.Alias, settings.Loop);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void SetPaused(bool value)
    {
        paused = value;
        foreach (var (alias, _) in voices.Values)
        {
            if (paused) Raylib.PauseSound(alias);
            else Raylib.ResumeSound(alias);
        }
    }

    public void EndFrame()
    {
        if (paused) return;
        foreach (var (alias, loop) in voices.Values)
            if (loop && !Raylib.IsSoundPlaying(alias)) Raylib.PlaySound(alias);
    }

    public void Dispose()
    {
        foreach (var voice in voices.Keys.ToArray()) Stop(voice);
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    static void Apply(Sound alias, in VoiceSettings settings)
    {
        Raylib.SetSoundVolume(alias, settings.Gain);
        Raylib.SetSoundPitch(alias, settings.Pitch);
        Raylib.SetSoundPan(alias, (settings.Pan + 1) / 2); // raylib: 0 left, 0.5 centre, 1 right
    }

    unsafe Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (short* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples into the device's format
        }
        sounds[clip] = sound;
        return sound;
    }
}

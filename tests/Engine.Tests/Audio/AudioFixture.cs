/*
 * Gives an audio test its own scene, mixer and recording backend, so that tests share no sound
 * state. A test makes sources through Source, steps Host and reads from Heard what reached the
 * backend.
 */
using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

/// <summary>A scene at 50 fps with a listener, a mixer of music and effects and a recording backend.</summary>
sealed class AudioFixture
{
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";

    public readonly HeadlessHost Host = new(0.02f);
    public readonly RecordingAudioBackend Heard = new();
    public readonly AudioMixer Mixer = CreateMixer();
    public readonly AudioListener Listener;

    public AudioFixture()
    {
        // Set before a source exists, so the recording holds each voice from the first.
        Host.Scene.Audio.Backend = Heard;
        Listener = Host.Scene.CreateObject("camera").AddComponent<AudioListener>();
    }

    /// <summary>"Music" and "Effects" under "Master".</summary>
    public static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer("Mixer", "Master", MasterVolume);
        mixer.AddGroup("Music", mixer.Master, MusicVolume);
        mixer.AddGroup("Effects", mixer.Master, EffectsVolume);
        return mixer;
    }

    public AudioMixerGroup Effects => Mixer.FindGroup("Effects")!;
    public AudioMixerGroup Music => Mixer.FindGroup("Music")!;

    /// <summary>
    /// Makes a silent mono clip whose sample count sets its length: 0.5 s at 1000 Hz gives 500
    /// samples.
    /// </summary>
    public static AudioClip Clip(string name, float seconds, int sampleRate = 1000) =>
        new(name, sampleRate, 1, new short[(int)MathF.Round(seconds * sampleRate)]);

    /// <summary>
    /// The clip may be null for a source that plays one-shots only.
    /// </summary>
    public AudioSource Source(AudioClip? clip, string name = "source")
    {
        var source = Host.Scene.CreateObject(name).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }
}

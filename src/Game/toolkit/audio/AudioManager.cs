using System.Collections;
using Engine.Audio;

namespace Sorvane.Toolkit;

/// <summary>Switches all sound, music or effects on and off through the mixer and the listener (the
/// player's sound setting), and plays or cross-fades the music.</summary>
public sealed class AudioManager : UniqueInstance<AudioManager>
{
    public const float EnabledVolumeDb = 0;
    public const float DisabledVolumeDb = -100;

    public AudioMixer? mixer;
    public AudioListener? listener;
    public string sfxVolumeParamName = GameMixer.EffectsVolume;
    public string musicVolumeParamName = GameMixer.MusicVolume;

    AudioSource? currentMusicSource;
    Routine? crossFadeRoutine;
    /// <summary>The track the running cross-fade is taking out.</summary>
    AudioSource? fadingOutSource;

    public AudioSource? CurrentMusicSource => currentMusicSource;

    public void Setup(bool masterEnabled, bool sfxEnabled, bool musicEnabled)
    {
        SetMasterEnabled(masterEnabled);
        SetMusicEnabled(musicEnabled);
        SetSFXEnabled(sfxEnabled);
    }

    public void SetMasterEnabled(bool enabled)
    {
        if (listener != null) listener.Enabled = enabled;
    }

    public void SetMusicEnabled(bool enabled) => SetGroupEnabled(musicVolumeParamName, enabled);

    public void SetSFXEnabled(bool enabled) => SetGroupEnabled(sfxVolumeParamName, enabled);

    public void SetGroupEnabled(string paramName, bool enabled) =>
        mixer?.SetFloat(paramName, enabled ? EnabledVolumeDb : DisabledVolumeDb);

    public void PlayMusic(AudioSource source)
    {
        CutCrossFade();
        StopCurrentMusic();
        source.volume = 1;
        source.Play();
        currentMusicSource = source;
    }

    public void StopCurrentMusic()
    {
        currentMusicSource?.Stop();
        currentMusicSource = null;
    }

    /// <summary>Fades the current music out and <paramref name="newSource"/> in over
    /// <paramref name="duration"/> seconds; the new source is the current music at once.</summary>
    public void CrossFadeMusic(AudioSource newSource, float duration)
    {
        CutCrossFade();
        // Fading a track into itself would stop it at the end.
        var previous = currentMusicSource == newSource ? null : currentMusicSource;
        currentMusicSource = newSource;
        var routine = StartRoutine(CrossFade(previous, newSource, duration));
        crossFadeRoutine = routine.IsRunning ? routine : null;
    }

    /// <summary>Ends the running cross-fade where it is: the outgoing track stops, the incoming one
    /// plays on at full volume.</summary>
    public void StopCrossFade()
    {
        if (crossFadeRoutine == null) return;
        CutCrossFade();
        if (currentMusicSource != null) currentMusicSource.volume = 1;
    }

    // Only the fade's incoming track may outlive it: left alone, an interrupted fade's outgoing track
    // would play on for ever at whatever volume it had reached.
    void CutCrossFade()
    {
        crossFadeRoutine?.Stop();
        crossFadeRoutine = null;
        fadingOutSource?.Stop();
        fadingOutSource = null;
    }

    IEnumerator CrossFade(AudioSource? previous, AudioSource next, float duration)
    {
        fadingOutSource = previous;
        // A track cut in mid-fade fades on from where it was rather than jumping back up.
        var previousVolume = previous?.volume ?? 0;
        next.volume = 0;
        next.Play();
        for (var t = 0f; t < duration; t += Time.DeltaTime)
        {
            if (previous != null) previous.volume = previousVolume * (1 - t / duration);
            next.volume = t / duration;
            yield return Wait.EndOfFrame;
        }
        previous?.Stop();
        next.volume = 1;
        fadingOutSource = null;
        crossFadeRoutine = null;
    }
}

namespace Engine.Audio;

/// <summary>How one voice should sound now: linear gain (listener, mixer and source together), stereo
/// pan from −1 (left) to 1 (right), playback speed, and whether it wraps at the clip's end.</summary>
public readonly record struct VoiceSettings(float Gain, float Pan, float Pitch, bool Loop);

/// <summary>What makes the sounds heard. The scene's logical clock decides when a voice starts and ends;
/// a backend only follows: it is told to start, change and stop voices, once per frame at most.</summary>
public interface IAudioBackend
{
    /// <param name="at">The audio clock at the start, in seconds.</param>
    /// <returns>The backend's handle for the voice.</returns>
    int Start(AudioClip clip, in VoiceSettings settings, double at);

    void Change(int voice, in VoiceSettings settings);

    void Stop(int voice);

    /// <summary>The listener's pause: voices hold their place until resumed.</summary>
    void SetPaused(bool paused);

    /// <summary>Called after the frame's starts, changes and stops.</summary>
    void EndFrame();
}

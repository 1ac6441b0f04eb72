namespace Engine.Audio;

/// <summary>Plays nothing: the scene's clock still runs every sound to its end.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public int Start(AudioClip clip, in VoiceSettings settings, double at) => 0;
    public void Change(int voice, in VoiceSettings settings) { }
    public void Stop(int voice) { }
    public void SetPaused(bool paused) { }
    public void EndFrame() { }
}

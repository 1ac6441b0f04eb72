/*
 * Builds the mixer whose exposed volume names AudioManager takes as its defaults for switching
 * music and effects on and off.
 */
using Engine.Audio;

namespace Sorvane.Toolkit;

/// <summary>The game's mixer layout: "Music" and "Effects" under "Master", each with its exposed volume.</summary>
public static class GameMixer
{
    public const string MasterGroup = "Master";
    public const string MusicGroup = "Music";
    public const string EffectsGroup = "Effects";
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";

    public static AudioMixer Create()
    {
        var mixer = new AudioMixer("Mixer", MasterGroup, MasterVolume);
        // Both groups sit directly under Master, side by side, so neither one is routed through
        // the other.
        mixer.AddGroup(MusicGroup, mixer.Master, MusicVolume);
        mixer.AddGroup(EffectsGroup, mixer.Master, EffectsVolume);
        return mixer;
    }
}

using System.Runtime.CompilerServices;
using Engine;
using Engine.Audio;

namespace Sorvane.Toolkit;

/// <summary>A scene's default sound players whose sound has ended, parked under one inactive object and
/// handed to the next sounds: a crowd falling, a shot or a coin would otherwise build an object, its
/// source and its voices list each time. A parked player has its source set back as new.</summary>
sealed class SfxPlayers
{
    static readonly ConditionalWeakTable<Scene, SfxPlayers> OfScene = new();

    readonly Scene scene;
    readonly Stack<SFXInstance> parked = new();
    readonly Dictionary<AudioClip, string> names = new();
    SceneObject? parking;

    SfxPlayers(Scene scene) => this.scene = scene;

    public static SfxPlayers Of(Scene scene) => OfScene.GetValue(scene, static s => new SfxPlayers(s));

    /// <summary>A parked player, still parked until its caller moves it; none when none is left.</summary>
    public SFXInstance? Take()
    {
        while (parked.TryPop(out var player))
        {
            // Whatever destroyed the parking took its players with it.
            if (player.IsDestroyed) continue;
            player.Parked = false;
            return player;
        }
        return null;
    }

    public void Park(SFXInstance player)
    {
        var source = player.audioSource!;
        source.Stop();
        source.clip = null;
        source.outputAudioMixerGroup = null;
        source.volume = 1;
        source.pitch = 1;
        source.panStereo = 0;
        source.loop = false;
        player.Parked = true;
        player.Transform.SetParent(Parking().Transform, keepWorldPlacement: false);
        parked.Push(player);
    }

    /// <summary>"SFX_" and the clip's name, made once per clip.</summary>
    public string NameFor(AudioClip? clip)
    {
        if (clip == null) return "SFX_noclip";
        if (!names.TryGetValue(clip, out var name)) names[clip] = name = "SFX_" + clip.Name;
        return name;
    }

    SceneObject Parking()
    {
        if (parking is { IsDestroyed: false }) return parking;
        parking = scene.CreateObject("SFX players");
        parking.SetActive(false);
        return parking;
    }
}

using Engine;
using Engine.Audio;
using Engine.Logging;

namespace Sorvane.Toolkit;

/// <summary>A designer's sound: a clip, the mixer group it goes to and, optionally, a player template
/// with its own source settings (volume, pitch). Playing it makes a player that removes itself; a
/// default player is parked for a later sound rather than destroyed.</summary>
[Serializable]
public sealed class SFX
{
    public SFXInstance? customTemplate;
    public AudioClip? clip;
    public AudioMixerGroup? group;

    /// <summary>Plays under <paramref name="parent"/>; none when there is nothing to play.</summary>
    public SFXInstance? Play(Transform? parent)
    {
        if (customTemplate == null && clip == null) return null;
        var instance = Instanciate(parent);
        var source = instance.audioSource;
        if (source == null)
        {
            Log.Warning($"SFX player \"{instance.Name}\" has no audio source");
            return instance;
        }
        if (clip != null) source.clip = clip;
        if (group != null) source.outputAudioMixerGroup = group;
        instance.SceneObject.Name = SfxPlayers.Of(instance.SceneObject.Scene!).NameFor(source.clip);
        source.Play();
        return instance;
    }

    /// <summary>The player under <paramref name="parent"/> at its origin, not playing yet.</summary>
    public SFXInstance Instanciate(Transform? parent)
    {
        var scene = parent?.SceneObject.Scene ?? Scene.Current
            ?? throw new InvalidOperationException("there is no scene to play a sound in");
        var instance = customTemplate != null ? scene.Instantiate(customTemplate, parent)
            : SfxPlayers.Of(scene).Take() ?? createDefaultInstance(scene);
        instance.Transform.SetParent(parent, keepWorldPlacement: false);
        instance.Transform.LocalPosition = Vec3.Zero;
        return instance;
    }

    public SFXInstance createDefaultInstance(Scene scene)
    {
        var player = scene.CreateObject("SFX");
        var source = player.AddComponent<AudioSource>();
        source.playOnEnable = true;
        var instance = player.AddComponent<SFXInstance>();
        instance.audioSource = source;
        instance.Parkable = true;
        return instance;
    }
}

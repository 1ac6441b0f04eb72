using Engine.SceneGraph;

namespace Engine.Audio;

/// <summary>An output bus of a mixer. Its gain multiplies the gains of every group above it.</summary>
public sealed class AudioMixerGroup : IDataAsset
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        VolumeParameter = volumeParameter;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>The exposed parameter that sets this group's volume in decibels.</summary>
    public string VolumeParameter { get; }

    public float VolumeDb { get; internal set; }

    /// <summary>The linear gain of this group and all its ancestors together.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g != null; g = g.Parent) gain *= Decibels.ToLinear(g.VolumeDb);
            return gain;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}

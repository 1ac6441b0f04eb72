using Engine.Logging;
using Engine.SceneGraph;

namespace Engine.Audio;

/// <summary>A tree of output groups under one master group, each with a volume in decibels exposed by
/// parameter name; the game lays it out. Shared by reference: changing a volume changes it for every
/// source routed there.</summary>
public sealed class AudioMixer : IDataAsset
{
    readonly List<AudioMixerGroup> groups = new();

    public AudioMixer(string name, string masterGroup, string masterVolumeParameter)
    {
        Name = name;
        Master = AddGroup(masterGroup, null, masterVolumeParameter);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <param name="parent">None only for the master group; others go under the master when left out.</param>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent, string volumeParameter)
    {
        if (FindGroup(name) != null) throw new ArgumentException($"mixer \"{Name}\" already has a group \"{name}\"", nameof(name));
        if (groups.Exists(g => g.VolumeParameter == volumeParameter))
            throw new ArgumentException($"mixer \"{Name}\" already exposes \"{volumeParameter}\"", nameof(volumeParameter));
        if (parent != null && parent.Mixer != this) throw new ArgumentException($"group \"{parent}\" belongs to another mixer", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent ?? (groups.Count > 0 ? Master : null), volumeParameter);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => groups.Find(g => g.Name == name);

    /// <summary>Sets an exposed volume in decibels; false, with a warning, when no group exposes it.</summary>
    public bool SetFloat(string parameter, float db)
    {
        var group = WithParameter(parameter);
        if (group == null)
        {
            Log.Warning($"mixer \"{Name}\" exposes no parameter \"{parameter}\"");
            return false;
        }
        group.VolumeDb = db;
        return true;
    }

    public bool GetFloat(string parameter, out float db)
    {
        var group = WithParameter(parameter);
        db = group?.VolumeDb ?? 0f;
        return group != null;
    }

    AudioMixerGroup? WithParameter(string parameter) => groups.Find(g => g.VolumeParameter == parameter);

    public override string ToString() => Name;
}

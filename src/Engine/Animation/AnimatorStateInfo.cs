namespace Engine.Animation;

/// <summary>What an animator's current state is doing.</summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(string name, int nameHash, float normalizedTime, float length, float speed, bool loop)
    {
        Name = name;
        NameHash = nameHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        Loop = loop;
    }

    public string Name { get; }
    public int NameHash { get; }
    /// <summary>Passes of the clip so far: 0.5 is half way through the first, 2.25 a quarter into the third.</summary>
    public float NormalizedTime { get; }
    /// <summary>The clip's length in seconds at speed 1.</summary>
    public float Length { get; }
    /// <summary>The playback speed: animator speed × state speed × its speed parameter.</summary>
    public float Speed { get; }
    public bool Loop { get; }

    public bool IsName(string name) => Name == name;

    public override string ToString() => $"{Name} {NormalizedTime:0.###}";
}

using Engine;

/// <summary>The root of a section template: an arena with its joining points, its difficulty class and
/// its enemy waves.</summary>
public sealed class Section : Component
{
    public int difficulty;
    /// <summary>Joining point on the side the player comes from.</summary>
    public Transform? sectionStart;
    /// <summary>Joining point on the side the player leaves by.</summary>
    public Transform? sectionEnd;
    /// <summary>A designer marker; not read.</summary>
    public Transform? targetPos;
    /// <summary>The wave containers in wave order; none or empty: the section has no waves.</summary>
    public AIWaveCont[]? waves;
    /// <summary>Set at assembly: the transition after this section.</summary>
    public SectionTransition? endTransition;
    /// <summary>Set at assembly: the transition before this section.</summary>
    public SectionTransition? startTransition;

    public bool HasWaves() => waves is { Length: > 0 };

    /// <summary>Mirrored front to back, the section is left by its start: the rewards move there.</summary>
    public void MoveRewardsByStart()
    {
        if (sectionStart == null || sectionEnd == null) return;
        var start = Transform.InverseTransformPoint(sectionStart.Position);
        var end = Transform.InverseTransformPoint(sectionEnd.Position);
        foreach (var reward in SceneObject.GetComponentsInChildren<CompleteSectionSpawner>(includeInactive: true))
        {
            var place = reward.Transform;
            place.Position = Transform.TransformPoint(RewardPlaces.ByStart(Transform.InverseTransformPoint(place.Position), start, end));
        }
    }

    /// <summary>The active spawn points of wave <paramref name="waveIdx"/>, or of the whole section when
    /// it has no such wave, in hierarchy order.</summary>
    public AISpawnPos[] GetSpawnPosList(int waveIdx)
    {
        var container = HasWaves() && waveIdx >= 0 && waveIdx < waves!.Length ? waves[waveIdx].SceneObject : SceneObject;
        return container.GetComponentsInChildren<AISpawnPos>().ToArray();
    }

    public void Setup(CoreDef def)
    {
    }
}

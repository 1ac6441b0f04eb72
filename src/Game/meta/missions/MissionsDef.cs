using Engine.Content;

/// <summary>The mission pool and how batches are drawn from it.</summary>
public sealed class MissionsDef : DataAsset
{
    public int missionBatchCount;
    /// <summary>Lifetime of a batch.</summary>
    public float missionDurationsSeconds;
    public List<MissionDef> allMissions = new();
    /// <summary>Factor of a claim after a video.</summary>
    [Optional] public int rewardsMultiplier = 2;

    /// <summary>Looked up on every kill: a plain loop, no closure.</summary>
    public MissionDef? GetMission(string id)
    {
        foreach (var mission in allMissions)
            if (string.Equals(mission.Name, id, StringComparison.Ordinal)) return mission;
        return null;
    }

    public override void Validate(ContentErrors errors)
    {
        errors.RequireAbove(nameof(missionBatchCount), missionBatchCount, 0);
        // A batch that lasts nothing would be redrawn every frame.
        errors.RequireAbove(nameof(missionDurationsSeconds), missionDurationsSeconds, 0);
        errors.RequireAtLeast(nameof(rewardsMultiplier), rewardsMultiplier, 1);
        foreach (var twice in allMissions.GroupBy(m => m.Name).Where(g => g.Count() > 1))
            errors.Add(nameof(allMissions), $"\"{twice.Key}\" is listed twice");
    }
}

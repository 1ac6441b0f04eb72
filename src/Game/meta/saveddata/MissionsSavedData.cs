/// <summary>The current mission batch.</summary>
public sealed class MissionsSavedData
{
    /// <summary>UTC ticks of the draw; -1 when no batch was ever drawn.</summary>
    public long missionBatchStartDate = -1;
    public List<MissionSavedData> currentMissionBatch = new();
    public bool batchSeen;
}

public sealed class MissionSavedData
{
    /// <summary>Asset name of the mission.</summary>
    public string missionId = "";
    public int progress;
    public bool complete;
    public bool rewardsTaken;
}

public sealed partial class MissionsController
{
    /// <summary>The time left in the batch; zero or less once it has expired. A start date that is no
    /// date (never drawn, negative, past the calendar or ending past it) counts as expired, and one in
    /// the future leaves no more than the batch's whole duration.</summary>
    public TimeSpan GetBatchRemainingDuration()
    {
        var start = GetSavedData().missionBatchStartDate;
        var duration = TimeSpan.FromSeconds(Math.Truncate((double)missionsDef.missionDurationsSeconds));
        if (start < 0 || start > DateTime.MaxValue.Ticks - duration.Ticks) return TimeSpan.Zero;
        var remaining = new DateTime(start, DateTimeKind.Utc) + duration - Time.UtcNow;
        return remaining > duration ? duration : remaining;
    }

    /// <summary>Moves the batch's start so that it ends <paramref name="seconds"/> from now.</summary>
    public void NextBatchIn(int seconds)
    {
        var data = GetSavedData();
        var start = Time.UtcNow - TimeSpan.FromMilliseconds(Math.Round(missionsDef.missionDurationsSeconds * 1000.0)) + TimeSpan.FromSeconds(seconds);
        data.missionBatchStartDate = start.Ticks;
        savedDataController.SaveData();
    }

    /// <summary>Completes the whole batch at once (debug).</summary>
    public void DebugCompleteAllMissions()
    {
        foreach (var m in GetCurrentMissionsDataWithDef())
        {
            m.missionData.complete = true;
            m.missionData.progress = m.missionDef.validateCondition.validateQty;
            onMissionProgress.Invoke(m);
            onMissionComplete.Invoke(m);
        }
        savedDataController.SaveData();
    }
}

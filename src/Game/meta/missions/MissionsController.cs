using Engine.Logging;
using Engine.Events;
using Sorvane.Toolkit;

/// <summary>The timed batch of missions: drawn from the pool among the missions whose unlock condition is
/// met, counted from the core controller's and the application controller's events, claimed (plainly or
/// multiplied) and replaced whole once its time is up, its unclaimed rewards then paid plainly. The batch
/// lives in the saved data and every change is saved at once. Set the references while its object is
/// inactive: it subscribes and draws the first batch when it is created.</summary>
public sealed partial class MissionsController : Component
{
    /// <summary>A mission's definition with its saved record.</summary>
    public readonly record struct MissionDefData(MissionDef missionDef, MissionSavedData missionData);

    public sealed class MissionEvent : GameEvent<MissionDefData>;

    public MissionsDef missionsDef = null!;
    public SavedDataController savedDataController = null!;
    public AppController app = null!;

    /// <summary>A new batch was drawn.</summary>
    public readonly GameEvent onMissionsUpdate = new();
    /// <summary>A mission's progress changed, or its reward was claimed.</summary>
    public readonly MissionEvent onMissionProgress = new();
    public readonly MissionEvent onMissionComplete = new();
    /// <summary>Rewards were claimed: the total currency.</summary>
    public readonly GameEvent<int> onCollectRewards = new();

    /// <summary>Forked from the scene's source on creation unless set before, so a seeded scene draws
    /// the same missions every run.</summary>
    public RandomGenerator random = null!;

    /// <summary>An empty pool is worth one warning, not one per frame.</summary>
    bool warnedEmptyPool;

    CoreController Core => app.coreGame;
    MissionsSavedData Record => savedDataController.SavedData.currentMissions;

    protected override void OnCreated()
    {
        random ??= SharedRandom.For(LiveScene).Fork(0x3155105);
        Core.onAiKilled.AddListener(OnAiKilled);
        Core.onWinCurrency.AddListener(OnWinCurrency);
        Core.onWeaponSizeUp.AddListener(OnWeaponSizeUp);
        Core.onSectionCleaned.AddListener(OnSectionCleaned);
        Core.onTriggerTrap.AddListener(OnTrapTriggered);
        app.onLevelCleared.AddListener(OnLevelCleared);
        GetSavedData();
        Sanitize();
    }

    protected override void OnDestroyed()
    {
        Core.onAiKilled.RemoveListener(OnAiKilled);
        Core.onWinCurrency.RemoveListener(OnWinCurrency);
        Core.onWeaponSizeUp.RemoveListener(OnWeaponSizeUp);
        Core.onSectionCleaned.RemoveListener(OnSectionCleaned);
        Core.onTriggerTrap.RemoveListener(OnTrapTriggered);
        app.onLevelCleared.RemoveListener(OnLevelCleared);
    }

    /// <summary>The saved batch, drawn first when there is none.</summary>
    public MissionsSavedData GetSavedData()
    {
        var data = savedDataController.SavedData.currentMissions ??= new MissionsSavedData();
        data.currentMissionBatch ??= new List<MissionSavedData>();
        if (data.currentMissionBatch.Count == 0) DrawNewMissionsBatch(data);
        return data;
    }

    public List<MissionSavedData> GetCurrentMissionsData() => GetSavedData().currentMissionBatch;

    /// <summary>In batch order; a mission whose definition is gone is skipped.</summary>
    public List<MissionDefData> GetCurrentMissionsDataWithDef()
    {
        var list = new List<MissionDefData>();
        foreach (var data in GetCurrentMissionsData())
        {
            if (missionsDef.GetMission(data.missionId) is { } def) list.Add(new MissionDefData(def, data));
            else WarnGone(data);
        }
        return list;
    }

    public bool HasAnyMissionComplete() => GetCurrentMissionsData().Exists(IsPending);

    public int GetPendingRewardCount(bool multiplied)
    {
        var total = 0;
        foreach (var m in GetCurrentMissionsDataWithDef())
            if (IsPending(m.missionData)) total += m.missionDef.rewards;
        return multiplied ? total * missionsDef.rewardsMultiplier : total;
    }

    static bool IsPending(MissionSavedData m) => m.complete && !m.rewardsTaken;

    public bool CurrentBatchIsNew() => !GetSavedData().batchSeen;

    public void BatchSeen()
    {
        GetSavedData().batchSeen = true;
        savedDataController.SaveData();
    }

    /// <summary>Called every frame by the menus: an expired batch pays its unclaimed rewards plainly and is
    /// replaced. An empty batch that could not be drawn waits for missions to become eligible.</summary>
    public void CheckNewBatch()
    {
        if (GetBatchRemainingDuration() > TimeSpan.Zero) return;
        if (GetCurrentMissionsData().Count == 0) return;
        ClaimAllRewards(false);
        DrawNewMissionsBatch();
    }

    public void DrawNewMissionsBatch() => DrawNewMissionsBatch(GetSavedDataNoDraw());

    /// <summary>The record as saved, without drawing into an empty batch (which the caller is about to do).</summary>
    MissionsSavedData GetSavedDataNoDraw() => savedDataController.SavedData.currentMissions ??= new MissionsSavedData();

    void DrawNewMissionsBatch(MissionsSavedData data)
    {
        var pool = missionsDef.allMissions.FindAll(m => IsMissionUnlocked(m.unlockCondition));
        // Nothing to draw into nothing: no write, no event, one warning, and the next access tries again.
        if (pool.Count == 0 && data.currentMissionBatch.Count == 0)
        {
            if (!warnedEmptyPool) WarnTooFew(0);
            warnedEmptyPool = true;
            return;
        }
        data.currentMissionBatch = new List<MissionSavedData>();
        var count = Math.Min(missionsDef.missionBatchCount, pool.Count);
        if (count < missionsDef.missionBatchCount) WarnTooFew(count);
        for (var i = 0; i < count; i++)
        {
            var at = random.ListIndex(pool.Count);
            data.currentMissionBatch.Add(new MissionSavedData { missionId = pool[at].Name });
            pool.RemoveAt(at);
        }
        data.missionBatchStartDate = Time.UtcNow.Ticks;
        data.batchSeen = false;
        savedDataController.SaveData();
        onMissionsUpdate.Invoke();
    }

    static void WarnGone(MissionSavedData data) => Log.Warning($"Mission {data.missionId} does not exist anymore. Ignoreing.");

    void WarnTooFew(int valid) =>
        Log.Warning($"Not enough different mission to get {missionsDef.missionBatchCount} new mission. (Only {valid} valid)");

    public bool IsMissionUnlocked(MissionUnlockCondition condition) => condition.unlockType switch
    {
        MissionUnlockType.UNLOCKED => true,
        MissionUnlockType.CHARACTER_UNLOCKED => app.PlayerSkinController.IsUnlocked(condition.unlockId),
        MissionUnlockType.WEAPON_UNLOCKED => app.WeaponController.IsUnlocked(condition.unlockId),
        MissionUnlockType.MIN_LEVEL => app.GetPlayerLevel() >= condition.unlockQty,
        _ => false,
    };

    /// <summary>Claims every complete, unclaimed mission; the total (times the multiplier when asked) is
    /// raised even when it is 0.</summary>
    public void ClaimAllRewards(bool multiply)
    {
        var total = 0;
        foreach (var m in GetCurrentMissionsDataWithDef())
        {
            if (!IsPending(m.missionData)) continue;
            m.missionData.rewardsTaken = true;
            total += m.missionDef.rewards;
            onMissionProgress.Invoke(m);
        }
        if (multiply) total *= missionsDef.rewardsMultiplier;
        savedDataController.SaveData();
        onCollectRewards.Invoke(total);
    }

    /// <summary>Removes the saved missions whose definition is gone.</summary>
    void Sanitize()
    {
        var batch = Record.currentMissionBatch;
        foreach (var gone in batch.FindAll(m => missionsDef.GetMission(m.missionId) == null))
        {
            Log.Warning($"Sanitizing missions : Mission {gone.missionId} does not exist anymore. Removing. ");
            batch.Remove(gone);
        }
        savedDataController.SaveData();
    }
}

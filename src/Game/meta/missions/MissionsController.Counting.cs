using Engine.Logging;
public sealed partial class MissionsController
{
    /// <summary>Adds <paramref name="qty"/> to every unfinished mission of the batch counting this type with
    /// this id (ordinal; the counters without an id pass the empty string). Saved when any mission moved:
    /// nothing else changed, so the file already holds the rest.</summary>
    public void IncrementCondition(MissionType missionType, int qty, string id)
    {
        if (Advance(missionType, qty, id)) savedDataController.SaveData();
    }

    /// <summary>The counting of <see cref="IncrementCondition"/> without the save, so an event that counts
    /// for several types saves once; true when a mission moved. Walks the batch itself rather than a list
    /// of its missions with their definitions: every kill counts.</summary>
    bool Advance(MissionType missionType, int qty, string id)
    {
        var moved = false;
        var batch = GetCurrentMissionsData();
        for (var i = 0; i < batch.Count; i++)
        {
            var data = batch[i];
            if (missionsDef.GetMission(data.missionId) is not { } def)
            {
                WarnGone(data);
                continue;
            }
            var condition = def.validateCondition;
            if (data.complete || condition.validateConditionType != missionType
                || !string.Equals(condition.validateConditionId, id, StringComparison.Ordinal)) continue;
            var m = new MissionDefData(def, data);
            data.progress += qty;
            moved = true;
            onMissionProgress.Invoke(m);
            if (data.progress < condition.validateQty) continue;
            data.complete = true;
            Log.Info($"Mission {data.missionId} complete");
            onMissionComplete.Invoke(m);
        }
        return moved;
    }

    void Count(MissionType type, int qty = 1) => IncrementCondition(type, qty, "");

    void OnAiKilled(AI ai)
    {
        if (Advance(MissionType.PUSH_X_ENEMIES, 1, "") | Advance(MissionType.PUSH_X_SPECIFIC_ENEMIES, 1, ai.Name))
            savedDataController.SaveData();
    }

    void OnWinCurrency(int count, Transform? from) => Count(MissionType.WIN_X_CURRENCIES_INGAME, count);
    void OnWeaponSizeUp() => Count(MissionType.GET_X_WEAPON_UPGRADE);
    void OnSectionCleaned() => Count(MissionType.CLEAR_X_SECTIONS);
    void OnTrapTriggered() => Count(MissionType.USE_X_TRAPS);

    void OnLevelCleared()
    {
        var moved = Advance(MissionType.COMPLETE_X_LEVELS, 1, "");
        if (Core.CurrentSection is { } section && section.HasWaves()) moved |= Advance(MissionType.COMPLETE_X_BOSS_LEVELS, 1, "");
        moved |= Advance(MissionType.COMPLETE_X_LEVEL_WITH_WEAPON, 1, app.WeaponController.GetCurrent()?.Name ?? "");
        moved |= Advance(MissionType.COMPLETE_X_LEVEL_WITH_CHARACTER, 1, app.PlayerSkinController.GetCurrent()?.Name ?? "");
        if (moved) savedDataController.SaveData();
    }
}

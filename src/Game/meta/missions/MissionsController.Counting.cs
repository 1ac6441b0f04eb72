using Engine.Logging;
public sealed partial class MissionsController
{
    /// <summary>Adds <paramref name="qty"/> to every unfinished mission of the batch counting this type with
    /// this id (ordinal; the counters without an id pass the empty string). Saved whether or not any matched.</summary>
    public void IncrementCondition(MissionType missionType, int qty, string id)
    {
        foreach (var m in GetCurrentMissionsDataWithDef())
        {
            var condition = m.missionDef.validateCondition;
            if (m.missionData.complete || condition.validateConditionType != missionType
                || !string.Equals(condition.validateConditionId, id, StringComparison.Ordinal)) continue;
            m.missionData.progress += qty;
            onMissionProgress.Invoke(m);
            if (m.missionData.progress < condition.validateQty) continue;
            m.missionData.complete = true;
            Log.Info($"Mission {m.missionData.missionId} complete");
            onMissionComplete.Invoke(m);
        }
        savedDataController.SaveData();
    }

    void Count(MissionType type, int qty = 1) => IncrementCondition(type, qty, "");

    void OnAiKilled(AI ai)
    {
        Count(MissionType.PUSH_X_ENEMIES);
        IncrementCondition(MissionType.PUSH_X_SPECIFIC_ENEMIES, 1, ai.Name);
    }

    void OnWinCurrency(int count, Transform? from) => Count(MissionType.WIN_X_CURRENCIES_INGAME, count);
    void OnWeaponSizeUp() => Count(MissionType.GET_X_WEAPON_UPGRADE);
    void OnSectionCleaned() => Count(MissionType.CLEAR_X_SECTIONS);
    void OnTrapTriggered() => Count(MissionType.USE_X_TRAPS);

    void OnLevelCleared()
    {
        Count(MissionType.COMPLETE_X_LEVELS);
        if (Core.CurrentSection is { } section && section.HasWaves()) Count(MissionType.COMPLETE_X_BOSS_LEVELS);
        IncrementCondition(MissionType.COMPLETE_X_LEVEL_WITH_WEAPON, 1, app.WeaponController.GetCurrent()?.Name ?? "");
        IncrementCondition(MissionType.COMPLETE_X_LEVEL_WITH_CHARACTER, 1, app.PlayerSkinController.GetCurrent()?.Name ?? "");
    }
}

using Sorvane.Toolkit.Inventory;

namespace SaveProbe;

/// <summary>A record of the size a seasoned player has, so that writes take their real time.</summary>
public static class SaveLoad
{
    public static void FillUp(SavedData data)
    {
        for (var i = data.weaponsData.Count; i < 40; i++) data.weaponsData.Add(new WeaponsSavedData { id = "Weapon_" + i, unlocked = i % 2 == 0 });
        for (var i = data.currentMissions.currentMissionBatch.Count; i < 20; i++)
            data.currentMissions.currentMissionBatch.Add(new MissionSavedData { missionId = "Mission_" + i, progress = i * 7 });
        data.currentMissions.missionBatchStartDate = 639_123_456_789_012_345;
        data.inventory.AddReward(SavedDataTUType.LEVEL_IDX, 0);
    }
}

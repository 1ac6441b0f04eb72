/*
 * Measures what a progress save costs by filling a record, saving it 20 times untimed, then timing
 * 500 real saves and 500 serialisations of the same record without the disk. Run owns the
 * temporary directory and removes it at the end, Fill must come before the first save, and Time
 * gathers the samples that become a median and a worst value. The reported size is that of the
 * file the last save left behind.
 */
using System.Diagnostics;
using Engine.Storage;
using Sorvane.Toolkit;
using Sorvane.Toolkit.Inventory;

namespace Bench;

/// <summary>One save of a seasoned player's progress: every family of customizables, a batch of
/// missions and 100 inventory keys, written whole and atomically (aside, flushed to the disk, renamed)
/// into a temporary data directory, as on every change in play. The JSON alone is timed apart.</summary>
sealed class SaveBenchmark : Benchmark
{
    public override string Name => "save";
    public override string Description => "one save of a full progress record to the disk, atomic and flushed (ms, bytes)";

    const int Samples = 500;
    const int Unmeasured = 20;

    public override int Run(string[] args)
    {
        var dir = Path.Combine(Path.GetTempPath(), "sorvane-bench-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            var controller = new Scene().CreateObject("Saved data").AddComponent<SavedDataController>();
            // Set before the first SaveData, so that the saves land in the temporary directory,
            // where the file size is read later.
            controller.store = new DataStore(dir);
            Fill(controller.SavedData);
            for (var i = 0; i < Unmeasured; i++) controller.SaveData();

            var saves = Time(() =>
            {
                // Changes the record before every timed save; the cost of this call is inside the
                // sample.
                controller.SavedData.inventory.AddReward(SavedDataTUType.CURRENCY, 1);
                controller.SaveData();
            });
            var json = Time(() => SavedDataJson.Write(controller.SavedData));
            var (median, worst) = MedianAndWorst(saves);
            var (jsonMedian, jsonWorst) = MedianAndWorst(json);
            Report("median", median, "ms");
            Report("worst", worst, "ms");
            Report("json_median", jsonMedian, "ms");
            Report("json_worst", jsonWorst, "ms");
            Report("bytes", new FileInfo(Path.Combine(dir, SavedDataController.FileName)).Length, "bytes");
            return 0;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    static List<double> Time(Action save)
    {
        var samples = new List<double>(Samples);
        for (var i = 0; i < Samples; i++)
        {
            var start = Stopwatch.GetTimestamp();
            save();
            // The second timestamp is read before the sample is converted and stored, so neither
            // step counts towards it.
            samples.Add(Milliseconds(Stopwatch.GetTimestamp() - start));
        }
        return samples;
    }

    static void Fill(SavedData data)
    {
        data.inventory.SetCount(SavedDataTUType.CURRENCY, 123_456);
        data.inventory.SetCount(SavedDataTUType.BEST_SCORE_DEFAULT, 9_876_543);
        data.inventory.SetCount(SavedDataTUType.LEVEL_IDX, 87);
        // Tops the inventory up to 100 entries, counting those already there: if 3 exist, this
        // adds Item_3 to Item_99, 97 in all. EntryCount is read once, before the loop adds
        // anything.
        for (var i = data.inventory.EntryCount(); i < 100; i++) data.inventory.SetCount(new SavedDataTUType(SavedDataTUCategory.SKIN, "Item_" + i), i);
        foreach (var name in new[] { "Blower_Basic", "Bat_Swing", "Blower_Wide", "Tornado_Launcher", "Blower_Long", "Shockwave_Hammer", "Bomb_Thrower" })
            data.weaponsData.Add(new WeaponsSavedData { id = name, unlocked = true });
        for (var i = 0; i < 8; i++) data.playerSkinData.Add(new PlayerSkinData { id = "Skin_" + i, unlocked = i % 2 == 0 });
        for (var i = 0; i < 4; i++) data.playerVictoryDanceData.Add(new PlayerVictoryDanceData { id = "Dance_" + i, unlocked = true });
        // The three current choices name entries added above as unlocked; Skin_2 is unlocked
        // because its index is even.
        data.currentWeapon = "Tornado_Launcher";
        data.currentSkin = "Skin_2";
        data.currentVictoryDance = "Dance_1";
        data.currentMissions.missionBatchStartDate = DateTime.UtcNow.Ticks;
        for (var i = 0; i < 6; i++) data.currentMissions.currentMissionBatch.Add(new MissionSavedData { missionId = "Mission_" + i, progress = i * 13 });
        data.spinWheelLeft = 1;
    }
}

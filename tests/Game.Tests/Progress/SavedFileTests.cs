/*
 * Pins down the saved-data file: its exact text for a new player, its round trip, and how it reads
 * when members are missing or unknown. Most tests take a SaveFolder, fill the record through a
 * controller, save, and then look at the file or read it with a second controller, which stands
 * for a new start of the game. The allocation test uses an in-memory store instead, so that disk
 * access does not enter the measurement. Fill supplies the record with something in each of its
 * parts.
 */
using Engine.Logging;
using Sorvane.Toolkit.Inventory;

namespace Game.Tests.Progress;

public class SavedFileTests
{
    /// <summary>
    /// The comparison is by exact text, so member order, the absence of whitespace and the initial
    /// values are all part of the format. A new player has vibration on, sound and joystick off,
    /// and -1 as the start of a mission batch.
    /// </summary>
    const string NewPlayer =
        "{\"inventory\":{\"keys\":[],\"values\":[]},\"currentSkin\":\"\",\"playerSkinData\":[],\"currentWeapon\":\"\",\"weaponsData\":[]," +
        "\"currentVictoryDance\":\"\",\"playerVictoryDanceData\":[],\"spinWheelLeft\":0,\"currentMissions\":{\"missionBatchStartDate\":-1," +
        "\"currentMissionBatch\":[],\"batchSeen\":false},\"vibrationEnabled\":true,\"soundsEnabled\":false,\"joystickEnabled\":false}";

    [Fact]
    public void A_new_player_s_first_file_is_exactly_the_initial_record()
    {
        using var folder = new SaveFolder();
        using var log = Log.Capture();

        // Nothing here calls SaveData: loading from an empty folder must itself write the initial
        // record.
        folder.Controller().LoadData();

        Assert.Equal(NewPlayer, folder.Text);
        // ReadAllText drops a byte order mark, so the text comparison above would miss one. The
        // raw bytes show that the file is UTF-8 without it.
        Assert.Equal(Encoding(NewPlayer), File.ReadAllBytes(folder.FilePath));
        Assert.Equal(["Loading " + folder.Root + "/" + SavedDataController.FileName], log.Messages(LogLevel.Info));
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    static byte[] Encoding(string text) => new System.Text.UTF8Encoding(false).GetBytes(text);

    /// <summary>
    /// Each record strains one part of the format. Ticks near 6.4e17 lie far above 2^53, where
    /// doubles are 128 apart, so a reader going through double would change the last digits. The
    /// non-ASCII id also carries a quote and a backslash, which need escaping, and the currency
    /// count is the largest long.
    /// </summary>
    public static TheoryData<string, Action<SavedData>> Records => new()
    {
        { "new player", _ => { } },
        { "full record", Fill },
        { "ticks above 2^53", d => d.currentMissions.missionBatchStartDate = 639_123_456_789_012_345 },
        { "non-ASCII id", d => { d.currentSkin = "Skin_Dragón_龙"; d.playerSkinData.Add(new PlayerSkinData { id = "Skin_Dragón_龙\"\\", unlocked = true }); } },
        { "counts beyond 32 bits", d => d.inventory.SetCount(SavedDataTUType.CURRENCY, long.MaxValue) },
    };

    [Fact]
    public void Saving_the_same_record_again_and_again_allocates_nothing_once_saved_once()
    {
        var host = new Engine.Hosting.HeadlessHost();
        var saved = host.Scene.CreateObject("saved").AddComponent<SavedDataController>();
        saved.store = Engine.Storage.MemoryFileSystem.Store();
        Fill(saved.SavedData);
        // This first save stays outside the measurement, since the guarantee holds from the second
        // save on.
        saved.SaveData();

        // The smallest of three rounds counts, so a one-off allocation in a single round does not
        // fail the test, while a save that allocates each time shows in all three.
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++) saved.SaveData();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // Shows that the measured saves still left a readable record, not that they cost nothing
        // by doing nothing.
        Assert.Equal(3450, saved.LoadData().inventory.GetCount(SavedDataTUType.CURRENCY));
    }

    /// <summary>
    /// The added 1234567 ticks give the batch date a part below one second, which a format cut to
    /// whole seconds would lose. Flags are set both ways, and the three settings are the reverse of
    /// a new player's.
    /// </summary>
    static void Fill(SavedData d)
    {
        d.inventory.AddReward(SavedDataTUType.LEVEL_IDX, 12);
        d.inventory.AddReward(SavedDataTUType.CURRENCY, 3450);
        d.inventory.AddReward(SavedDataTUType.BEST_SCORE_DEFAULT, 98765);
        d.inventory.AddReward(new SavedDataTUType(SavedDataTUCategory.SKIN, "Skin_Cowboy"), 1);
        d.currentSkin = "Skin_Cowboy";
        d.playerSkinData.Add(new PlayerSkinData { id = "Skin_Default", unlocked = true });
        d.playerSkinData.Add(new PlayerSkinData { id = "Skin_Cowboy", unlocked = true });
        d.currentWeapon = "Tornado_Launcher";
        d.weaponsData.Add(new WeaponsSavedData { id = "Blower_Basic", unlocked = true });
        d.weaponsData.Add(new WeaponsSavedData { id = "Tornado_Launcher" });
        d.currentVictoryDance = "Dance_Spin";
        d.playerVictoryDanceData.Add(new PlayerVictoryDanceData { id = "Dance_Spin", unlocked = true });
        d.spinWheelLeft = 2;
        d.currentMissions.missionBatchStartDate = new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc).Ticks + 1234567;
        d.currentMissions.currentMissionBatch.Add(new MissionSavedData { missionId = "Kill_100", progress = 42, complete = false });
        d.currentMissions.currentMissionBatch.Add(new MissionSavedData { missionId = "Win_3", progress = 3, complete = true, rewardsTaken = true });
        d.currentMissions.batchSeen = true;
        d.vibrationEnabled = false;
        d.soundsEnabled = true;
        d.joystickEnabled = true;
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_survives_a_write_and_a_read_to_the_last_byte(string name, Action<SavedData> fill)
    {
        _ = name;
        using var folder = new SaveFolder();
        var writer = folder.Controller();
        fill(writer.SavedData);
        writer.SaveData();
        var written = folder.Text;

        var reader = folder.Controller();
        // The second controller has its own record, and this access loads it from the file. Saving
        // it again must then reproduce the first text byte for byte.
        var read = reader.SavedData;
        reader.SaveData();

        Assert.Equal(written, folder.Text);
        var expected = new SavedData();
        fill(expected);
        Assert.Equal(expected.currentMissions.missionBatchStartDate, read.currentMissions.missionBatchStartDate);
        Assert.Equal(expected.inventory.Entries(), read.inventory.Entries());
        Assert.Equal(expected.currentSkin, read.currentSkin);
        Assert.Equal(expected.playerSkinData.Select(s => (s.id, s.unlocked)), read.playerSkinData.Select(s => (s.id, s.unlocked)));
    }

    [Fact]
    public void The_inventory_is_written_as_paired_lists_in_first_insertion_order()
    {
        using var folder = new SaveFolder();
        var controller = folder.Controller();
        var inventory = controller.SavedData.inventory;
        inventory.AddReward(SavedDataTUType.LEVEL_IDX, 1);
        inventory.AddReward(SavedDataTUType.CURRENCY, 5);
        inventory.AddReward(SavedDataTUType.LEVEL_IDX, 1);
        controller.SaveData();

        // The second LEVEL_IDX reward adds to the first, 1 + 1 = 2, and keeps its place ahead of
        // CURRENCY. Keys and values pair up by position, so both lists must stay in the same
        // order.
        Assert.StartsWith("{\"inventory\":{\"keys\":[{\"type\":11,\"id\":\"\"},{\"type\":0,\"id\":\"\"}],\"values\":[2,5]},", folder.Text);
    }

    [Fact]
    public void A_file_written_before_a_member_existed_reads_that_member_at_its_initial_value()
    {
        using var folder = new SaveFolder();
        // The unknown member must be passed over without failing the load. Vibration is absent
        // here and must come out true, the record's initial value, not the false that a bare bool
        // would have.
        folder.Write("{\"spinWheelLeft\":3,\"soundsEnabled\":true,\"somethingNew\":{\"x\":[1,2]}}");

        var data = folder.Controller().SavedData;

        Assert.Equal(3, data.spinWheelLeft);
        Assert.True(data.soundsEnabled);
        Assert.True(data.vibrationEnabled);
        Assert.Equal(-1, data.currentMissions.missionBatchStartDate);
    }
}

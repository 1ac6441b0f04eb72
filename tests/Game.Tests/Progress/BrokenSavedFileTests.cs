/*
 * Checks that a damaged, incomplete or interrupted save file never stops the game and loses as
 * little as possible. Each test prepares a SaveFolder, mostly by writing raw text or bytes, lets a
 * controller load it, and checks the data, the files left in the folder and the log. A file that
 * can't be read is set aside under a new name and replaced by an initial record, while nulls are
 * repaired in place. A new controller over the same folder stands for the next start of the game.
 */
using Engine.Logging;
using Sorvane.Toolkit.Inventory;

namespace Game.Tests.Progress;

public class BrokenSavedFileTests
{
    /// <summary>
    /// The suffix of the kept copy holds a time. It is constant here, so the exact file names below
    /// depend on SaveFolder supplying a fixed clock.
    /// </summary>
    const string Stamp = ".20260506-070809.broken";
    /// <summary>
    /// A small valid file: the single inventory entry of type 0 reads back as 77 of CURRENCY.
    /// </summary>
    const string Good = "{\"inventory\":{\"keys\":[{\"type\":0,\"id\":\"\"}],\"values\":[77]},\"spinWheelLeft\":1}";

    /// <summary>
    /// Each case pairs a name with the file's text. They cover broken syntax, valid JSON of the
    /// wrong shape, numbers out of range and inventories that contradict themselves. Good[..40]
    /// stops right after the first key object, leaving its array and the objects around it open.
    /// </summary>
    public static TheoryData<string, string> Corrupt => new()
    {
        { "empty", "" },
        { "not JSON", "level 12, coins 300" },
        { "cut short", Good[..40] },
        { "keys 3 values 2", "{\"inventory\":{\"keys\":[{\"type\":0,\"id\":\"\"},{\"type\":10,\"id\":\"\"},{\"type\":11,\"id\":\"\"}],\"values\":[1,2]}}" },
        { "duplicate key", "{\"inventory\":{\"keys\":[{\"type\":0,\"id\":\"\"},{\"type\":0,\"id\":\"\"}],\"values\":[1,2]}}" },
        { "null record", "null" },
        { "an array", "[1,2]" },
        { "wrong types", "{\"spinWheelLeft\":\"three\"}" },
        { "a bool as a number", "{\"vibrationEnabled\":1}" },
        { "huge number", "{\"spinWheelLeft\":99999999999}" },
        { "huge tick count", "{\"currentMissions\":{\"missionBatchStartDate\":1e30}}" },
        { "invalid UTF-8", "{\"currentSkin\":\"\xFF\"}" },
    };

    [Theory]
    [MemberData(nameof(Corrupt))]
    public void A_file_that_can_t_be_read_is_kept_aside_and_the_player_starts_fresh(string name, string text)
    {
        _ = name;
        using var folder = new SaveFolder();
        // As text, \xFF is a character that UTF-8 encodes as two valid bytes. The lone 0xFF byte
        // that makes the file invalid therefore has to be put in by hand.
        var bytes = name == "invalid UTF-8" ? [.. "{\"currentSkin\":\""u8, 0xFF, .. "\"}"u8] : System.Text.Encoding.UTF8.GetBytes(text);
        File.WriteAllBytes(folder.FilePath, bytes);
        using var log = Log.Capture();

        // Reading SavedData is enough to load the file; no call to LoadData is needed first.
        var data = folder.Controller().SavedData;

        Assert.Equal(0, data.inventory.EntryCount());
        Assert.Equal(0, data.spinWheelLeft);
        // The fresh record is written at once, next to the kept copy, and the copy must match the
        // unreadable file byte for byte.
        Assert.Equal([SavedDataController.FileName, SavedDataController.FileName + Stamp], folder.Files());
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(folder.Root, SavedDataController.FileName + Stamp)));
        Assert.Equal(SavedDataJsonText(new SavedData()), folder.Text);
        Assert.Single(log.Messages(LogLevel.Exception));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("kept aside as \"" + SavedDataController.FileName + Stamp + "\""));
    }

    /// <summary>
    /// Uses the game's own writer for the expected text, so the comparisons follow the save format
    /// when it changes.
    /// </summary>
    static string SavedDataJsonText(SavedData data) => System.Text.Encoding.UTF8.GetString(Sorvane.Toolkit.SavedDataJson.Write(data));

    [Fact]
    public void Three_keys_and_two_values_log_the_count_error()
    {
        using var folder = new SaveFolder();
        folder.Write("{\"inventory\":{\"keys\":[{\"type\":0,\"id\":\"\"},{\"type\":10,\"id\":\"\"},{\"type\":11,\"id\":\"\"}],\"values\":[1,2]}}");
        using var log = Log.Capture();

        folder.Controller().LoadData();

        // Single also demands that the failed load logs just one exception.
        Assert.Contains("there are 3 keys and 2 values after deserialization. Make sure that both key and value types are serializable.",
            log.Messages(LogLevel.Exception).Single());
    }

    /// <summary>
    /// Each text sets spinWheelLeft to 1, while a fresh record has 0, so the value shows whether
    /// the file was kept or thrown away.
    /// </summary>
    public static TheoryData<string, string> Nulls => new()
    {
        { "null missions", "{\"spinWheelLeft\":1,\"currentMissions\":null}" },
        { "null list", "{\"spinWheelLeft\":1,\"weaponsData\":null,\"currentMissions\":{\"currentMissionBatch\":null}}" },
        { "null items", "{\"spinWheelLeft\":1,\"weaponsData\":[null],\"playerSkinData\":[null,{\"id\":\"Skin_Default\",\"unlocked\":true},null]}" },
        { "null ids", "{\"spinWheelLeft\":1,\"currentSkin\":null,\"weaponsData\":[{\"id\":null,\"unlocked\":true}],\"currentMissions\":{\"currentMissionBatch\":[{\"missionId\":null}]}}" },
        { "null inventory", "{\"spinWheelLeft\":1,\"inventory\":null}" },
    };

    [Theory]
    [MemberData(nameof(Nulls))]
    public void Nulls_read_as_missing_and_the_rest_of_the_file_is_kept(string name, string text)
    {
        _ = name;
        using var folder = new SaveFolder();
        folder.Write(text);
        using var log = Log.Capture();

        var data = folder.Controller().SavedData;

        Assert.Equal(1, data.spinWheelLeft);
        // No second file means that the load didn't treat the nulls as damage.
        Assert.Equal([SavedDataController.FileName], folder.Files());
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        Assert.NotNull(data.inventory);
        Assert.NotNull(data.currentSkin);
        Assert.NotNull(data.currentMissions.currentMissionBatch);
        Assert.All(data.currentMissions.currentMissionBatch, m => Assert.NotNull(m.missionId));
        // Assert.All passes on an empty list, so these lines only restrict entries that are
        // present. A null weapon id must read as empty, and the null items around Skin_Default
        // must be dropped, since an entry with any other id would fail.
        Assert.All(data.weaponsData, w => Assert.Equal("", w.id));
        Assert.All(data.playerSkinData, s => Assert.Equal("Skin_Default", s.id));
        // The next save writes a whole record again, never a null.
        folder.Controller().SaveData();
        Assert.DoesNotContain("null", folder.Text);
    }

    [Fact]
    public void Members_left_null_in_memory_are_written_empty_never_as_null()
    {
        using var folder = new SaveFolder();
        var controller = folder.Controller();
        var data = controller.SavedData;
        data.currentMissions = null!;
        data.weaponsData = null!;
        data.currentSkin = null!;
        data.inventory = null!;

        controller.SaveData();

        // Null members must be written just as an untouched record writes them, so the file equals
        // the initial one.
        Assert.Equal(SavedDataJsonText(new SavedData()), folder.Text);
    }

    [Fact]
    public void A_byte_order_mark_is_skipped()
    {
        using var folder = new SaveFolder();
        // The three leading bytes are the UTF-8 byte order mark, which is not part of the JSON.
        // The file must load normally and not be set aside.
        File.WriteAllBytes(folder.FilePath, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Good)]);

        var data = folder.Controller().SavedData;

        Assert.Equal(77, data.inventory.GetCount(SavedDataTUType.CURRENCY));
        Assert.Equal([SavedDataController.FileName], folder.Files());
    }

    [Fact]
    public void A_stray_temporary_file_from_an_interrupted_write_is_ignored()
    {
        using var folder = new SaveFolder();
        folder.Write(Good);
        // The leftover is cut off in the middle of a key and must not be read in place of the real
        // file. After the next save it is gone, and the count has gone from 77 to 78.
        File.WriteAllText(folder.FilePath + ".tmp", "{\"inventory\":{\"keys\":[{\"ty");

        var controller = folder.Controller();

        Assert.Equal(77, controller.SavedData.inventory.GetCount(SavedDataTUType.CURRENCY));
        controller.SavedData.inventory.AddReward(SavedDataTUType.CURRENCY, 1);
        controller.SaveData();
        Assert.Equal([SavedDataController.FileName], folder.Files());
        Assert.Equal(78, folder.Controller().SavedData.inventory.GetCount(SavedDataTUType.CURRENCY));
    }

    [Fact]
    public void A_data_directory_removed_while_the_game_runs_is_made_again_by_the_next_save()
    {
        using var folder = new SaveFolder();
        var controller = folder.Controller();
        // The data has to be in memory before the directory goes, so that the save below is what
        // makes the directory again.
        controller.LoadData();
        Directory.Delete(folder.Root, recursive: true);

        controller.SavedData.spinWheelLeft = 4;
        controller.SaveData();

        Assert.Equal(4, folder.Controller().SavedData.spinWheelLeft);
    }

    [Fact]
    public void A_save_goes_on_when_a_listener_of_the_save_event_throws()
    {
        using var folder = new SaveFolder();
        var controller = folder.Controller();
        // The listener's exception is expected in the log, but the new value must still reach the
        // file, which a new controller then reads.
        controller.onStoredPlayerDataUpdated.AddListener(() => throw new InvalidOperationException("listener"));
        using var log = Log.Capture();

        controller.SavedData.spinWheelLeft = 2;
        controller.SaveData();

        Assert.Equal(2, folder.Controller().SavedData.spinWheelLeft);
        Assert.Contains("listener", log.Messages(LogLevel.Exception));
    }

    [Fact]
    public void A_reset_writes_the_initial_record()
    {
        using var folder = new SaveFolder();
        folder.Write(Good);
        var controller = folder.Controller();
        // Loads the 77 coins first, so the reset has to replace the data in memory as well as the
        // file.
        _ = controller.SavedData;

        controller.ResetData();

        Assert.Equal(SavedDataJsonText(new SavedData()), folder.Text);
        Assert.Equal(0, controller.SavedData.inventory.GetCount(SavedDataTUType.CURRENCY));
    }
}

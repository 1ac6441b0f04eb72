using Engine.Logging;
using Engine.Storage;

namespace Sorvane.Toolkit;

/// <summary>Whole-file access to the saved records in the persistent data directory. Writes are atomic
/// (the old file or the new one, never a part); a file that can't be read is kept aside, never lost.</summary>
public static class PersitantDataUtils
{
    public static string GetFullPersitantPath(DataStore store, string subPath) => store.Root + "/" + subPath;

    /// <summary>False, with <paramref name="obj"/> none, when the file is missing or can't be read or
    /// parsed; a read or parse error is logged and the file moved aside.</summary>
    public static bool LoadData<T>(DataStore store, string subPath, out T? obj) where T : class
    {
        Log.Info("Loading " + GetFullPersitantPath(store, subPath));
        var read = store.ReadText(subPath, SavedDataJson.Read<T>);
        obj = read.IsRead ? read.Value : null;
        if (read.Error != null) Log.Exception(read.Error);
        return obj != null;
    }

    /// <summary>Replaces the file whole; false (logged) when the disk refused.</summary>
    public static bool SaveData<T>(DataStore store, string subPath, T obj) => store.WriteBytes(subPath, SavedDataJson.WriteInPlace(obj));

    public static void RemoveData(DataStore store, string subPath) => store.Delete(subPath);
}

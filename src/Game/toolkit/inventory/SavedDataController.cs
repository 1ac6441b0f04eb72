using Engine.Events;
using Engine.Storage;

namespace Sorvane.Toolkit;

/// <summary>Keeps the one saved record in memory and writes it whole after every change.</summary>
public abstract class SavedDataController<DataType> : Component where DataType : class, new()
{
    /// <summary>Raised at the start of every save.</summary>
    public GameEvent onStoredPlayerDataUpdated = new();
    /// <summary>The file's name in the persistent data directory.</summary>
    public string dataPath = "";
    public DataStore store = null!;
    [NotSerialized] public DataType? savedData;

    /// <summary>The record, loaded (or created) by the first reader. Setting it writes nothing.</summary>
    public DataType SavedData
    {
        get => savedData ??= LoadData();
        set => savedData = value;
    }

    /// <summary>Completes a freshly constructed record.</summary>
    protected abstract void FillInitialData(DataType initialData);

    /// <summary>The saved record; when there is none readable, a new one, written at once.</summary>
    public DataType LoadData()
    {
        if (PersitantDataUtils.LoadData<DataType>(store, dataPath, out var loaded)) return loaded!;
        // Held before the save, which writes the record in memory.
        savedData = GetInitialData();
        SaveData();
        return savedData;
    }

    public DataType GetInitialData()
    {
        var data = new DataType();
        FillInitialData(data);
        return data;
    }

    public void SaveData()
    {
        onStoredPlayerDataUpdated.Invoke();
        PersitantDataUtils.SaveData(store, dataPath, SavedData);
    }

    public void ResetData()
    {
        savedData = GetInitialData();
        SaveData();
    }
}

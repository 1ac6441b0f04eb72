using Sorvane.Toolkit;

/// <summary>The game's holder of its saved progress. A new player's record is a plain new one.</summary>
public sealed class SavedDataController : SavedDataController<SavedData>
{
    /// <summary>The saved progress file's name in the data directory.</summary>
    public const string FileName = "progress.json";

    public SavedDataController() => dataPath = FileName;

    protected override void FillInitialData(SavedData initialData)
    {
    }
}

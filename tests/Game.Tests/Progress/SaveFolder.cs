using Engine;
using Engine.Storage;
using Engine.Timing;

namespace Game.Tests.Progress;

/// <summary>A data directory of the test's own, with the game's saved-data controller in a scene over it.</summary>
sealed class SaveFolder : IDisposable
{
    public static readonly DateTime Now = new(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    public SaveFolder() => Store = new DataStore(Root, clock: new ManualUtcClock(Now));

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "sorvane-save-" + Guid.NewGuid().ToString("N"));
    public DataStore Store { get; }
    public string FilePath => Path.Combine(Root, SavedDataController.FileName);

    public string Text => File.ReadAllText(FilePath);

    public string[] Files() => Directory.GetFiles(Root).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Write(string text) => File.WriteAllText(FilePath, text);

    /// <summary>A fresh controller over the folder, as at a new start of the game.</summary>
    public SavedDataController Controller(Scene? scene = null)
    {
        var controller = (scene ?? new Scene()).CreateObject("Saved data").AddComponent<SavedDataController>();
        controller.store = Store;
        return controller;
    }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}

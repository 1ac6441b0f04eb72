using System.Text.Json;
using Engine.Logging;
using Engine.Storage;

namespace Sorvane.Toolkit.UI;

/// <summary>The debug panel's password: a setting of the machine, in "debug.json" beside the progress
/// ({"password": "..."}), never shipped with the game. No file, no such field or an empty one gives
/// none, and none never unlocks.</summary>
public static class DebugPassword
{
    public const string FileName = "debug.json";

    public static string Read(DataStore store)
    {
        var read = store.ReadText(FileName, Parse);
        // Not the parser's message: it can quote the file.
        if (read.Status == ReadStatus.Broken) Log.Warning($"{FileName} can't be read: the debug panel stays locked");
        return read.IsRead ? read.Value! : "";
    }

    static string Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        return document.RootElement.TryGetProperty("password", out var password) && password.ValueKind == JsonValueKind.String
            ? password.GetString()!
            : "";
    }
}

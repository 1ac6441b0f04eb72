using Engine.Content;

/// <summary>What the debug panel offers to recolour: shared materials by name, each with its row's title.</summary>
public sealed class DebugPanelDef : DataAsset
{
    public const string DefName = "DebugPanel";

    public List<DebugColorEntry> colors = new();

    public override void Validate(ContentErrors errors)
    {
        for (var i = 0; i < colors.Count; i++)
        {
            if (string.IsNullOrEmpty(colors[i].name)) errors.Add($"{nameof(colors)}[{i}].{nameof(DebugColorEntry.name)}", "must not be empty");
            if (string.IsNullOrEmpty(colors[i].material)) errors.Add($"{nameof(colors)}[{i}].{nameof(DebugColorEntry.material)}", "must not be empty");
        }
    }

    /// <summary>The rows over the live materials; a name no material has stops the game with the file and the field.</summary>
    public DebugColorDef[] Resolve(ContentDatabase content) => colors.Select((entry, i) => content.TryGetMaterial(entry.material, out var material)
        ? new DebugColorDef { mat = material, name = entry.name }
        : throw new ContentException(Path.Combine("data", nameof(DebugPanelDef), DefName + ".json"),
            $"field \"{nameof(colors)}[{i}].{nameof(DebugColorEntry.material)}\": no material is named \"{entry.material}\"")).ToArray();
}

public sealed class DebugColorEntry
{
    public string name = "";
    public string material = "";
}

using System.Text.Json.Serialization;
using Engine.SceneGraph;

namespace Engine.Content;

/// <summary>Base of the designer records loaded from content: a JSON file per asset, the file name
/// being the asset name that saved data and events use to identify it.</summary>
public abstract class DataAsset : IDataAsset
{
    [JsonIgnore]
    public string Name { get; internal set; } = "";

    /// <summary>Checks the data rules the code relies on; report each broken rule with its field.</summary>
    public virtual void Validate(ContentErrors errors)
    {
    }

    public override string ToString() => Name;
}

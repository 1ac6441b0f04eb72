namespace Game.Tests.Fixtures;

/// <summary>A content root of the test's own, with its data assets written by the test; gone afterwards.</summary>
sealed class ContentFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("content").FullName;

    /// <summary>Writes data/&lt;asset type&gt;/&lt;name&gt;.json.</summary>
    public void Write<TAsset>(string name, string json)
    {
        var dir = Path.Combine(Root, "data", typeof(TAsset).Name);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, name + ".json"), json);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

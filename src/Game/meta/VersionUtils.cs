using Engine.Content;
using Engine.Logging;

public static class VersionUtils
{
    public const string VersionDataPath = "Version";

    /// <summary>The shipped version; the default one, with an error, when the game ships none.</summary>
    public static VersionData GetVersionData(ContentDatabase content)
    {
        if (File.Exists(content.PathOf(typeof(VersionData), VersionDataPath))) return content.Load<VersionData>(VersionDataPath);
        Log.Error($"no \"{VersionDataPath}\" version data in the content: the default version stands in");
        return new VersionData();
    }

    /// <summary>Versions are written by the build, never by the game.</summary>
    public static void SaveVersionData(VersionData version) =>
        Log.Error("SaveVersionData should be called only in editor (nothing done outside editor)");
}

namespace Engine.Storage;

/// <summary>Data files live directly in the data directory: a caller's name is a plain file name,
/// never a path that could reach outside it.</summary>
internal static class DataFileName
{
    public static void Validate(string fileName)
    {
        var fault = FaultOf(fileName);
        if (fault != null)
            throw new ArgumentException($"\"{fileName}\" is not a data file name: {fault}", nameof(fileName));
    }

    static string? FaultOf(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "it is empty";
        if (name.IndexOfAny(['/', '\\']) >= 0) return "it holds a path separator";
        if (name.Contains("..")) return "it holds \"..\"";
        if (Path.IsPathRooted(name) || name.Contains(':')) return "it is a rooted path";
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Any(char.IsControl)) return "it holds a character file names cannot have";
        if (name != name.Trim()) return "it starts or ends with white space";
        return null;
    }
}

namespace Engine.Storage;

/// <summary>Data files live directly in the data directory: a caller's name is a plain file name,
/// never a path that could reach outside it, and one that every desktop system can hold, so a data
/// folder copied from one system opens on another.</summary>
internal static class DataFileName
{
    /// <summary>Characters Windows refuses in a file name, refused on every system.</summary>
    static readonly char[] PortablyInvalid = ['<', '>', '"', '|', '?', '*'];

    /// <summary>Device names on Windows, with or without an extension ("nul.json" is the device too).</summary>
    static readonly HashSet<string> ReservedOnWindows = new(
        new[] { "CON", "PRN", "AUX", "NUL" }
            .Concat(Enumerable.Range(0, 10).SelectMany(n => new[] { $"COM{n}", $"LPT{n}" }))
            .Concat(["COM¹", "COM²", "COM³", "LPT¹", "LPT²", "LPT³"]),
        StringComparer.OrdinalIgnoreCase);

    public static void Validate(string fileName, string tempSuffix)
    {
        var fault = FaultOf(fileName, tempSuffix);
        if (fault != null)
            throw new ArgumentException($"\"{fileName}\" is not a data file name: {fault}", nameof(fileName));
    }

    static string? FaultOf(string name, string tempSuffix)
    {
        if (string.IsNullOrWhiteSpace(name)) return "it is empty";
        if (name.IndexOfAny(['/', '\\']) >= 0) return "it holds a path separator";
        if (name.Contains("..")) return "it holds \"..\"";
        if (name == ".") return "it names the directory itself";
        if (Path.IsPathRooted(name) || name.Contains(':')) return "it is a rooted path";
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.IndexOfAny(PortablyInvalid) >= 0 || name.Any(char.IsControl))
            return "it holds a character file names cannot have";
        if (name != name.Trim()) return "it starts or ends with white space";
        if (name.EndsWith('.')) return "it ends with a dot, which Windows drops";
        if (ReservedOnWindows.Contains(name.Split('.')[0].TrimEnd())) return "it is a device name on Windows";
        if (name.EndsWith(tempSuffix, StringComparison.OrdinalIgnoreCase)) return $"it ends with \"{tempSuffix}\", which writes use for their temporary files";
        return null;
    }
}

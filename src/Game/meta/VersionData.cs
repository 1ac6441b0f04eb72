using Engine.Content;

/// <summary>The build's version numbers and where it was built from.</summary>
public sealed class VersionData : DataAsset
{
    [Optional] public int VersionMajor;
    [Optional] public int VersionMinor = 1;
    [Optional] public int VersionBuild = 1;
    [Optional] public int CloudBuildNumber;
    [Optional] public string Branch = "local";
    [Optional] public string CommitId = "unknown";

    public int GetVersionCode() => VersionMajor * 1000000 + VersionMinor * 1000 + VersionBuild;

    /// <summary>Shown on the main menu.</summary>
    public string GetVersionLongName() => $"{VersionMajor}.{VersionMinor}.{VersionBuild}";

    /// <summary>The analytics build version.</summary>
    public string GetVersionName() => $"{VersionMajor}.{VersionMinor}";

    public string GetSourceVersion() => $"{Branch}-{CommitId}";

    /// <summary>Shown on the debug panel.</summary>
    public string GetFullDebugVersion() => $"{VersionMajor}.{VersionMinor}.{VersionBuild}-{CloudBuildNumber}-{Branch}-{CommitId}";

    public override void Validate(ContentErrors errors)
    {
        errors.RequireAtLeast(nameof(VersionMajor), VersionMajor, 0);
        errors.RequireAtLeast(nameof(VersionMinor), VersionMinor, 0);
        errors.RequireAtLeast(nameof(VersionBuild), VersionBuild, 0);
        // Each part has three digits of the version code.
        if (VersionMinor > 999) errors.Add(nameof(VersionMinor), $"must be at most 999 (is {VersionMinor})");
        if (VersionBuild > 999) errors.Add(nameof(VersionBuild), $"must be at most 999 (is {VersionBuild})");
        if (VersionMajor > 2146) errors.Add(nameof(VersionMajor), $"must be at most 2146 (is {VersionMajor})");
    }
}

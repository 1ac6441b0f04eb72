/*
 * Names the operating system the process runs on, determined once when Platforms is initialised
 * and constant afterwards.
 */
namespace Engine.Hosting;

/// <summary>The kind of machine the game runs on.</summary>
public enum RuntimePlatform
{
    Linux,
    Windows,
    MacOS,
    Android,
    IPhone,
}

public static class Platforms
{
    /// <summary>
    /// Linux is the fallback: a system that none of the checks match reports it too.
    /// </summary>
    public static RuntimePlatform Current { get; } =
        OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhone
        : OperatingSystem.IsWindows() ? RuntimePlatform.Windows
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
        : RuntimePlatform.Linux;
}

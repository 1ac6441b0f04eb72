/*
 * Climbs from the test output folder through its parents until one of them holds the font file, so
 * the depth of the build output does not matter, and loads the font from there.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The UI font under content/fonts, found from the test's output folder.</summary>
static class ShippedFont
{
    public static string Path
    {
        get
        {
            // Parent is null above the root, which ends the search and leads to the exception.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = System.IO.Path.Combine(dir.FullName, "content", "fonts", "SorvaneSans-Bold.ttf");
                if (File.Exists(candidate)) return candidate;
            }
            throw new FileNotFoundException("content/fonts/SorvaneSans-Bold.ttf not found above " + AppContext.BaseDirectory);
        }
    }

    public static UiFont Load() => UiFont.Load(Path);
}

namespace Game.Tests.Fixtures;

static class RepositoryContent
{
    /// <summary>The content folder of the source tree the tests run from.</summary>
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Sorvane.slnx"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("the tests run from inside the repository");
        }
    }
}

using Engine.Storage;

namespace Engine.Tests.Storage;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("../escape.json", "it holds a path separator")]
    [InlineData("..", "it holds \"..\"")]
    [InlineData("sub/save.json", "it holds a path separator")]
    [InlineData("sub\\save.json", "it holds a path separator")]
    [InlineData("/etc/passwd", "it holds a path separator")]
    [InlineData("C:save.json", "it is a rooted path")]
    [InlineData("", "it is empty")]
    [InlineData("  ", "it is empty")]
    [InlineData("save\0.json", "it holds a character file names cannot have")]
    [InlineData(" save.json", "it starts or ends with white space")]
    public void A_name_that_could_leave_the_directory_is_rejected(string name, string why)
    {
        using var dir = new TempDirectory();
        var store = new DataStore(Path.Combine(dir.Path, "data"));

        var write = Assert.Throws<ArgumentException>(() => store.WriteText(name, "x"));
        Assert.Throws<ArgumentException>(() => store.ReadText(name));
        Assert.Throws<ArgumentException>(() => new Preferences(store, name));

        Assert.Equal($"\"{name}\" is not a data file name: {why} (Parameter 'fileName')", write.Message);
        Assert.Empty(Directory.GetFiles(dir.Path, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void The_directory_is_made_when_missing()
    {
        using var dir = new TempDirectory();
        var root = Path.Combine(dir.Path, "a", "b");

        var store = new DataStore(root);
        Directory.Delete(root);
        Assert.True(store.WriteText("save.json", "{}"));

        Assert.True(File.Exists(Path.Combine(root, "save.json")));
    }

    [Fact]
    public void The_user_directory_follows_xdg_data_home_on_linux()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempDirectory();
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", dir.Path);
        try
        {
            var store = DataStore.ForCurrentUser();
            Assert.Equal(Path.Combine(dir.Path, "Sorvane"), store.Root);
            Assert.True(Directory.Exists(store.Root));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }
}

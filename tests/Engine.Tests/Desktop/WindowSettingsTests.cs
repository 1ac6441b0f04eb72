using Engine.Desktop;
using Engine.Storage;
using Raylib_cs;

namespace Engine.Tests.Desktop;

public class WindowSettingsTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_players_window_asks_for_multisampling_unless_its_preferences_turn_it_off(bool? kept, bool multisampled)
    {
        var preferences = new Preferences(MemoryFileSystem.Store(), WindowPlacement.FileName);
        if (kept is { } value) preferences.SetBool(WindowSettings.AntialiasingKey, value);

        var flags = new WindowSettings().WithPreferences(preferences).ConfigFlags;

        Assert.Equal(multisampled, flags.HasFlag(ConfigFlags.Msaa4xHint));
        Assert.True(flags.HasFlag(ConfigFlags.ResizableWindow));
    }
}

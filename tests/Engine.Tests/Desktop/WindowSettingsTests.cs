using Engine.Desktop;
using Engine.Storage;
using Raylib_cs;

namespace Engine.Tests.Desktop;

public class WindowSettingsTests
{
    /// <summary>A software rasteriser gets three times slower for no smoothing seen, so the start after one
    /// has drawn the window goes without, unless the player asked for it.</summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData(true, null, true)]
    [InlineData(false, null, false)]
    [InlineData(null, "NVIDIA GeForce RTX 3070/PCIe/SSE2", true)]
    [InlineData(null, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(true, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    public void The_players_window_asks_for_multisampling_unless_its_preferences_or_its_last_renderer_say_otherwise(bool? kept, string? lastRenderer, bool multisampled)
    {
        var store = MemoryFileSystem.Store();
        var preferences = new Preferences(store, WindowPlacement.FileName);
        if (kept is { } value) preferences.SetBool(WindowSettings.AntialiasingKey, value);
        preferences.Save();
        WindowSettings.RememberRenderer(preferences, lastRenderer);

        var flags = new WindowSettings().WithPreferences(new Preferences(store, WindowPlacement.FileName)).ConfigFlags;

        Assert.Equal(multisampled, flags.HasFlag(ConfigFlags.Msaa4xHint));
        Assert.True(flags.HasFlag(ConfigFlags.ResizableWindow));
    }
}

/*
 * Round-trips window placements through preferences kept in an in-memory store and checks what
 * loading gives back. Each test saves a placement or skips that step, loads with 1280×720 as the
 * fallback, and compares the result. Size and position are judged apart, so a bad one of them
 * falls back alone.
 */
using Engine.Desktop;
using Engine.Storage;

namespace Engine.Tests.Desktop;

public class WindowPlacementTests
{
    static readonly WindowSettings Defaults = new() { Width = 1280, Height = 720 };

    [Fact]
    public void A_saved_placement_comes_back_at_the_next_start()
    {
        var store = MemoryFileSystem.Store();
        new WindowPlacement(1600, 900, 40, -20, true).Save(new Preferences(store, WindowPlacement.FileName));

        // A second Preferences over the same store, so the placement has to come from what Save
        // wrote, not from the first object.
        var loaded = WindowPlacement.Load(new Preferences(store, WindowPlacement.FileName), Defaults);

        Assert.Equal(new WindowPlacement(1600, 900, 40, -20, true), loaded);
    }

    /// <summary>What no player could have left: the default size, and the system's own placement.</summary>
    [Theory]
    [InlineData(0, 0, 10, 10, 1280, 720, 10)]
    [InlineData(100, 900, 10, 10, 1280, 720, 10)]
    [InlineData(-800, 600, 10, 10, 1280, 720, 10)]
    [InlineData(800, 600, 10, 99999, 800, 600, null)]
    [InlineData(800, 600, int.MinValue, 0, 800, 600, null)]
    [InlineData(int.MaxValue, 600, 0, 0, 1280, 720, 0)]
    public void A_placement_no_window_could_have_is_not_taken_back(int width, int height, int x, int y, int expectedWidth, int expectedHeight, int? expectedX)
    {
        var preferences = new Preferences(MemoryFileSystem.Store(), WindowPlacement.FileName);
        new WindowPlacement(width, height, x, y, false).Save(preferences);

        var loaded = WindowPlacement.Load(preferences, Defaults);

        // Width and height fall back as a pair: 100×900 gives 1280×720, not 1280×900. A y of 99999
        // clears x as well, though x was 10.
        Assert.Equal((expectedWidth, expectedHeight, expectedX), (loaded.Width, loaded.Height, loaded.X));
    }

    [Fact]
    public void A_first_start_opens_at_the_default_size_where_the_system_puts_it()
    {
        var loaded = WindowPlacement.Load(new Preferences(MemoryFileSystem.Store(), WindowPlacement.FileName), Defaults);

        Assert.Equal(new WindowPlacement(1280, 720, null, null, false), loaded);
    }
}

/*
 * Parses command-line arguments and checks the window size and the scripted presses they produce.
 * Frames feeds the parsed presses to a PressedKeysSource wrapped around an input with nothing
 * pressed, then polls it once per frame. A snapshot's place in the list is therefore its frame
 * number, counted from 0. Malformed arguments must throw with the option and its value in the
 * message.
 */
using Engine.Desktop;
using Engine.Input;

namespace Engine.Tests.Desktop;

/// <summary>The window size and the key presses asked for on the command line.</summary>
public class RunOptionsTests
{
    [Theory]
    [InlineData("720x1280", 720, 1280)]
    [InlineData("3840x2160", 3840, 2160)]
    public void A_size_is_width_by_height(string size, int width, int height) =>
        Assert.Equal((width, height), RunOptions.Parse(["--frames", "5", "--size", size]).Size);

    [Fact]
    public void No_size_leaves_the_window_where_the_player_keeps_it() => Assert.Null(RunOptions.Parse(["--frames", "5"]).Size);

    [Theory]
    [InlineData("720")]
    [InlineData("720x")]
    [InlineData("wide x tall")]
    [InlineData("100x100")] // smaller than the smallest window
    public void A_size_that_is_none_stops_the_start(string size)
    {
        var e = Assert.Throws<FormatException>(() => RunOptions.Parse(["--size", size]));
        Assert.Contains("--size " + size, e.Message);
    }

    /// <summary>
    /// The 1280 by 720 screen matters: a click without a position is expected at its middle, (640,
    /// 360).
    /// </summary>
    sealed class StillInput : IInputSource
    {
        public InputSnapshot Poll() => new() { ScreenWidth = 1280, ScreenHeight = 720 };
    }

    static List<InputSnapshot> Frames(int count, params string[] presses)
    {
        // Each press becomes its own --press pair, so several can be given and their order is
        // kept.
        var args = presses.SelectMany(p => new[] { "--press", p }).ToArray();
        var source = new PressedKeysSource(new StillInput(), RunOptions.Parse(args).Presses);
        return [.. Enumerable.Range(0, count).Select(_ => source.Poll())];
    }

    [Fact]
    public void A_pressed_key_is_down_on_its_frame_as_a_real_press_is()
    {
        var frames = Frames(3, "1:Space");
        Assert.Equal([false, true, false], frames.Select(f => f.KeysPressed.Contains(Key.Space)));
        Assert.Equal([false, true, false], frames.Select(f => f.KeysHeld.Contains(Key.Space)));
    }

    [Fact]
    public void A_range_of_frames_holds_the_key_down_and_presses_it_once()
    {
        // Both ends of the range count: 1-3 holds frames 1, 2 and 3, with the press reported on
        // frame 1 alone.
        var frames = Frames(6, "1-3:W");
        Assert.Equal([false, true, true, true, false, false], frames.Select(f => f.KeysHeld.Contains(Key.W)));
        Assert.Equal([false, true, false, false, false, false], frames.Select(f => f.KeysPressed.Contains(Key.W)));
    }

    [Fact]
    public void A_held_click_lets_go_a_frame_after_its_last()
    {
        var frames = Frames(5, "1-2:Click");
        // PrimaryDown stays true one frame beyond the range, so 1-2 reads as down on frames 1 to
        // 3.
        Assert.Equal([false, true, true, true, false], frames.Select(f => f.PrimaryDown));
    }

    [Fact]
    public void A_click_at_a_pixel_presses_there_and_a_middle_click_in_the_middle()
    {
        var frames = Frames(6, "0:Click@40,680", "3:Click");
        Assert.Equal((new Vec2(40, 680), true), (frames[0].Pointer, frames[0].PrimaryPressed));
        // A click on frame 0 is still down on frame 1, which makes frame 2 the first one up; the
        // pointer must not have jumped back.
        Assert.Equal((new Vec2(40, 680), false), (frames[2].Pointer, frames[2].PrimaryDown)); // let go where it was pressed
        Assert.Equal((new Vec2(640, 360), true), (frames[3].Pointer, frames[3].PrimaryPressed));
    }

    [Fact]
    public void Letters_and_digits_type_themselves_into_a_text_field_and_other_keys_nothing()
    {
        var frames = Frames(3, "0:Q", "0:Digit7", "1:Tab");
        // Letters arrive in lower case and in the order of the arguments. A frame without typing
        // gives null, not an empty string.
        Assert.Equal("q7", frames[0].TypedText);
        Assert.Null(frames[1].TypedText);
    }

    /// <summary>
    /// The rows cover a missing y, a negative coordinate, a backwards range, a negative frame, a
    /// range without an end and an unknown key.
    /// </summary>
    [Theory]
    [InlineData("2:Click@40")]
    [InlineData("2:Click@-1,5")]
    [InlineData("5-3:W")]
    [InlineData("-1:W")]
    [InlineData("3-:W")]
    [InlineData("3:Nokey")]
    public void A_press_that_is_none_stops_the_start(string press)
    {
        var e = Assert.Throws<ArgumentException>(() => RunOptions.Parse(["--press", press]));
        Assert.Contains("--press " + press, e.Message);
    }
}

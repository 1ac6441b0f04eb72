/*
 * Scripts one input snapshot per frame into a headless host and checks what the input system
 * reports after each step: the back key, debug keys, screen size and focus. One-frame signals are
 * checked again a frame later to see that they clear. The last test sets no source and pins the
 * defaults.
 */
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public class KeysAndScreenTests
{
    readonly HeadlessHost host = new();
    readonly ScriptedInputSource script = new(800, 600);

    /// <summary>
    /// Set before any step, so the first one already reads 800×600 in place of the default
    /// 1280×720.
    /// </summary>
    public KeysAndScreenTests() => host.Scene.Input.Source = script;

    InputSystem Input => host.Scene.Input;

    [Fact]
    public void The_back_key_counts_in_its_frame_only()
    {
        script.Hold().PressBack().Hold();
        var seen = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            host.Step();
            seen.Add(Input.BackPressed);
        }
        Assert.Equal([false, true, false], seen);
    }

    [Fact]
    public void Debug_keys_count_in_their_frame_only()
    {
        script.PressKey(Key.F2).Hold();
        host.Step();
        Assert.True(Input.KeyPressed(Key.F2));
        Assert.False(Input.KeyPressed(Key.F1));
        host.Step();
        Assert.False(Input.KeyPressed(Key.F2));
    }

    [Fact]
    public void A_resize_is_flagged_for_one_frame_and_keeps_the_pointer_on_screen()
    {
        script.Press(new(100, 500)).Resize(1024, 768).Hold();
        host.Step();
        Assert.True(Input.ScreenSizeChanged); // from the default size to the script's
        host.Step();
        Assert.True(Input.ScreenSizeChanged);
        Assert.Equal((1024, 768), (Input.ScreenWidth, Input.ScreenHeight));
        // The pointer keeps its screen position although the height used to flip its y has changed
        // from 600 to 768.
        Assert.Equal(new Vec2(100, 500), Input.GetTouch(0).Position);
        host.Step();
        Assert.False(Input.ScreenSizeChanged);
    }

    [Fact]
    public void Without_a_source_nothing_touches_and_the_screen_keeps_its_default()
    {
        var bare = new HeadlessHost();
        bare.Step();
        Assert.Equal(0, bare.Scene.Input.TouchCount);
        Assert.Equal((1280, 720), (bare.Scene.Input.ScreenWidth, bare.Scene.Input.ScreenHeight));
        Assert.True(bare.Scene.Input.IsFocused);
    }
}

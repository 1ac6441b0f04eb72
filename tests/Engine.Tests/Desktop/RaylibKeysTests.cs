/*
 * Checks the table that ties the engine's keys to Raylib's, first by sample pairs and then across
 * the whole table for keys used twice.
 */
using Engine.Desktop.Input;
using Engine.Input;
using Raylib_cs;

namespace Engine.Tests.Desktop;

public class RaylibKeysTests
{
    /// <summary>
    /// The expected keys are compared in order, so Enter must list the main key before the keypad
    /// one. Either Shift key stands for the single engine key.
    /// </summary>
    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F4, KeyboardKey.F4)]
    [InlineData(Key.F5, KeyboardKey.F5)]
    [InlineData(Key.Tab, KeyboardKey.Tab)]
    [InlineData(Key.Space, KeyboardKey.Space)]
    [InlineData(Key.Backspace, KeyboardKey.Backspace)]
    [InlineData(Key.Left, KeyboardKey.Left)]
    [InlineData(Key.End, KeyboardKey.End)]
    [InlineData(Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter)]
    [InlineData(Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift)]
    public void Keys_map_to_raylib_keys(Key key, params KeyboardKey[] expected) => Assert.Equal(expected, RaylibKeys.Of(key));

    [Fact]
    public void Every_key_has_its_own_raylib_key()
    {
        // Flattening the lists catches a repeat within one key as well as between two. A shared
        // Raylib key would make one press count as two engine keys.
        var raylibKeys = RaylibKeys.All.SelectMany(k => k.Raylib).ToList();
        Assert.Equal(raylibKeys.Count, raylibKeys.Distinct().Count());
    }
}

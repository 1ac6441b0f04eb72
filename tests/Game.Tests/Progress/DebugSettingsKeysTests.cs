/*
 * Runs the shipped game without a window, feeds it scripted key presses and checks that the
 * switched settings reach the saved record, the game's input and the status line.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Game.Tests.Levels;

namespace Game.Tests.Progress;

public class DebugSettingsKeysTests
{
    [Fact]
    public void Letters_switch_the_settings_and_the_switch_is_saved()
    {
        var host = new HeadlessHost(1f / 50);
        var keys = new ScriptedInputSource();
        host.Scene.Input.Source = keys;
        var store = MemoryFileSystem.Store();
        var game = GameBootstrap.Build(host.Scene, ShippedGame.Shared, store);
        // Runs one frame before any key is pressed, so the game has started.
        host.Step();

        keys.PressKey(Key.M).PressKey(Key.J);
        host.Step(4);

        var saved = game.App.savedDataController.SavedData;
        // V is not pressed, so vibration is on from the start.
        Assert.Equal((true, true, true), (saved.soundsEnabled, saved.joystickEnabled, saved.vibrationEnabled));
        Assert.True(game.Input.joystickEnabled);
        Assert.Equal("sound on (M)  joystick on (J)  vibration on (V)", DebugSettingsKeys.Line(AppSettings.Instance!));
    }
}

/*
 * Plays and wins a level on an in-memory store, then builds a second game over the same store and
 * checks what the player finds there. Each game has a host and scene of its own, so the progress
 * the second one reports has to come through the store.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Game.Tests.Levels;
using Sorvane.Toolkit.Vibration;

namespace Game.Tests.Progress;

public class RestartTests
{
    [Fact]
    public void A_new_start_on_the_same_data_continues_where_the_player_left()
    {
        var store = MemoryFileSystem.Store();
        var first = new HeadlessHost(1f / 50);
        var game = GameBootstrap.Build(first.Scene, ShippedGame.Shared, store);
        using (var log = Log.Capture())
        {
            first.Step();
            Assert.Contains("channel ad \"banner\" is not served on the desktop", log.Messages(LogLevel.Debug));
        }
        game.App.Go();
        game.Core.WinCurrency(30, null);
        game.Core.Score = 250;
        game.Core.Win();
        game.App.PlayerSkinController.SetCurrentValue(ShippedGame.Shared.Meta.skins[0]);

        var second = new HeadlessHost(1f / 50);
        var again = GameBootstrap.Build(second.Scene, ShippedGame.Shared, store);
        second.Step();

        // One win moves the level index from 0 to 1. The 30 and the 250 are the currency and score
        // given to the first game before its Win call.
        Assert.Equal((1L, "GS_WARMUP"), (again.Core.CurrentLevelIdx, again.Core.CurrentState!.Name));
        Assert.Equal((1L, 30L, 250L), (again.App.GetPlayerLevel(), again.App.GetCurrencies(), again.App.GetBestScore()));
        Assert.Equal(1, again.App.savedDataController.SavedData.spinWheelLeft);
        // Kills pulse the haptics often: no log line for each.
        Assert.False(VibrationManager.LogEnabled);
    }
}

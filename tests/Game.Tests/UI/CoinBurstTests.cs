/*
 * Checks the coins that fly to the HUD's counter when currency is won, from take-off to their
 * return to the pool. The constructor builds the game and starts a level; a test then wins
 * currency through the core, the HUD or the victory card, steps the host and looks at the pieces
 * under the HUD's container. Limits and times are read from the shipped tuning, so the checks
 * follow it when it changes. Pieces come from a pool, so a count of distinct objects is a count of
 * pieces only until one is reused.
 */
using Engine.Logging;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Levels;
using Sorvane.Toolkit.Pooling;
using Sorvane.Toolkit.UI;

namespace Game.Tests.UI;

/// <summary>The shipped burst of coins flying to the HUD's counter, in the real main scene.</summary>
public class CoinBurstTests
{
    readonly HeadlessHost host = new(1f / 50);
    readonly GameBootstrap game;
    readonly CoinBurstTuning burst = ShippedGame.Shared.Content.Load<FeelDef>(FeelDef.DefName).coins;

    public CoinBurstTests()
    {
        game = GameBootstrap.Build(host.Scene, ShippedGame.Shared, MemoryFileSystem.Store());
        host.Step();
        game.App.Go();
        host.Step(2);
    }

    CoreController Core => game.Core;
    UIHUD Hud => game.Screens.CoreGame.hud!;
    /// <summary>
    /// Searched again on each use, so the list empties as pieces land.
    /// </summary>
    List<UIMoveToTarget> Flying => Hud.poppingCont!.SceneObject.GetComponentsInChildren<UIMoveToTarget>();
    PoolsManager.Pool Pool => PoolsManager.Of(host.Scene)!.GetPoolFromTemplate(Hud.poppingCurrencyTemplate!.GetComponent<PooledObject>()!);

    /// <summary>Steps two seconds, every coin taking off and landing, and counts them.</summary>
    int TakeOffs()
    {
        // A set, because the same piece is seen on many frames. 100 steps of 1/50 s make the two
        // seconds.
        var made = new HashSet<UIMoveToTarget>();
        for (var i = 0; i < 100; i++)
        {
            host.Step();
            made.UnionWith(Flying);
        }
        return made.Count;
    }

    /// <summary>
    /// 1 is held to the lower bound and 5000 to the upper one. 10 must come out as 10, which is
    /// true only while the shipped bounds enclose it.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(10, false)]
    [InlineData(5000, true)]
    public void A_win_bursts_into_as_many_pieces_as_its_coins_within_the_bursts_bounds(int coins, bool bounded)
    {
        Core.WinCurrency(coins, Core.CurrentPlayer!.Transform);

        var pieces = TakeOffs();
        Assert.Equal(bounded ? Math.Clamp(coins, burst.minPieces, burst.maxPieces) : coins, pieces);
        Assert.Empty(Flying);
        // Each piece that flew must be back and free. The count is exact because the pool belongs
        // to this test's new scene.
        Assert.Equal(pieces, Pool.freeObjects.Count);
    }

    [Fact]
    public void Each_piece_is_thrown_out_round_its_start_before_it_flies_to_the_counter()
    {
        Core.WinCurrency(burst.minPieces, Core.CurrentPlayer!.Transform);
        // Just past the time over which the group takes off, so that every piece is out but none
        // has landed yet.
        host.StepSeconds(burst.groupSeconds + 0.05f);
        var thrown = Flying.Select(c => c.burst).ToList();

        Assert.Equal(burst.minPieces, thrown.Count);
        // The lower limit rules out a piece that isn't thrown at all; the 0.01 on top allows for
        // rounding at the full radius.
        Assert.All(thrown, b => Assert.InRange(b.Length(), 0.01f, burst.burstRadius + 0.01f));
        Assert.Equal(thrown.Count, thrown.Distinct().Count());
        Assert.All(Flying, c => Assert.Equal(burst.burstSeconds, c.burstDuration));
        host.StepSeconds(1.5f);
        Assert.Empty(Flying);
    }

    [Fact]
    public void The_counter_swells_as_the_first_piece_lands_on_it_and_settles_after_the_last()
    {
        var pulse = Hud.coinsCounterPulse!;
        Core.WinCurrency(3, Core.CurrentPlayer!.Transform);
        host.Step();
        Assert.False(pulse.Pulsing);

        while (Flying.Count > 0 && !pulse.Pulsing) host.Step();
        // The loop also ends when no coin is left, so a counter that never swells fails here and
        // doesn't hang the test.
        Assert.True(pulse.Pulsing);
        Assert.True(pulse.GetComponent<RectTransform>()!.scale.X > 1);
        host.StepSeconds(2);
        Assert.Equal(1, pulse.GetComponent<RectTransform>()!.scale.X);
    }

    [Fact]
    public void A_win_while_the_hud_is_hidden_flies_nothing_and_allocates_nothing()
    {
        Hud.SceneObject.SetActive(false);
        using var log = Log.Capture();
        var from = Core.CurrentPlayer!.Transform;

        // The lowest of three rounds is kept, because the first may pay for one-time work such as
        // compiling the methods. One round free of allocation is enough to pass.
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++) Hud.OnWinCurrency(3, from);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // Shown again before counting, so any coins queued up while it was hidden would now take
        // off and be caught.
        Hud.SceneObject.SetActive(true);

        Assert.Equal(0, least);
        Assert.Empty(log.Entries);
        Assert.Equal(0, TakeOffs());
    }

    [Fact]
    public void Many_wins_reuse_the_same_pieces()
    {
        // The largest burst a win can make fills the pool. The 20 small wins after it each land
        // before the next, so none should need a new piece.
        Core.WinCurrency(burst.maxPieces, Core.CurrentPlayer!.Transform);
        host.StepSeconds(3);
        var made = Pool.totalObjectsCount;

        for (var i = 0; i < 20; i++)
        {
            Core.WinCurrency(3, Core.CurrentPlayer!.Transform);
            host.StepSeconds(2);
        }

        Assert.Equal(made, Pool.totalObjectsCount);
    }

    [Fact]
    public void Coins_won_on_the_victory_card_start_from_its_own_counter()
    {
        var victory = game.Screens.Victory;
        Core.CurrenciesWon = 10;
        Core.Win();
        host.StepSeconds(1);
        // Measured before the coins start, as the point they should leave from.
        var counter = victory.coinsCont!.GetComponent<RectTransform>()!.ScreenRect.Center;

        victory.MultiplyCurrencyCallback(true);
        host.Step();

        var first = Flying.First().GetComponent<RectTransform>()!;
        // After one step a piece may already be thrown outward, but by less than the burst radius.
        Assert.True(Vec2.Distance(counter, first.ScreenRect.Center) < burst.burstRadius, $"{first.ScreenRect.Center} is far from {counter}");
        // The card's counter is a start point for this burst only; if it stayed set, later wins
        // would leave from it too.
        Assert.Null(Hud.coinSource);
    }
}

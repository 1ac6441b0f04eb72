/*
 * Checks that NaN in one character's body ends that character's part in the level without
 * upsetting the game. The constructor builds the shipped game and starts a level by a scripted
 * click; each test then spoils one body, steps on and reads the core's state and the captured log.
 */
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Storage;
using Game.Tests.Levels;

namespace Game.Tests.Characters;

/// <summary>The shipped game, a level started, and one character's body given a number that is not finite.</summary>
public class NonFiniteBodyTests
{
    readonly HeadlessHost host = new(1f / 50);
    readonly ScriptedInputSource finger = new();
    readonly GameBootstrap game;

    public NonFiniteBodyTests()
    {
        host.Scene.Input.Source = finger;
        game = GameBootstrap.Build(host.Scene, ShippedGame.Shared, MemoryFileSystem.Store());
        host.Step();
        finger.Press(new Vec2(640, 360)).Hold(1).Release();
        host.Step(3);
    }

    [Fact]
    public void An_enemy_gone_out_of_numbers_counts_as_fallen_while_play_goes_on()
    {
        var enemy = game.Core.CurrentAIs[0];
        var others = game.Core.CurrentAIs.Count - 1;
        // Capture starts after the level is set up, so the log holds only what follows from the
        // spoiled body.
        using var log = Log.Capture();

        enemy.Charac.body!.Position = new Vec3(float.NaN, 0, 0);
        // One second of play, during which the enemy must die and leave the list.
        host.Step(50);

        Assert.True(enemy.Charac.Dead);
        Assert.DoesNotContain(enemy, game.Core.CurrentAIs);
        Assert.Equal(others, game.Core.CurrentAIs.Count);
        Assert.Equal("GS_STARTED", game.Core.CurrentState!.Name);
        Assert.Empty(log.Messages(LogLevel.Exception));
    }

    [Fact]
    public void A_player_gone_out_of_numbers_loses_the_level_instead_of_winning_it_or_crashing()
    {
        using var log = Log.Capture();

        game.Core.CurrentPlayer!.charac.body!.Velocity = new Vec3(float.NaN, 0, 0);
        // Six seconds, enough for the loss to reach the game-over state.
        host.Step(300);

        Assert.Equal("GS_GAME_OVER", game.Core.CurrentState!.Name);
        Assert.Empty(log.Messages(LogLevel.Exception));
    }
}

using Engine.Storage;
using Ambiance;
using Engine;
using Engine.Content;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Game.Tests.Fixtures;
using Sorvane.Toolkit.Pooling;

namespace Game.Tests.Levels;

public class GameBootstrapTests
{
    readonly HeadlessHost host = new(1f / 50);
    readonly ScriptedInputSource finger = new();
    readonly GameBootstrap game;

    public GameBootstrapTests()
    {
        host.Scene.Input.Source = finger;
        game = GameBootstrap.Build(host.Scene, ShippedGame.Shared, MemoryFileSystem.Store());
        host.Step();
    }

    CoreController Core => game.Core;
    string State => Core.CurrentState!.Name;

    /// <summary>A press and a release in the middle of the screen, a frame apart.</summary>
    void Click()
    {
        finger.Press(new Vec2(640, 360)).Hold(1).Release();
        host.Step(3);
    }

    [Fact]
    public void Level_0_is_warmed_up_behind_a_click_to_start_with_the_whole_scene_in_place()
    {
        Assert.Equal(("GS_WARMUP", 0L), (State, Core.CurrentLevelIdx));
        Assert.NotEmpty(Core.CurrentLevel);
        var player = Core.CurrentPlayer!;
        Assert.False(player.charac.CanMove);
        Assert.True(Vec3.Distance(Core.startTrans!.playerStart!.Position, player.Transform.Position) < 0.1f);
        Assert.Equal(ShippedGame.Shared.Meta.weapons[0].weaponTemplate!.Name, player.charac.weaponHandler!.weapon!.Name);
        Assert.Same(player.charac, Core.cam!.target);
        Assert.Same(Core.cam.cam, host.Scene.Rendering.MainCamera);
        Assert.NotNull(AIManager.Instance);
        Assert.NotNull(PoolsManager.Instance);
        Assert.Equal("Meadow", AmbianceController.Instance!.CurrentAmbiance!.Name);
        Assert.Equal("click to start", game.Overlay.hint);
        Assert.NotEmpty(Core.CurrentAIs);
    }

    [Fact]
    public void A_click_starts_the_level_without_firing_the_weapon()
    {
        Click();

        Assert.Equal("GS_STARTED", State);
        Assert.True(Core.CurrentPlayer!.charac.CanMove);
        Assert.True(Core.CurrentPlayer.charac.weaponHandler!.weapon!.attackBehaviour.CanAttack());
        Assert.Equal("", game.Overlay.hint);
    }

    [Fact]
    public void After_a_victory_a_click_warms_up_the_next_level_but_a_touch_begun_before_it_does_not()
    {
        Click();
        finger.Press(new Vec2(640, 360)).Hold(1);
        host.Step(2);
        Core.Win();
        finger.Release();
        host.Step(2);
        Assert.Equal("GS_WON", State);
        Assert.Equal("click for the next level", game.Overlay.hint);

        Click();

        Assert.Equal(("GS_WARMUP", 1L), (State, Core.CurrentLevelIdx));
        Assert.Equal("click to start", game.Overlay.hint);
    }

    [Fact]
    public void After_a_game_over_a_click_plays_the_same_level_again_from_a_fresh_start()
    {
        Click();
        Core.IncScore(50, Core.CurrentPlayer!.Transform, CoreController.ScoreType.AI_DIE);
        Core.GameOver();
        host.Step();
        Assert.Equal("click to retry", game.Overlay.hint);

        Click();

        Assert.Equal(("GS_STARTED", 0L, 0L), (State, Core.CurrentLevelIdx, Core.Score));
        Assert.True(Core.CurrentPlayer!.charac.CanMove);
    }

    [Fact]
    public void Broken_content_stops_the_load_naming_its_file_and_field()
    {
        using var folder = new ContentFolder();
        folder.Write<CoreDef>(GameContent.CoreDefName, """{ "feverStartScore": 20 }""");

        var error = Assert.Throws<ContentException>(() => GameContent.Load(GameContent.CreateDatabase(folder.Root)));

        Assert.Equal(Path.Combine("data", "CoreDef", "CoreDef.json"), error.File);
        Assert.Contains("field \"deathY\": is missing", error.Message);
    }

    /// <summary>A body given a number that is not finite leaves the simulation; an enemy's counts as a fall.</summary>
    [Fact]
    public void An_enemy_gone_out_of_numbers_counts_as_fallen_while_play_goes_on()
    {
        Click();
        var enemy = Core.CurrentAIs[0];
        var others = Core.CurrentAIs.Count - 1;
        using var log = Log.Capture();

        enemy.Charac.body!.Position = new Vec3(float.NaN, 0, 0);
        host.Step(50);

        Assert.True(enemy.Charac.Dead);
        Assert.DoesNotContain(enemy, Core.CurrentAIs);
        Assert.Equal(others, Core.CurrentAIs.Count);
        Assert.Equal("GS_STARTED", State);
        Assert.Empty(log.Messages(LogLevel.Exception));
    }

    [Fact]
    public void A_player_gone_out_of_numbers_loses_the_level_instead_of_winning_it_or_crashing()
    {
        Click();
        using var log = Log.Capture();

        Core.CurrentPlayer!.charac.body!.Velocity = new Vec3(float.NaN, 0, 0);
        host.Step(300);

        Assert.Equal("GS_GAME_OVER", State);
        Assert.Empty(log.Messages(LogLevel.Exception));
    }
}

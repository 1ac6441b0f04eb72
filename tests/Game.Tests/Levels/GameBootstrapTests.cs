/*
 * Checks a game started from the shipped content as a whole, through the screens, core controller
 * and simulation of one GameScreens made anew for each test. The tests read the state after
 * start-up, warm up chosen levels, or press on with Play and then step the host by hand, as
 * nothing moves between steps. Two of them put NaN into a body to see play carry on or end in
 * defeat. One test leaves the screens aside and loads a content folder of its own.
 */
using Engine.Storage;
using Ambiance;
using Engine;
using Engine.Content;
using Engine.Hosting;

using Engine.Logging;
using Game.Tests.Fixtures;
using Sorvane.Toolkit.Pooling;

namespace Game.Tests.Levels;

public class GameBootstrapTests
{
    readonly GameScreens screens = new();

    CoreController Core => screens.Core;
    /// <summary>
    /// Compared by name so that a failed assertion prints the state; it throws if the controller
    /// has no current state.
    /// </summary>
    string State => Core.CurrentState!.Name;

    [Fact]
    public void Level_0_is_warmed_up_behind_the_main_menu_with_the_whole_scene_in_place()
    {
        Assert.Equal(("GS_WARMUP", 0L), (State, Core.CurrentLevelIdx));
        Assert.True(screens.Screens.MainMenu.IsShown);
        Assert.NotEmpty(Core.CurrentLevel);
        var player = Core.CurrentPlayer!;
        Assert.False(player.charac.CanMove);
        Assert.True(Vec3.Distance(Core.startTrans!.playerStart!.Position, player.Transform.Position) < 0.1f);
        Assert.Equal(ShippedGame.Shared.Meta.weapons[0].weaponTemplate!.Name, player.charac.weaponHandler!.weapon!.Name);
        Assert.Same(player.charac, Core.cam!.target);
        Assert.Same(Core.cam.cam, screens.Host.Scene.Rendering.MainCamera);
        Assert.NotNull(AIManager.Instance);
        Assert.NotNull(PoolsManager.Instance);
        Assert.Equal("Meadow", AmbianceController.Instance!.CurrentAmbiance!.Name);
        Assert.NotEmpty(Core.CurrentAIs);
    }

    [Theory]
    [InlineData(3L, false)]
    [InlineData(4L, true)]
    [InlineData(9L, true)]
    public void A_special_level_shows_its_theme_on_fire(long level, bool onFire)
    {
        // Level numbers start at 0, so rows 4 and 9 are the fifth and tenth levels.
        Core.Warmup(level);

        // CurrentAmbiance stays the plain theme even when fire is shown, so the background
        // actually rendered has to tell which of the two is in use.
        var theme = AmbianceController.Instance!.CurrentAmbiance!;
        var shown = onFire ? theme.fireAmbiance! : theme;
        Assert.Equal(shown.backgroundColor, screens.Host.Scene.Rendering.Background);
    }

    [Fact]
    public void Play_starts_the_level_without_firing_the_weapon()
    {
        screens.Play();

        Assert.True(Core.CurrentPlayer!.charac.CanMove);
        Assert.True(Core.CurrentPlayer.charac.weaponHandler!.weapon!.attackBehaviour.CanAttack());
        Assert.True(screens.Screens.CoreGame.IsShown);
    }

    [Fact]
    public void Broken_content_stops_the_load_naming_its_file_and_field()
    {
        using var folder = new ContentFolder();
        // The file gives one field and omits deathY, so the load has to stop on an absent field,
        // not on a bad value.
        folder.Write<CoreDef>(GameContent.CoreDefName, """{ "feverStartScore": 20 }""");

        var error = Assert.Throws<ContentException>(() => GameContent.Load(GameContent.CreateDatabase(folder.Root)));

        Assert.Equal(Path.Combine("data", "CoreDef", "CoreDef.json"), error.File);
        Assert.Contains("field \"deathY\": is missing", error.Message);
    }

    /// <summary>A body given a number that is not finite leaves the simulation; an enemy's counts as a fall.</summary>
    [Fact]
    public void An_enemy_gone_out_of_numbers_counts_as_fallen_while_play_goes_on()
    {
        screens.Play();
        var enemy = Core.CurrentAIs[0];
        // Counted before the step, so the later comparison shows that exactly one enemy left and
        // no other fell with it.
        var others = Core.CurrentAIs.Count - 1;
        using var log = Log.Capture();

        enemy.Charac.body!.Position = new Vec3(float.NaN, 0, 0);
        screens.Host.Step(50);

        Assert.True(enemy.Charac.Dead);
        Assert.DoesNotContain(enemy, Core.CurrentAIs);
        Assert.Equal(others, Core.CurrentAIs.Count);
        Assert.Equal("GS_STARTED", State);
        Assert.Empty(log.Messages(LogLevel.Exception));
    }

    [Fact]
    public void A_player_gone_out_of_numbers_loses_the_level_instead_of_winning_it_or_crashing()
    {
        screens.Play();
        // Capturing starts before the bad number goes in, so an exception logged during the very
        // first step is seen too.
        using var log = Log.Capture();

        // Here the velocity is spoiled and not the position, so the NaN reaches the position
        // through the simulation.
        Core.CurrentPlayer!.charac.body!.Velocity = new Vec3(float.NaN, 0, 0);
        screens.Host.Step(300);

        Assert.Equal("GS_GAME_OVER", State);
        Assert.Empty(log.Messages(LogLevel.Exception));
    }
}

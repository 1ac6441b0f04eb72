/*
 * Checks how decoration spots and tinted particles follow the current theme: what they show
 * before, at and after a change, and that they stop listening once destroyed. Each test starts
 * with a controller over three themes but no theme set, and moves between them by index. Destroyed
 * objects are examined after a host step, and values that a later change would overwrite are
 * captured before it.
 */
using Ambiance;
using Engine;
using Engine.Effects;

namespace Game.Tests.Ambiance;

public sealed class ThemeSubscriberTests : IDisposable
{
    readonly ThemeFixture f = new();
    readonly AmbianceController controller;

    /// <summary>
    /// The list must be written before the controller is made, since making it loads the list.
    /// Green and Ice both name Tree while Sand names Cactus, so going from index 0 to 1 swaps the
    /// decoration and going from 0 to 2 keeps it.
    /// </summary>
    public ThemeSubscriberTests()
    {
        f.Theme("Green", 0x40);
        f.Theme("Sand", 0x80, prop: "Cactus");
        f.Theme("Ice", 0xC0);
        f.Themes("Green", "Sand", "Ice");
        controller = f.Controller();
    }

    public void Dispose() => f.Dispose();

    static string? Shown(AmbianceTemplateSpawner spot) => spot.instance?.SceneObject.Name;

    [Fact]
    public void A_spot_shows_nothing_until_a_theme_names_its_decoration_then_swaps_it_with_the_theme()
    {
        var spot = f.Spot("Prop");
        var before = Shown(spot);

        controller.SetAmbianceIndex(0, false);
        // Kept in a variable because the spot's instance is replaced by the next change, and the
        // old one must still be checked as destroyed.
        var meadow = spot.instance!;
        controller.SetAmbianceIndex(1, false);
        f.Host.Step();

        Assert.Null(before);
        Assert.Equal("Tree", meadow.SceneObject.Name);
        Assert.True(meadow.SceneObject.IsDestroyed);
        Assert.Equal("Cactus", Shown(spot));
        Assert.Same(spot.instance, Assert.Single(spot.Transform.Children));
    }

    [Fact]
    public void A_spot_made_under_a_theme_shows_its_decoration_at_once_and_keeps_it_while_the_next_theme_names_the_same()
    {
        controller.SetAmbianceIndex(0, false);
        var spot = f.Spot("Prop");
        var tree = spot.instance!;

        controller.SetAmbianceIndex(2, false);
        f.Host.Step();

        Assert.Same(tree, spot.instance);
        Assert.False(tree.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_spot_asking_for_a_decoration_the_theme_does_not_name_shows_nothing()
    {
        controller.SetAmbianceIndex(0, false);
        var spot = f.Spot("Fountain");

        Assert.Null(spot.instance);
        Assert.Empty(spot.Transform.Children);
    }

    [Fact]
    public void Weather_starts_its_particles_tinted_with_the_theme_and_follows_each_change()
    {
        var spot = f.Spot("Weather");
        controller.SetAmbianceIndex(0, false);
        // Ten steps of 0.02 s give the emitter 0.2 s to put out its first flakes.
        f.Host.Step(10);
        var flakes = spot.instance!.SceneObject.GetComponentInChildren<ParticleSystem>()!;
        // Copies the values now: the same particle system is recoloured below, so reading it later
        // would show only the second theme's tint.
        var first = (flakes.IsPlaying, flakes.ParticleCount > 0, flakes.startColor);

        controller.SetAmbianceIndex(2, false);

        Assert.Equal((true, true, ThemeFixture.EdgeOf(0x40)), first);
        Assert.Same(flakes, spot.instance!.SceneObject.GetComponentInChildren<ParticleSystem>());
        Assert.Equal(ThemeFixture.EdgeOf(0xC0), flakes.startColor);
    }

    [Fact]
    public void Level_pieces_destroyed_with_their_level_stop_listening_to_theme_changes()
    {
        controller.SetAmbianceIndex(0, false);
        // Baseline with the controller alone, so the counts below measure just what the level adds
        // and removes.
        var listeners = controller.OnAmbianceChange.ListenerCount;
        var level = f.Scene.CreateObject("Level");
        var spots = new[] { f.Spot("Prop", level.Transform), f.Spot("Weather", level.Transform) };
        f.Host.Step();
        var whileLive = controller.OnAmbianceChange.ListenerCount;
        // ToList fixes the instances at this moment; a lazy query would read the spots again after
        // the theme change and compare them with themselves.
        var shown = spots.Select(s => s.instance).ToList();

        f.Scene.Destroy(level);
        f.Host.Step();
        controller.SetAmbianceIndex(1, false);
        f.Host.Step();

        // Two spots and the weather's tint.
        Assert.Equal(listeners + 3, whileLive);
        Assert.Equal(listeners, controller.OnAmbianceChange.ListenerCount);
        // Nothing was made for the dead spots: each still holds the decoration it died with.
        Assert.Equal(shown, spots.Select(s => s.instance));
        Assert.All(shown, d => Assert.True(d!.SceneObject.IsDestroyed));
    }

    [Fact]
    public void Pieces_made_with_no_ambiance_in_the_scene_stay_plain()
    {
        // Removes the controller made by the constructor. The step after it completes the removal
        // before the spot is made.
        controller.SceneObject.Scene!.Destroy(controller.SceneObject);
        f.Host.Step();

        var spot = f.Spot("Prop");
        f.Host.Step();

        Assert.Null(spot.instance);
    }
}

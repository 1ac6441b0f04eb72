/*
 * Tests the themes in the repository's content rather than made-up ones: their order, the
 * completeness of their palettes and decoration slots, and how they look on pieces in a headless
 * scene. Templates are registered first, since the controller and the props are instantiated from
 * the same database. Scene tests create a controller, set a level and read the materials, the
 * spawned props or the rendering settings. The expected ids and slots come from the level code, so
 * one added there but not to the themes fails here.
 */
using Ambiance;
using Engine;
using Engine.Content;
using Engine.Effects;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Game.Tests.Fixtures;

namespace Game.Tests.Ambiance;

public class ShippedAmbianceTests
{
    /// <summary>
    /// The order counts, because a level index picks its theme by position in the list.
    /// </summary>
    static readonly string[] Cycle = ["Meadow", "Desert", "Snow", "Lava"];

    readonly HeadlessHost host = new(0.02f);
    readonly ContentDatabase content = new(RepositoryContent.Root);

    public ShippedAmbianceTests() => AmbianceTemplates.Register(content);

    IReadOnlyList<AmbianceDef> Themes => content.Load<AmbiancesDef>(AmbianceTemplates.Themes).GetAmbiancesList();

    AmbianceController Controller() =>
        host.Scene.Instantiate(content.GetTemplate(AmbianceTemplates.Controller)).GetComponent<AmbianceController>()!;

    /// <summary>A platform the way level pieces are painted: side box, top quad and a glowing rim.</summary>
    (MeshRenderer Side, MeshRenderer Top, MeshRenderer Rim) Platform(string name)
    {
        var platform = host.Scene.CreateObject(name);
        var side = platform.AddComponent<MeshRenderer>();
        var top = platform.AddComponent<MeshRenderer>();
        top.shape = Primitive.Quad;
        LevelMaterials.Paint(side, LevelPalette.PlatformSide, content);
        LevelMaterials.Paint(top, LevelPalette.PlatformTop, content);
        var rim = host.Scene.CreateObject(name + " rim", platform.Transform).AddComponent<MeshRenderer>();
        LevelMaterials.Paint(rim, LevelPalette.PlatformEdge, content);
        return (side, top, rim);
    }

    AmbianceTemplateSpawner Spot(string slot)
    {
        var template = new Template("Spot");
        // The slot is set on the template, so the instance has its id before the first step can
        // start it.
        template.Root.AddComponent<AmbianceTemplateSpawner>().templateId = slot;
        return host.Scene.Instantiate(template).GetComponent<AmbianceTemplateSpawner>()!;
    }

    [Fact]
    public void The_levels_cycle_through_the_shipped_themes_in_order()
    {
        Assert.Equal(Cycle, Themes.Select(t => t.Name));
        // A count of 1 moves on to the next theme at each level, which the level table below
        // relies on.
        Assert.Equal(1, Controller().changeAmbianceSectionCount);
    }

    [Fact]
    public void Each_theme_names_every_palette_id_and_decoration_slot_and_its_fire_variant_every_palette_id()
    {
        var defined = content.Load<AmbiancesDef>(AmbianceTemplates.Themes).specialsMatRef.Select(m => m.id);
        // Sorting both sides makes the order irrelevant but still catches a missing, extra or
        // repeated id.
        Assert.Equal(LevelPalette.Ids.Order(), defined.Order());
        foreach (var theme in Themes)
        {
            Assert.Equal(LevelPalette.Ids.Order(), theme.specialColors.Select(c => c.id).Order());
            Assert.Equal(DecorationSlots.All.Order(), theme.specialTemplates.Select(t => t.id).Order());
            // This also makes a fire variant mandatory: a theme without one ends the test with a
            // null reference.
            Assert.Equal(LevelPalette.Ids.Order(), theme.fireAmbiance!.specialColors.Select(c => c.id).Order());
        }
    }

    [Fact]
    public void The_themes_look_apart_from_each_other_and_from_their_fire_variants()
    {
        // Each theme adds itself and its fire variant, eight looks for the four themes. Sky and
        // platform top are counted separately, so two looks may not share a sky even if their
        // platforms differ.
        var looks = Themes.SelectMany(t => new[] { t, t.fireAmbiance! })
            .Select(t => (t.backgroundColor, t.fogColor, t.GetSpecialColor(LevelPalette.PlatformTop)!.color))
            .ToList();

        Assert.Equal(looks.Count, looks.Select(l => l.backgroundColor).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => l.color).Distinct().Count());
    }

    /// <summary>
    /// The last two rows wrap round the four themes: 4 % 4 = 0 is Meadow and 7 % 4 = 3 is Lava.
    /// </summary>
    public static TheoryData<int, string> Levels => new() { { 0, "Meadow" }, { 1, "Desert" }, { 2, "Snow" }, { 3, "Lava" }, { 4, "Meadow" }, { 7, "Lava" } };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_takes_its_theme_on_every_platform_with_sky_fog_props_and_weather(int level, string expected)
    {
        var controller = Controller();
        var platforms = new[] { Platform("North"), Platform("South") };
        var props = DecorationSlots.All.Select(Spot).ToList();
        // This step lets the pieces start before the theme arrives. The log capture begins after
        // it, so the empty log asserted at the end covers the theme change and the steps that
        // follow.
        host.Step();
        using var log = Log.Capture();

        controller.SetAmbianceIndex(level, false);
        // Particles take some steps to appear, and the weather check below needs a count above
        // zero.
        host.Step(25);

        var theme = content.Load<AmbianceDef>(expected);
        Assert.Same(theme, controller.CurrentAmbiance);
        foreach (var (side, top, rim) in platforms)
        {
            Assert.Equal(theme.GetSpecialColor(LevelPalette.PlatformSide)!.color, side.material!.Color);
            Assert.Equal(theme.GetSpecialColor(LevelPalette.PlatformTop)!.color, top.material!.Color);
            Assert.Equal(theme.GetSpecialColor(LevelPalette.PlatformEdge)!.colorEmission, rim.material!.Emission);
        }
        Assert.Same(platforms[0].Top.material, platforms[1].Top.material);
        var rendering = host.Scene.Rendering;
        Assert.Equal((theme.backgroundColor, theme.fogColor, true), (rendering.Background, rendering.Fog.Color, rendering.Fog.Enabled));
        Assert.Equal(theme.lightColor, rendering.LightColor);
        var shown = props.Select(p => p.instance!.SceneObject.Name);
        Assert.Equal(DecorationSlots.All.Select(s => theme.GetSpecialTemplate(s)!.template!.Name), shown);
        // The weather is read from the last decoration slot, so a slot appended after it would
        // break this lookup.
        var weather = props[^1].instance!.SceneObject.GetComponentInChildren<ParticleSystem>()!;
        Assert.True(weather.IsPlaying && weather.ParticleCount > 0);
        Assert.Equal(theme.GetSpecialColor(LevelPalette.Accent)!.color, weather.startColor);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Every_prop_is_painted_only_with_the_level_palette()
    {
        var controller = Controller();
        controller.SetAmbianceIndex(0, false);
        var specials = controller.SpecialMats.Values.ToHashSet();

        foreach (var name in DecorationTemplates.Names.Where(n => n.StartsWith("Decor_", StringComparison.Ordinal)))
        {
            var prop = host.Scene.Instantiate(content.GetTemplate(name));
            // A step lets the prop's components start before its materials are read.
            host.Step();
            var renderers = prop.GetComponentsInChildren<MeshRenderer>();
            // Assert.All passes on an empty collection, so a prop without renderers has to be
            // caught first.
            Assert.NotEmpty(renderers);
            Assert.All(renderers, r => Assert.Contains(r.material!, specials));
        }
    }

    [Fact]
    public void The_core_warm_up_applies_the_theme_of_its_level()
    {
        var controller = Controller();
        var core = host.Scene.CreateObject("Core").AddComponent<CoreController>();
        var level = new LevelDef { levelCount = 1, sectionCount = 0 };
        core.def = new CoreDef { feverStartScore = 20, specialLevelFrequency = 5, levelsHard = { level }, specialLevelsHard = { level } };
        core.dynamicCont = host.Scene.CreateObject("Dynamic").Transform;

        // Level 6 falls on 6 % 4 = 2, Snow. The core is not handed the controller here, so the
        // result also shows that the warm-up reaches the one in the scene.
        core.Warmup(6);

        Assert.Equal("Snow", controller.CurrentAmbiance!.Name);
        Assert.Equal(controller.CurrentAmbiance.backgroundColor, host.Scene.Rendering.Background);
    }
}

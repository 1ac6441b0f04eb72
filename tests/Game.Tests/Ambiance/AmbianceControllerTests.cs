/*
 * Drives the ambiance controller through level indexes, forced themes, tried themes and fire, and
 * reads the outcome from the shared special materials and the scene's rendering settings. The
 * constructor sets up four themes, and a test then chooses which of them form the list before it
 * creates the controller. Each theme is built from one number, such as 0x80 for Sand, and the
 * fixture's helpers turn the same number into the expected colours, so a matching colour tells
 * which theme is showing.
 */
using Ambiance;
using Engine;
using Engine.Logging;
using Engine.Rendering;

namespace Game.Tests.Ambiance;

public sealed class AmbianceControllerTests : IDisposable
{
    readonly ThemeFixture f = new();

    public AmbianceControllerTests()
    {
        // Of these four only Green is given a fire variant, and no test puts GreenFire in a list,
        // so a 0x50 colour means Green shown on fire.
        f.Theme("Green", 0x40, fire: "GreenFire");
        f.Theme("GreenFire", 0x50, withTemplates: false);
        f.Theme("Sand", 0x80, prop: "Cactus");
        f.Theme("Ice", 0xC0);
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_theme_applied_by_level_index_recolours_every_user_of_the_shared_materials_and_sets_sky_fog_and_light()
    {
        f.Themes("Green", "Sand", "Ice");
        var controller = f.Controller();
        var first = f.Piece("first", ThemeFixture.Top, ThemeFixture.Edge);
        var second = f.Piece("second", ThemeFixture.Top);

        controller.SetAmbianceIndex(1, false);

        var top = controller.GetSpecialMat(ThemeFixture.Top)!;
        Assert.Same(top, first[0].material);
        Assert.Same(top, second[0].material);
        Assert.Equal(ThemeFixture.TopOf(0x80), top.Color);
        Assert.Equal(ThemeFixture.TopAdd(0x80), top.GetColor(SpecialMaterialProperties.ColorAdd));
        var edge = first[1].material!;
        Assert.Equal(ThemeFixture.EdgeOf(0x80), edge.Color);
        Assert.True(edge.IsKeywordEnabled(SpecialMaterialProperties.EmissionKeyword));
        Assert.Equal(ThemeFixture.Glow(0x80), edge.Emission);
        var rendering = f.Scene.Rendering;
        Assert.Equal(ThemeFixture.Background(0x80), rendering.Background);
        // The division is between integers: 0x80 is 128, so the fog is expected to start at 12,
        // not 12.8, and to end at 128.
        Assert.Equal(new FogSettings { Enabled = true, Color = ThemeFixture.Fog(0x80), Start = 0x80 / 10, End = 0x80 }, rendering.Fog);
        Assert.Equal(ThemeFixture.Fog(0x80), rendering.LightColor);
        Assert.Same(f.Load("Sand"), controller.CurrentAmbiance);
    }

    [Fact]
    public void Palette_entries_write_only_the_properties_their_material_has_and_leave_the_references_alone()
    {
        f.Themes("Green");
        var controller = f.Controller();

        controller.SetAmbianceIndex(0, false);

        var top = controller.GetSpecialMat(ThemeFixture.Top)!;
        var tint = controller.GetSpecialMat(ThemeFixture.Tint)!;
        // The name joins the reference's name and the id. The controller paints this copy, and
        // TopRef has to keep its 0.5 grey below, or one theme's colours would leak into the
        // reference.
        Assert.Equal("TopRef_Top", top.Name);
        Assert.False(top.HasColor(SpecialMaterialProperties.TintColor) || top.HasColor(SpecialMaterialProperties.EmissionColor));
        Assert.False(top.IsKeywordEnabled(SpecialMaterialProperties.EmissionKeyword));
        Assert.Equal(ThemeFixture.TintOf(0x40), tint.GetColor(SpecialMaterialProperties.TintColor));
        Assert.False(tint.HasColor(SpecialMaterialProperties.ColorAdd));
        Assert.Equal(new ColorRGBA(0.5f, 0.5f, 0.5f), f.TopRef.Color);
        Assert.Equal(ColorRGBA.Black, f.TopRef.GetColor(SpecialMaterialProperties.ColorAdd));
    }

    /// <summary>
    /// The expected theme is the entry at level / changeCount, rounded down, modulo the three
    /// themes. Level 8 with a count of 3 gives 2, Ice; level 9 gives 3, which wraps to 0, Green;
    /// level 100 with a count of 1 gives 100 % 3 = 1, Sand.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "Green")]
    [InlineData(2, 1, "Green")]
    [InlineData(2, 2, "Sand")]
    [InlineData(2, 3, "Sand")]
    [InlineData(2, 4, "Ice")]
    [InlineData(2, 5, "Ice")]
    [InlineData(2, 6, "Green")]
    [InlineData(1, 0, "Green")]
    [InlineData(1, 2, "Ice")]
    [InlineData(1, 3, "Green")]
    [InlineData(1, 100, "Sand")]
    [InlineData(3, 8, "Ice")]
    [InlineData(3, 9, "Green")]
    public void Themes_cycle_through_the_list_changing_every_few_levels(int changeCount, int level, string expected)
    {
        f.Themes("Green", "Sand", "Ice");
        var controller = f.Controller(changeCount);

        controller.SetAmbianceIndex(level, false);

        Assert.Equal(expected, controller.CurrentAmbiance!.Name);
        Assert.Equal(f.Load(expected).backgroundColor, f.Scene.Rendering.Background);
    }

    [Fact]
    public void A_forced_theme_wins_over_every_later_index_until_it_is_cleared()
    {
        f.Themes("Green", "Sand", "Ice");
        var controller = f.Controller();
        controller.SetAmbianceIndex(1, false);

        controller.ForceAmbiance(f.Load("Ice"));
        var forced = controller.CurrentAmbiance!.Name;
        // The index is remembered although Ice stays on screen: clearing the force shows Green,
        // from 3 % 3 = 0, and not Sand, which index 1 had shown before.
        controller.SetAmbianceIndex(3, false);
        var later = controller.CurrentAmbiance!.Name;
        controller.ForceAmbiance(null);

        Assert.Equal(("Ice", "Ice", "Green"), (forced, later, controller.CurrentAmbiance!.Name));
        Assert.Equal(ThemeFixture.Background(0x40), f.Scene.Rendering.Background);
    }

    [Fact]
    public void On_fire_a_theme_shows_its_fire_variant_while_it_stays_the_current_one()
    {
        f.Themes("Green", "Sand");
        var controller = f.Controller();

        controller.SetAmbianceIndex(0, true);

        Assert.Same(f.Load("Green"), controller.CurrentAmbiance);
        Assert.Equal(ThemeFixture.Background(0x50), f.Scene.Rendering.Background);
        Assert.Equal(ThemeFixture.TopOf(0x50), controller.GetSpecialMat(ThemeFixture.Top)!.Color);
        // Forcing keeps the fire flag given last.
        controller.ForceAmbiance(f.Load("Sand"));
        // Sand is set up without a fire variant, so it shows its own 0x80 colours here.
        Assert.Equal(ThemeFixture.Background(0x80), f.Scene.Rendering.Background);
    }

    [Fact]
    public void Trying_themes_shows_them_and_trying_none_goes_back_to_the_theme_of_the_level()
    {
        f.Themes("Green", "Sand", "Ice");
        var controller = f.Controller();
        controller.SetAmbianceIndex(2, false);

        // TryFire is handed no controller, yet the scene changes. The background is read at once
        // because the next call, with null, overwrites it by returning to Ice, the theme of index
        // 2.
        f.Load("Green").TryFire();
        var tried = f.Scene.Rendering.Background;
        controller.TryAmbiance(null, false);

        Assert.Equal(ThemeFixture.Background(0x50), tried);
        Assert.Equal("Ice", controller.CurrentAmbiance!.Name);
    }

    [Fact]
    public void A_palette_without_an_id_leaves_its_material_as_it_was_and_one_naming_an_unknown_id_logs_at_each_change()
    {
        f.Theme("Bare", 0x90, withEdge: false);
        f.Themes("Green", "Bare");
        var controller = f.Controller();
        controller.SetAmbianceIndex(0, false);
        var edge = controller.GetSpecialMat(ThemeFixture.Edge)!;
        // Loading refuses such a palette, so it is made in code.
        var bare = f.Load("Bare");
        // The unknown id goes in first, so Top is painted only if the controller carries on after
        // logging it. The edit reaches the controller because loading Bare yields the same object
        // that the list holds.
        bare.specialColors.Insert(0, new SpecialColorDef { id = "Moss", color = ColorRGBA.Green });
        using var log = Log.Capture();

        controller.SetAmbianceIndex(1, false);
        // Index 3 is Bare again, 3 % 2 = 1, and the message is expected a second time though the
        // theme is the same.
        controller.SetAmbianceIndex(3, false);

        // Bare has no Edge entry, so Edge keeps Green's 0x40 colour and does not fall back to its
        // reference.
        Assert.Equal(ThemeFixture.EdgeOf(0x40), edge.Color);
        Assert.Equal(ThemeFixture.TopOf(0x90), controller.GetSpecialMat(ThemeFixture.Top)!.Color);
        Assert.Equal(
            Enumerable.Repeat("Ambiance Bare is trying to set undefined special material Moss. Please check ambiance or define it in AmbianceController ", 2),
            log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Listeners_of_a_change_see_the_new_colours()
    {
        f.Themes("Green", "Sand");
        var controller = f.Controller();
        var seen = new List<ColorRGBA>();
        // The listener reads the material inside the event. If the event came before the
        // recolouring, the second entry would still be Green's 0x40.
        controller.OnAmbianceChange.AddListener(() => seen.Add(controller.GetSpecialMat(ThemeFixture.Top)!.Color));

        controller.SetAmbianceIndex(0, false);
        controller.SetAmbianceIndex(1, false);

        Assert.Equal(new[] { ThemeFixture.TopOf(0x40), ThemeFixture.TopOf(0x80) }, seen);
    }
}

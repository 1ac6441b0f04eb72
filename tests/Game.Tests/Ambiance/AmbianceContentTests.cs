/*
 * Checks which theme JSON the content database loads and which it refuses with a ContentException.
 * A fixture writes the files, then a load by type and name resolves the names inside them to
 * themes, templates and materials. The broken cases begin with valid JSON and change only a few
 * fields, so the expected message points to the change. xUnit builds a new instance, and with it a
 * new fixture, for each test case, so no two cases share one.
 */
using Ambiance;
using System.Text.Json.Nodes;
using Engine.Content;

namespace Game.Tests.Ambiance;

public sealed class AmbianceContentTests : IDisposable
{
    readonly ThemeFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Themes_load_with_their_fire_variants_decorations_and_materials_by_name()
    {
        // Green names its fire variant before that variant is set up; the name only has to resolve
        // once the list is loaded below.
        f.Theme("Green", 0x40, fire: "GreenFire");
        f.Theme("GreenFire", 0x50, withTemplates: false);
        f.Themes("Green");

        var themes = f.Content.Load<AmbiancesDef>("Themes");

        var green = Assert.Single(themes.GetAmbiancesList());
        // Assert.Same asks for the very object, so a lookup that built an equal copy would fail
        // here.
        Assert.Same(f.Load("GreenFire"), green.fireAmbiance);
        Assert.Same(f.Content.GetTemplate("Tree"), green.GetSpecialTemplate("Prop")!.template);
        Assert.Same(f.EdgeRef, themes.specialsMatRef[1].materialRef);
        Assert.Equal(ThemeFixture.Glow(0x40), green.GetSpecialColor(ThemeFixture.Edge)!.colorEmission);
        Assert.Null(green.GetSpecialColor("Moss"));
    }

    /// <summary>
    /// The row with the repeated id still lists Top, Edge and Tint, because a palette id left out
    /// could bring up the undefined colour error of the row before it instead.
    /// </summary>
    [Theory]
    [InlineData(typeof(AmbiancesDef), """{ "ambiances": [] }""", "field \"ambiances\": must not be empty")]
    [InlineData(typeof(AmbiancesDef), """{ "ambiances": ["Green"], "specialsMatRef": [{ "id": "Moss", "materialRef": "TopRef" }] }""",
        "field \"ambiances[0]\": ambiance \"Green\" colours \"Top\", which specialsMatRef does not define")]
    [InlineData(typeof(AmbiancesDef), """{ "ambiances": ["Green"], "specialsMatRef": [{ "id": "Top", "materialRef": "TopRef" }, { "id": "Top", "materialRef": "EdgeRef" }, { "id": "Edge", "materialRef": "EdgeRef" }, { "id": "Tint", "materialRef": "TintRef" }] }""",
        "field \"specialsMatRef[1].id\": \"Top\" is already used")]
    [InlineData(typeof(AmbiancesDef), """{ "ambiances": ["Green"], "specialsMatRef": [{ "id": "Top" }, { "id": "Edge", "materialRef": "EdgeRef" }, { "id": "Tint", "materialRef": "TintRef" }] }""",
        "field \"specialsMatRef[0].materialRef\": must be set")]
    [InlineData(typeof(AmbiancesDef), """{ "ambiances": ["Green"], "specialsMatRef": [{ "id": "Top", "materialRef": "Marble" }] }""",
        "no material is named \"Marble\"")]
    [InlineData(typeof(AmbianceDef), """{ "backgroundColor": "blue" }""", "field \"backgroundColor\": colour \"blue\" is not #RRGGBB or #RRGGBBAA")]
    [InlineData(typeof(AmbianceDef), """{ "specialColors": [{ "id": "", "color": "#FFFFFF", "colorAdd": "#000000", "colorEmission": "#000000" }] }""", "field \"specialColors[0].id\": must be set")]
    [InlineData(typeof(AmbianceDef), """{ "specialTemplates": [{ "id": "Prop" }] }""", "field \"specialTemplates[0].template\": must be set")]
    [InlineData(typeof(AmbianceDef), """{ "specialTemplates": [{ "id": "Prop", "template": "Baobab" }] }""", "no template is named \"Baobab\"")]
    [InlineData(typeof(AmbianceDef), """{ "fogStart": 50, "fogEnd": 20 }""", "field \"fogEnd\": must be beyond fogStart 50 (is 20)")]
    [InlineData(typeof(AmbianceDef), """{ "fireAmbiance": "Ember" }""", "no AmbianceDef asset is named \"Ember\"")]
    public void Broken_themes_stop_the_start_naming_file_and_field(Type type, string change, string expected)
    {
        f.Theme("Green", 0x40);
        var json = JsonNode.Parse(type == typeof(AmbianceDef) ? ThemeFixture.ThemeJson(0x40) : ThemeFixture.ThemesJson("Green"))!.AsObject();
        // Each property in the change sets a whole top-level field: an ambiances array replaces
        // the full list and is not merged into it. DeepClone is needed because a JsonNode can have
        // only one parent.
        foreach (var (key, value) in JsonNode.Parse(change)!.AsObject()) json[key] = value?.DeepClone();
        f.Write(type.Name, "Broken", json.ToJsonString());

        var error = Assert.Throws<ContentException>(() => f.Content.Load(type, "Broken"));

        Assert.StartsWith(Path.Combine("data", type.Name, "Broken.json") + ": ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_fire_variant_with_a_colour_of_no_material_is_refused_with_its_theme()
    {
        f.Theme("Green", 0x40, fire: "Smoke");
        // Smoke is well formed by itself. Only the material list in Themes can tell that Soot has
        // no material, so the error names the list's field that led to Smoke.
        f.Write(nameof(AmbianceDef), "Smoke", """
            { "backgroundColor": "#202020", "fogColor": "#202020", "specialTemplates": [],
              "specialColors": [{ "id": "Soot", "color": "#202020", "colorAdd": "#000000", "colorEmission": "#000000" }] }
            """);
        f.Themes("Green");

        var error = Assert.Throws<ContentException>(() => f.Content.Load<AmbiancesDef>("Themes"));

        Assert.Contains("field \"ambiances[0].fireAmbiance\": ambiance \"Smoke\" colours \"Soot\"", error.Message);
    }
}

using Engine.Content;

namespace Engine.Tests.Content;

public sealed class ContentDatabaseTests : IDisposable
{
    public sealed class Marker : Component
    {
    }

    public sealed class TuneDef : DataAsset
    {
        public int capacity = 1;
        public List<float> steps = new();
        public TuneDef? fallback;
        public Marker? marker;
        public Template? prop;

        public override void Validate(ContentErrors errors) => errors.RequireAbove(nameof(capacity), capacity, 0);
    }

    readonly string root = Directory.CreateTempSubdirectory("content-test").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    ContentDatabase Write(string name, string json)
    {
        var dir = Path.Combine(root, "data", nameof(TuneDef));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, name + ".json"), json);
        var content = new ContentDatabase(root);
        content.RegisterTemplate("Crate", _ =>
        {
            var t = new Template("Crate");
            t.Root.AddComponent<Marker>();
            return t;
        });
        return content;
    }

    [Fact]
    public void References_resolve_to_assets_templates_and_template_components()
    {
        Write("Base", """{ "capacity": 2 }""");
        var content = Write("Main", """
            // designer comment
            { "capacity": 5, "steps": [0.5, 1], "fallback": "Base", "marker": "Crate", "prop": "Crate" }
            """);

        var main = content.Load<TuneDef>("Main");

        Assert.Equal("Main", main.Name);
        Assert.Equal(new[] { 0.5f, 1f }, main.steps);
        Assert.Same(content.Load<TuneDef>("Base"), main.fallback);
        Assert.Same(content.GetTemplate("Crate"), main.prop);
        Assert.Same(main.prop!.Root.GetComponent<Marker>(), main.marker);
        Assert.Equal(new[] { "Base", "Main" }, content.LoadAll<TuneDef>().Select(t => t.Name));
    }

    [Theory]
    [InlineData("""{ "capacity": 0 }""", "field \"capacity\": must be above 0")]
    [InlineData("""{ "capasity": 3 }""", "capasity")]
    [InlineData("""{ "capacity": "many" }""", "field \"capacity\": ")]
    [InlineData("""{ "fallback": "Nowhere" }""", "no TuneDef asset is named \"Nowhere\"")]
    [InlineData("""{ "marker": "Barrel" }""", "no template is named \"Barrel\"")]
    public void Broken_content_names_the_file_and_the_field(string json, string expected)
    {
        var content = Write("Broken", json);

        var error = Assert.Throws<ContentException>(() => content.Load<TuneDef>("Broken"));

        Assert.StartsWith(Path.Combine("data", "TuneDef", "Broken.json"), error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_missing_asset_is_named()
    {
        var content = new ContentDatabase(root);
        var error = Assert.Throws<ContentException>(() => content.Load<TuneDef>("Ghost"));
        Assert.Contains("the TuneDef asset \"Ghost\" is missing", error.Message);
    }
}

using Engine.Audio;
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
        public AudioClip? sound;
        public AudioMixerGroup? bus;
        public ColorRGBA tint;
        public ColorRGBA? glow;
        public Vec3 at;
        public Vec3? aim;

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

    [Fact]
    public void Colours_are_read_from_hex_with_or_without_alpha_and_an_optional_one_may_stay_unset()
    {
        var content = Write("Lamp", """{ "tint": "#FF8000", "glow": "#00000080" }""");
        Write("Plain", """{ "tint": "#336699" }""");

        var lamp = content.Load<TuneDef>("Lamp");
        var plain = content.Load<TuneDef>("Plain");

        Assert.Equal(new ColorRGBA(1, 128 / 255f, 0), lamp.tint);
        Assert.Equal(new ColorRGBA(0, 0, 0, 128 / 255f), lamp.glow);
        Assert.Equal(ColorRGBA.FromBytes(0x33, 0x66, 0x99), plain.tint);
        Assert.Null(plain.glow);
    }

    [Fact]
    public void Vectors_are_read_from_three_numbers_and_an_optional_one_may_stay_unset()
    {
        var content = Write("Post", """{ "at": [1.5, -2, 0], "aim": [0, 0, 1] }""");
        Write("Bare", """{ "at": [3, 4, 5] }""");

        Assert.Equal((new Vec3(1.5f, -2, 0), (Vec3?)Vec3.UnitZ), (content.Load<TuneDef>("Post").at, content.Load<TuneDef>("Post").aim));
        Assert.Null(content.Load<TuneDef>("Bare").aim);
    }

    void WriteSound(string name, byte[]? bytes = null)
    {
        var dir = Path.Combine(root, "sounds");
        Directory.CreateDirectory(dir);
        using var file = File.Create(Path.Combine(dir, name + ".wav"));
        if (bytes != null) file.Write(bytes);
        else WavFile.Write(file, new AudioClip(name, 8000, 1, new short[800]));
    }

    [Fact]
    public void Sounds_and_mixer_groups_resolve_by_name_and_each_clip_is_read_once()
    {
        WriteSound("coin");
        var content = Write("Pickup", """{ "sound": "coin", "bus": "Effects" }""");

        var pickup = content.Load<TuneDef>("Pickup");

        Assert.Equal(("coin", 0.1f), (pickup.sound!.Name, pickup.sound.Length));
        Assert.Same(content.GetClip("coin"), pickup.sound);
        Assert.Same(content.Mixer.FindGroup(AudioMixer.EffectsGroup), pickup.bus);
    }

    [Fact]
    public void A_missing_sound_asked_for_by_code_names_its_file()
    {
        var error = Assert.Throws<ContentException>(() => new ContentDatabase(root).GetClip("ghost"));

        Assert.Equal(Path.Combine("sounds", "ghost.wav") + ": the sound \"ghost\" is missing", error.Message);
    }

    [Theory]
    [InlineData("""{ "capacity": 0 }""", "field \"capacity\": must be above 0")]
    [InlineData("""{ "capasity": 3 }""", "capasity")]
    [InlineData("""{ "capacity": "many" }""", "field \"capacity\": ")]
    [InlineData("""{ "fallback": "Nowhere" }""", "no TuneDef asset is named \"Nowhere\"")]
    [InlineData("""{ "marker": "Barrel" }""", "no template is named \"Barrel\"")]
    [InlineData("""{ "sound": "boing" }""", "field \"sound\": sounds/boing.wav: the sound \"boing\" is missing")]
    [InlineData("""{ "sound": "broken" }""", "field \"sound\": sounds/broken.wav: not a RIFF file")]
    [InlineData("""{ "bus": "Drums" }""", "field \"bus\": mixer \"Mixer\" has no group \"Drums\"")]
    [InlineData("""{ "tint": "#FF80" }""", "field \"tint\": colour \"#FF80\" is not #RRGGBB or #RRGGBBAA")]
    [InlineData("""{ "tint": "#GG8000" }""", "field \"tint\": ")]
    [InlineData("""{ "glow": [1, 0, 0] }""", "field \"glow\": expected a colour")]
    [InlineData("""{ "at": [1, 2] }""", "field \"at\": expected a vector written [x, y, z]")]
    [InlineData("""{ "at": [1, 2, 3, 4] }""", "field \"at\": expected a vector")]
    [InlineData("""{ "at": {"x": 1} }""", "field \"at\": expected a vector")]
    public void Broken_content_names_the_file_and_the_field(string json, string expected)
    {
        WriteSound("broken", "RIFX...."u8.ToArray());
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

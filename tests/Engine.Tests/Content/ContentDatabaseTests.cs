/*
 * Checks how ContentDatabase turns JSON files, sounds and templates into objects, and how it names
 * the file and field when content is wrong. Each test writes real files under its own temporary
 * root, through Write for TuneDef or WriteRule for RuleDef, then loads them and inspects the asset
 * or the ContentException. TuneDef covers references to other content; RuleDef covers required
 * members, nested objects, number ranges and repeated keys. The tests near the end call LoadEvery,
 * which reads all content up front.
 */
using Engine.Audio;
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class ContentDatabaseTests : IDisposable
{
    /// <summary>
    /// Does nothing itself; it gives templates a component that a JSON field can refer to.
    /// </summary>
    public sealed class Marker : Component
    {
    }

    /// <summary>
    /// Has a field for each kind of reference and value the loader resolves. Its members are
    /// nullable or marked Optional, so "{}" is a valid file and a test can give only what it is
    /// about.
    /// </summary>
    public sealed class TuneDef : DataAsset
    {
        [Optional] public int capacity = 1;
        [Optional] public List<float> steps = new();
        public TuneDef? fallback;
        public Marker? marker;
        public Template? prop;
        public AudioClip? sound;
        public AudioMixerGroup? bus;
        [Optional] public ColorRGBA tint;
        public ColorRGBA? glow;
        [Optional] public Vec3 at;
        public Vec3? aim;

        /// <summary>
        /// Runs as part of loading, so a capacity of 0 makes Load throw with the field's name.
        /// </summary>
        public override void Validate(ContentErrors errors) => errors.RequireAbove(nameof(capacity), capacity, 0);
    }

    /// <summary>
    /// xunit makes a new instance of the class for each test, so each gets an empty folder of its
    /// own, which Dispose deletes with all its contents.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("content-test").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Writes one TuneDef file and returns a new database over the same root, with a mixer and the
    /// "Crate" template. Files of earlier calls stay on disk, so the last database sees them too.
    /// An earlier one can also load a file written after it was made, because files are read on
    /// Load.
    /// </summary>
    ContentDatabase Write(string name, string json)
    {
        var dir = Path.Combine(root, "data", nameof(TuneDef));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, name + ".json"), json);
        var content = new ContentDatabase(root) { Mixer = Audio.AudioFixture.CreateMixer() };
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
        // The returned database is dropped; only the file is wanted, for "Main" to refer to.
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
        // A field of a component type names a template and gets the component on that template's
        // root, from the same instance that "prop" holds.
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

        // Six digits leave alpha at 1.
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

        // The cast gives both tuples the same type, as "aim" is nullable and UnitZ is not.
        Assert.Equal((new Vec3(1.5f, -2, 0), (Vec3?)Vec3.UnitZ), (content.Load<TuneDef>("Post").at, content.Load<TuneDef>("Post").aim));
        Assert.Null(content.Load<TuneDef>("Bare").aim);
    }

    /// <summary>
    /// Writes the given bytes as they are, to make a broken file, or without them a valid silent
    /// clip of 800 samples at 8000 Hz, which is 0.1 s.
    /// </summary>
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
        // Asking again by name returns the same object, so the file was not read a second time.
        Assert.Same(content.GetClip("coin"), pickup.sound);
        Assert.Same(content.Mixer!.FindGroup("Effects"), pickup.bus);
    }

    [Fact]
    public void Asset_names_are_the_json_files_of_the_type_in_file_name_order()
    {
        // A type with no folder yet has no names, and that is not an error.
        Assert.Empty(new ContentDatabase(root).AssetNames<TuneDef>());
        Write("b", "{}");
        // Needs a file system that tells "b" from "B". The order is ordinal, with capitals before
        // small letters, hence B, a, b.
        Write("B", "{}");
        File.WriteAllText(Path.Combine(root, "data", nameof(TuneDef), "notes.txt"), "");
        var content = Write("a", "{}");

        Assert.Equal(new[] { "B", "a", "b" }, content.AssetNames<TuneDef>());
    }

    [Fact]
    public void A_shared_material_is_made_once_per_name_and_the_first_look_stays()
    {
        var content = new ContentDatabase(root);
        var glow = new ColorRGBA(0.2f, 0.1f, 0);

        var first = content.SharedMaterial("coin", ColorRGBA.FromHex("#FFC83D"), glow);
        // The name alone decides: this call's white and its missing glow are ignored, because
        // "coin" exists already.
        var again = content.SharedMaterial("coin", ColorRGBA.White);

        Assert.Same(first, again);
        Assert.Same(first, content.GetMaterial("coin"));
        Assert.Equal((ColorRGBA.FromHex("#FFC83D"), glow), (again.Color, again.Emission));
        // A material made without an emission gets black.
        Assert.Equal(ColorRGBA.Black, content.SharedMaterial("plain", ColorRGBA.White).Emission);
    }

    [Fact]
    public void A_missing_sound_asked_for_by_code_names_its_file()
    {
        var error = Assert.Throws<ContentException>(() => new ContentDatabase(root).GetClip("ghost"));

        Assert.Equal(Path.Combine("sounds", "ghost.wav") + ": the sound \"ghost\" is missing", error.Message);
    }

    /// <summary>
    /// Each case breaks one field and gives a part of the message to expect. The test also demands
    /// that the message starts with the path of the asset file, even when the fault lies in a sound
    /// that the asset names.
    /// </summary>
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
        // Present in all cases but read only by the one that names it, as Load fetches just what
        // the asset refers to.
        WriteSound("broken", "RIFX...."u8.ToArray());
        var content = Write("Broken", json);

        var error = Assert.Throws<ContentException>(() => content.Load<TuneDef>("Broken"));

        Assert.StartsWith(Path.Combine("data", "TuneDef", "Broken.json"), error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_mixer_group_named_in_content_with_no_mixer_given_names_the_field()
    {
        var content = Write("Pickup", """{ "bus": "Effects" }""");
        // Write has set a mixer, so it is taken away again before the load.
        content.Mixer = null;

        var error = Assert.Throws<ContentException>(() => content.Load<TuneDef>("Pickup"));

        Assert.Contains("field \"bus\": content has no mixer to find the group \"Effects\" in", error.Message);
    }

    [Fact]
    public void A_missing_asset_is_named()
    {
        var content = new ContentDatabase(root);
        var error = Assert.Throws<ContentException>(() => content.Load<TuneDef>("Ghost"));
        Assert.Contains("the TuneDef asset \"Ghost\" is missing", error.Message);
    }

    /// <summary>
    /// ROUND comes first and so has the value 0, which a field of this type holds when the file
    /// leaves it out.
    /// </summary>
    public enum Shape
    {
        ROUND,
        SQUARE,
    }

    /// <summary>
    /// A plain object nested in an asset. It follows the same rules as the asset: height must be
    /// given, shape may be left out.
    /// </summary>
    public sealed class Step
    {
        public float height;
        [Optional] public Shape shape;
    }

    /// <summary>Members that a file must give, and ones it may leave out.</summary>
    public sealed class RuleDef : DataAsset
    {
        public float span;
        public double reach;
        public Shape shape;
        /// <summary>
        /// An initial value does not make a member optional; without the attribute the file still
        /// has to give the list.
        /// </summary>
        public List<Step> steps = new();
        public Step[] path = [];
        public Vec3 at;
        [Optional] public int count = 3;
        /// <summary>
        /// Being nullable is enough to let a file leave this out.
        /// </summary>
        public Step? spare;
        [Optional] public Dictionary<string, float> weights = new();
    }

    /// <summary>
    /// Gives exactly the members that RuleDef and Step require. Other tests change one thing in it,
    /// so a new required member must be added here too, or those tests fail for the wrong reason.
    /// </summary>
    const string ValidRule = """{ "span": 1.5, "reach": 2, "shape": "SQUARE", "steps": [{ "height": 1 }], "path": [], "at": [0, 1, 0] }""";

    /// <summary>
    /// Works as Write does but sets no mixer and registers no template, as RuleDef refers to
    /// neither.
    /// </summary>
    ContentDatabase WriteRule(string name, string json)
    {
        var dir = Path.Combine(root, "data", nameof(RuleDef));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, name + ".json"), json);
        return new ContentDatabase(root);
    }

    [Fact]
    public void A_file_giving_every_required_member_loads_and_what_it_leaves_out_keeps_its_default()
    {
        var rule = WriteRule("Rule", ValidRule).Load<RuleDef>("Rule");

        // The count of 3 comes from the field's initial value, and the step's shape from the
        // enum's zero value.
        Assert.Equal((1.5f, 2.0, Shape.SQUARE, 3, 1f, Shape.ROUND), (rule.span, rule.reach, rule.shape, rule.count, rule.steps[0].height, rule.steps[0].shape));
        Assert.Null(rule.spare);
    }

    /// <summary>
    /// Each case replaces one member of the valid rule, or adds one. The limits are those of the
    /// types: a float ends near 3.4e38, so -3.5e38 is just outside, and a double near 1.8e308.
    /// Paths give list positions from 0, as in "steps[1]" for the second step.
    /// </summary>
    [Theory]
    [InlineData("""{ "span": 1e39 }""", "field \"span\": 1e39 is beyond the range of a float")]
    [InlineData("""{ "span": -3.5e38 }""", "field \"span\": -3.5e38 is beyond the range of a float")]
    [InlineData("""{ "reach": 1e309 }""", "field \"reach\": 1e309 is beyond the range of a number")]
    [InlineData("""{ "at": [0, 1e39, 0] }""", "field \"at\": 1e39 is beyond the range of a float")]
    [InlineData("""{ "steps": [{ "height": 1e40 }] }""", "field \"steps[0].height\": 1e40 is beyond the range of a float")]
    [InlineData("""{ "shape": 7 }""", "field \"shape\": 7 is none of ROUND, SQUARE")]
    [InlineData("""{ "shape": "OVAL" }""", "field \"shape\": \"OVAL\" is none of ROUND, SQUARE")]
    [InlineData("""{ "steps": [{ "height": 1, "shape": -1 }] }""", "field \"steps[0].shape\": -1 is none of ROUND, SQUARE")]
    [InlineData("""{ "steps": null }""", "field \"steps\": must not be null")]
    [InlineData("""{ "path": null }""", "field \"path\": must not be null")]
    [InlineData("""{ "steps": [{ "height": 1 }, null] }""", "field \"steps[1]\": must not be null")]
    [InlineData("""{ "path": [null] }""", "field \"path[0]\": must not be null")]
    [InlineData("""{ "at": null }""", "field \"at\": must not be null")]
    [InlineData("""{ "steps": {} }""", "field \"steps\": expected a list")]
    [InlineData("""{ "steps": [3] }""", "field \"steps[0]\": expected an object")]
    [InlineData("""{ "steps": [{ "shape": "ROUND" }] }""", "field \"steps[0].height\": is missing")]
    [InlineData("""{ "spare": { "heigth": 1 } }""", "field \"spare.heigth\": Step has no such field")]
    [InlineData("""{ "weights": { "a": 1e39 } }""", "field \"weights.a\": 1e39 is beyond the range of a float")]
    public void Broken_members_are_named_by_their_path(string change, string expected)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(ValidRule)!.AsObject();
        // Replaces whole top-level members. A node can have only one parent, so the value is
        // cloned before it moves; a JSON null arrives as a C# null and is written back as null.
        foreach (var (key, value) in System.Text.Json.Nodes.JsonNode.Parse(change)!.AsObject()) json[key] = value?.DeepClone();
        var content = WriteRule("Broken", json.ToJsonString());

        var error = Assert.Throws<ContentException>(() => content.Load<RuleDef>("Broken"));

        // File holds the path relative to the content root, not the temporary folder's full path.
        Assert.Equal(Path.Combine("data", "RuleDef", "Broken.json"), error.File);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// These files are spelt out in full, because a JsonObject cannot hold one key twice.
    /// </summary>
    [Theory]
    [InlineData("""{ "span": 1, "reach": 2, "span": 2, "shape": "ROUND", "steps": [], "path": [], "at": [0, 0, 0] }""", "span")]
    [InlineData("""{ "span": 1, "reach": 2, "shape": "ROUND", "steps": [{ "height": 1, "height": 2 }], "path": [], "at": [0, 0, 0] }""", "steps[0].height")]
    public void A_key_given_twice_in_one_object_is_refused(string json, string field)
    {
        var error = Assert.Throws<ContentException>(() => WriteRule("Twice", json).Load<RuleDef>("Twice"));

        Assert.EndsWith($"field \"{field}\": is given twice", error.Message);
    }

    [Fact]
    public void A_key_given_twice_in_a_table_is_refused()
    {
        // The text searched for must match ValidRule to the letter, or Replace changes nothing and
        // the load succeeds.
        var json = ValidRule.Replace("\"span\": 1.5", "\"span\": 1.5, \"weights\": { \"a\": 1, \"a\": 2 }");

        var error = Assert.Throws<ContentException>(() => WriteRule("Twice", json).Load<RuleDef>("Twice"));

        // Keys of a dictionary are reported in other words than members given twice, but the path
        // is still named.
        Assert.Contains("field \"weights.a\": Duplicate properties", error.Message);
    }

    [Theory]
    [InlineData("span")]
    [InlineData("reach")]
    [InlineData("shape")]
    [InlineData("steps")]
    [InlineData("path")]
    [InlineData("at")]
    public void A_required_member_left_out_is_named_as_missing(string member)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(ValidRule)!.AsObject();
        // Only this member is gone, so the error can be about nothing else.
        json.Remove(member);
        var content = WriteRule("Short", json.ToJsonString());

        var error = Assert.Throws<ContentException>(() => content.Load<RuleDef>("Short"));

        Assert.Contains($"field \"{member}\": is missing", error.Message);
    }

    [Fact]
    public void Every_asset_under_data_loads_at_once_and_a_folder_of_no_known_kind_is_refused()
    {
        WriteRule("Good", ValidRule);
        var content = WriteRule("Bad", """{ "span": 1 }""");

        var broken = Assert.Throws<ContentException>(() => content.LoadEvery([typeof(RuleDef), typeof(TuneDef)]));
        Assert.Equal(Path.Combine("data", "RuleDef", "Bad.json"), broken.File);

        // With the broken file gone, the unknown folder is the only fault left for the second
        // load.
        File.Delete(Path.Combine(root, "data", nameof(RuleDef), "Bad.json"));
        // One letter more than the type's name: were such a folder passed over, its assets would
        // go missing unnoticed.
        Directory.CreateDirectory(Path.Combine(root, "data", "RuleDefs"));
        var stray = Assert.Throws<ContentException>(() => new ContentDatabase(root).LoadEvery([typeof(RuleDef)]));
        Assert.Equal(Path.Combine("data", "RuleDefs"), stray.File);
    }

    [Fact]
    public void Only_clips_asked_for_by_name_count_as_played_not_those_read_up_front()
    {
        WriteRule("Good", ValidRule);
        WriteSound("coin");
        WriteSound("chime");
        var content = new ContentDatabase(root);
        content.RegisterTemplate("Bell", c =>
        {
            // The builder asks for its clip by name while LoadEvery runs.
            c.GetClip("chime");
            return new Template("Bell");
        });

        content.LoadEvery([typeof(RuleDef)]);
        content.GetClip("chime");

        // LoadEvery reads "coin" too, but nobody asked for it by name. "chime" was asked for twice
        // and is listed once.
        Assert.Equal(["chime"], content.ClipsAskedFor);
    }

    [Fact]
    public void Every_sound_and_template_is_read_with_the_assets_so_none_breaks_in_play()
    {
        WriteRule("Good", ValidRule);
        WriteSound("broken", "RIFX...."u8.ToArray());
        var content = new ContentDatabase(root);
        // No asset names this sound; it is read because it lies in the folder.
        var brokenSound = Assert.Throws<ContentException>(() => content.LoadEvery([typeof(RuleDef)]));
        Assert.Equal(Path.Combine("sounds", "broken.wav"), brokenSound.File);

        File.Delete(Path.Combine(root, "sounds", "broken.wav"));
        WriteSound("coin");
        // A new database, so that nothing from the failed load carries over.
        content = new ContentDatabase(root);
        var built = new List<string>();
        content.RegisterTemplate("Crate", _ =>
        {
            built.Add("Crate");
            return new Template("Crate");
        });
        content.RegisterTemplate("Chime", c =>
        {
            built.Add("Chime");
            // No file of this name is written, so building this template has to fail.
            c.GetClip("chime");
            return new Template("Chime");
        });
        var missingSound = Assert.Throws<ContentException>(() => content.LoadEvery([typeof(RuleDef)]));
        Assert.Equal(Path.Combine("sounds", "chime.wav"), missingSound.File);
        // "Chime" is built first although it was registered last, and its failure ends the load
        // before "Crate" is built.
        Assert.Equal(["Chime"], built);
    }
}

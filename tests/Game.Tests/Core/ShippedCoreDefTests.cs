using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Engine;
using Engine.Content;

namespace Game.Tests.Core;

public class ShippedCoreDefTests
{
    /// <summary>The level content (sections, transitions, enemies, the follower) is not built yet, so
    /// the shipped tuning is refused for exactly those fields and nothing else. When the templates
    /// arrive and are named in the file, this test must become a plain load.</summary>
    static readonly string[] MissingLevelContent =
        { "sections", "startTemplate", "transitionTemplate", "finishTemplate", "followerTemplate", "ais" };

    [Fact]
    public void The_shipped_tuning_breaks_no_rule_but_the_missing_level_content()
    {
        var content = new ContentDatabase(ContentDatabase.FindDefaultRoot());

        var error = Assert.Throws<ContentException>(() => content.Load<CoreDef>("CoreDef"));

        Assert.Equal(Path.Combine("data", "CoreDef", "CoreDef.json"), error.File);
        var fields = Regex.Matches(error.Message, "field \"([^\"]+)\"").Select(m => m.Groups[1].Value);
        Assert.Equal(MissingLevelContent, fields);
    }

    [Fact]
    public void The_shipped_tables_cover_forty_levels_with_every_fifth_special_and_rising_enemies()
    {
        var def = ShippedTuning();

        for (long level = 0; level < 40; level++)
        {
            var row = def.GetLevel(level);
            Assert.Equal((level + 1) % 5 == 0, def.specialLevelsHard.Contains(row));
        }
        var regular = Enumerable.Range(0, 40).Where(l => (l + 1) % 5 != 0).Select(l => def.GetLevel(l)).ToList();
        var hardest = regular.Select(r => r.aiDiffPool.Max(e => e.element)).ToList();
        Assert.Equal(hardest.Order(), hardest);
        Assert.True(hardest[^1] > hardest[0]);
        Assert.InRange(def.feverStartScore, 15, 25);
        Assert.InRange(def.resetComboDelay, 1.5f, 2f);
        Assert.True(def.deathY < 0);
    }

    /// <summary>The shipped file read field by field, without the load-time rules.</summary>
    internal static CoreDef ShippedTuning()
    {
        var path = Path.Combine(ContentDatabase.FindDefaultRoot(), "data", "CoreDef", "CoreDef.json");
        var options = new JsonSerializerOptions { IncludeFields = true, Converters = { new TemplatesAsNone() } };
        return JsonSerializer.Deserialize<CoreDef>(File.ReadAllText(path), options)!;
    }

    /// <summary>Template references are read as none: the tuning does not need them, and the serializer
    /// must not walk into the components' own fields (sounds, materials) that are no JSON.</summary>
    sealed class TemplatesAsNone : JsonConverterFactory
    {
        public override bool CanConvert(Type type) => typeof(Component).IsAssignableFrom(type);

        public override JsonConverter CreateConverter(Type type, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(None<>).MakeGenericType(type))!;

        sealed class None<T> : JsonConverter<T> where T : class
        {
            public override T? Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
            {
                reader.Skip();
                return null;
            }

            public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
                throw new NotSupportedException();
        }
    }
}

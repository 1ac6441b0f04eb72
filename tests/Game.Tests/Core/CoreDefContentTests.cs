/*
 * Checks that CoreDef tuning is read from JSON with its defaults and template references filled
 * in, and that bad values are stopped at load time with the file and field named. Content writes
 * one JSON file into a temporary content folder, registers the templates it may refer to and
 * returns the database; the test then calls Load. The failing cases start from ValidJson and
 * change one thing or a few, so the error can be traced to that change.
 */
using Engine.Logging;
using System.Text.Json.Nodes;
using Engine;
using Engine.Content;
using Game.Tests.Fixtures;

namespace Game.Tests.Core;

public sealed class CoreDefContentTests : IDisposable
{
    /// <summary>
    /// The baseline that the other tests alter, so it must load by itself. It also holds accepted
    /// edge cases: the second row has an aiFillRatio of 0, the third gives forcedSections and omits
    /// both sectionCount and the pools, and the special row has a single section, so its
    /// randomDiffPoolAlt with element 7 does no harm. At two sections the alternate pool is
    /// checked, as the broken rows show.
    /// </summary>
    const string ValidJson = """
        {
          "feverStartScore": 20, "feverIncWithCombo": false, "specialLevelFrequency": 5, "aiDieScore": 10, "followerReachEndScore": 50,
          "resetComboDelay": 1.5, "spawnCharacSafeRadius": 4, "deathY": -5, "stars": [0.5, 0.9],
          "startTemplate": "Start", "transitionTemplate": "Gate", "finishTemplate": "Finish", "followerTemplate": "Captive",
          "sections": ["Arena"], "ais": ["Grunt", "Brute"],
          "levelsHard": [
            { "levelCount": 3, "sectionCount": 2, "randomDiffPool": [{ "element": 1 }], "randomDiffPoolAlt": [{ "element": 1 }], "aiDiffPool": [{ "element": 0 }] },
            { "levelCount": 2, "sectionCount": 3, "aiFillRatio": 0, "randomDiffPool": [{ "element": 1 }], "randomDiffPoolAlt": [{ "element": 1 }],
              "aiDiffPool": [{ "element": 0 }, { "element": 1, "weight": 2 }] },
            { "levelCount": 5, "forcedSections": ["Arena", "Arena"], "aiFillRatio": 1 }
          ],
          "specialLevelsHard": [{ "levelCount": 1, "sectionCount": 1, "randomDiffPool": [{ "element": 1 }], "randomDiffPoolAlt": [{ "element": 7 }], "aiDiffPool": [{ "element": 1 }] }]
        }
        """;

    readonly ContentFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The name becomes the file name, so it must match the one passed to Load. Besides the
    /// templates ValidJson uses, a few with one defect each are registered; they matter only when a
    /// changed JSON names them.
    /// </summary>
    ContentDatabase Content(string name, string json)
    {
        folder.Write<CoreDef>(name, json);
        var content = new ContentDatabase(folder.Root);
        Register(content, "Start", () => CoreTemplates.Transition("Start", withTarget: false));
        Register(content, "Gate", () => CoreTemplates.Transition("Gate"));
        Register(content, "Finish", () => CoreTemplates.Transition("Finish", last: true));
        // Has no target. Start lacks one too and is accepted, but a transition or finish template
        // without a target is refused.
        Register(content, "Open", () => CoreTemplates.Transition("Open", withTarget: false));
        Register(content, "Arena", () => CoreTemplates.Section("Arena"));
        Register(content, "Bare", () =>
        {
            var bare = CoreTemplates.Section("Bare");
            bare.sectionStart = null;
            return bare;
        });
        // Holds a spawn group position, so using it calls for a spawnGroups list, which ValidJson
        // leaves out.
        Register(content, "Grouped", () =>
        {
            var grouped = CoreTemplates.Section("Grouped");
            CoreTemplates.Add<AISpawnGroupPos>(grouped, "group", Vec3.Zero);
            return grouped;
        });
        // The first wave has one position and the second none, so the error must point at
        // waves[1], counted from zero.
        Register(content, "Hollow", () => CoreTemplates.Section("Hollow", waves: new[] { new[] { Vec3.Zero }, Array.Empty<Vec3>() }));
        Register(content, "EmptyGroup", () =>
        {
            var group = new Template("EmptyGroup");
            return group.Root.AddComponent<AISpawnGroup>();
        });
        // Grunt and Brute supply difficulties 0 and 1, which the elements of aiDiffPool are
        // matched against.
        Register(content, "Grunt", () => CoreTemplates.Enemy("Grunt", difficulty: 0));
        Register(content, "Brute", () => CoreTemplates.Enemy("Brute", difficulty: 1));
        Register(content, "Captive", CoreTemplates.Captive);
        return content;
    }

    static void Register(ContentDatabase content, string name, Func<Component> build) =>
        content.RegisterTemplate(name, _ => new Template(build().SceneObject));

    [Fact]
    public void Valid_tuning_loads_with_its_rows_pools_and_templates()
    {
        var def = Content("CoreDef", ValidJson).Load<CoreDef>("CoreDef");

        Assert.Equal(20, def.feverStartScore);
        // Neither this nor currencyMultiplier is in the JSON, so the values are defaults. The same
        // goes for the first weight, aiSpeedRatio and allowMirrorSections below.
        Assert.Equal(0.5f, def.sectionEndingDuration);
        Assert.Equal(2, def.currencyMultiplier);
        Assert.Equal(3, def.levelsHard.Count);
        Assert.Equal(2, def.levelsHard[1].aiDiffPool[1].weight);
        Assert.Equal(1, def.levelsHard[1].aiDiffPool[0].weight);
        Assert.Equal(1f, def.levelsHard[0].aiSpeedRatio);
        Assert.True(def.levelsHard[0].allowMirrorSections);
        // Arena is named in both lists and must resolve to one shared object, not to a copy for
        // each mention.
        Assert.Same(def.sections[0], def.levelsHard[2].forcedSections[1]);
        Assert.Equal("Gate", def.transitionTemplate!.Name);
        Assert.NotNull(def.transitionTemplate.target);
    }

    [Fact]
    public void A_fill_ratio_above_one_is_taken_as_one_with_a_warning_naming_the_field()
    {
        var json = JsonNode.Parse(ValidJson)!.AsObject();
        // Replaces the 0 in the second row, so the warning must carry index 1. Only the upper end
        // is forgiving: a ratio of −0.1 is refused in the broken rows.
        json["levelsHard"]![1]!["aiFillRatio"] = 1.2;
        using var log = Log.Capture();

        var def = Content("Generous", json.ToJsonString()).Load<CoreDef>("Generous");

        Assert.Equal(1f, def.levelsHard[1].aiFillRatio);
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("levelsHard[1].aiFillRatio", warning.Message);
    }

    /// <summary>
    /// Each row pairs a change with the field the error must name. A pool fails when nothing in it
    /// can be drawn. With only Grunt left, specialLevelsHard[0] is named because its pool asks for
    /// difficulty 1 alone, while levelsHard[1] can still use its element 0. With only Brute,
    /// element 1 matches but has weight 0, so that pool fails too.
    /// </summary>
    [Theory]
    [InlineData("""{ "feverStartScore": 0 }""", "feverStartScore")]
    [InlineData("""{ "specialLevelFrequency": 0 }""", "specialLevelFrequency")]
    [InlineData("""{ "levelsHard": [] }""", "levelsHard")]
    [InlineData("""{ "specialLevelsHard": [] }""", "specialLevelsHard")]
    [InlineData("""{ "specialLevelsHard": [{ "levelCount": 1, "sectionCount": 1, "aiFillRatio": -0.1 }] }""", "specialLevelsHard[0].aiFillRatio")]
    [InlineData("""{ "levelsHard": [{ "levelCount": 4, "sectionCount": 0 }] }""", "levelsHard[0].sectionCount")]
    [InlineData("""{ "levelsHard": [{ "levelCount": 1, "forcedSections": ["Bare"] }] }""", "levelsHard[0].forcedSections[0].sectionStart")]
    [InlineData("""{ "stars": [0.5, 1.5] }""", "stars[1]")]
    [InlineData("""{ "sections": [] }""", "sections")]
    [InlineData("""{ "sections": ["Arena", "Bare"] }""", "sections[1].sectionStart")]
    [InlineData("""{ "initialSection": "Bare" }""", "initialSection.sectionStart")]
    [InlineData("""{ "sections": ["Arena", "Grouped"] }""", "spawnGroups")]
    [InlineData("""{ "sections": ["Arena", "Hollow"] }""", "sections[1].waves[1]")]
    [InlineData("""{ "spawnGroups": ["EmptyGroup"] }""", "spawnGroups[0]")]
    [InlineData("""{ "levelsHard": [{ "levelCount": 1, "sectionCount": 1, "randomDiffPool": [{ "element": 2 }], "aiDiffPool": [{ "element": 0 }] }] }""", "levelsHard[0].randomDiffPool")]
    [InlineData("""{ "levelsHard": [{ "levelCount": 1, "sectionCount": 3, "aiDiffPool": [{ "element": 0 }] }] }""", "levelsHard[0].randomDiffPool")]
    [InlineData("""{ "levelsHard": [{ "levelCount": 1, "sectionCount": 2, "randomDiffPool": [{ "element": 1 }], "aiDiffPool": [{ "element": 0 }] }] }""", "levelsHard[0].randomDiffPoolAlt")]
    [InlineData("""{ "levelsHard": [{ "levelCount": 1, "sectionCount": 2, "randomDiffPool": [{ "element": 1 }], "randomDiffPoolAlt": [{ "element": 3, "weight": 0 }], "aiDiffPool": [{ "element": 0 }] }] }""", "levelsHard[0].randomDiffPoolAlt")]
    [InlineData("""{ "startTemplate": null }""", "startTemplate")]
    [InlineData("""{ "transitionTemplate": null }""", "transitionTemplate")]
    [InlineData("""{ "transitionTemplate": "Open" }""", "transitionTemplate.target")]
    [InlineData("""{ "finishTemplate": "Open" }""", "finishTemplate.target")]
    [InlineData("""{ "followerTemplate": null }""", "followerTemplate")]
    [InlineData("""{ "ais": [] }""", "ais")]
    [InlineData("""{ "ais": ["Grunt"] }""", "specialLevelsHard[0].aiDiffPool")]
    [InlineData("""{ "ais": ["Brute"], "levelsHard": [{ "levelCount": 1, "sectionCount": 1, "aiDiffPool": [{ "element": 1, "weight": 0 }] }] }""", "levelsHard[0].aiDiffPool")]
    public void Broken_tuning_stops_the_load_naming_file_and_field(string change, string field)
    {
        var json = JsonNode.Parse(ValidJson)!.AsObject();
        // Whole top-level values are replaced, so a changed levelsHard has only the rows given and
        // its indexes start again at 0. A JSON null is stored as null rather than removing the
        // key. The clone is needed because a JsonNode that already has a parent cannot be added to
        // another.
        foreach (var (key, value) in JsonNode.Parse(change)!.AsObject()) json[key] = value?.DeepClone();
        var content = Content("Broken", json.ToJsonString());

        var error = Assert.Throws<ContentException>(() => content.Load<CoreDef>("Broken"));

        // The reported path is relative to the content root and uses the platform's separator.
        Assert.Equal(Path.Combine("data", "CoreDef", "Broken.json"), error.File);
        Assert.Contains($"field \"{field}\"", error.Message);
    }

    [Fact]
    public void An_unknown_template_name_is_refused_with_its_field()
    {
        // The quotes keep the replacement to the template name itself. No template is registered
        // as Gaet, so resolving the reference fails.
        var content = Content("Typo", ValidJson.Replace("\"Gate\"", "\"Gaet\""));

        var error = Assert.Throws<ContentException>(() => content.Load<CoreDef>("Typo"));

        Assert.Contains("field \"transitionTemplate\"", error.Message);
        Assert.Contains("Gaet", error.Message);
    }
}

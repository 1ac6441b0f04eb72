/*
 * Tests how a section asset becomes a template and how broken assets are reported. Each case
 * writes JSON into its own content folder, registers small templates under the names the JSON
 * uses, and then asks the database for the section's template, which is when building and
 * validation errors surface. ValidJson is the shared starting point: one test checks what it
 * builds, the others break one part of it and check the file, field and problem that the
 * ContentException names. The slab test stands apart and exercises LevelBox directly.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Ambiance;
using Engine;
using Engine.Content;
using Engine.Physics;
using Game.Tests.Fixtures;

namespace Game.Tests.Levels;

public sealed class SectionDefContentTests : IDisposable
{
    /// <summary>A floor with a raised slab behind it, every kind of placement on them.</summary>
    const string ValidJson = """
        {
          "difficulty": 2,
          "sectionStart": [0, 0, 0],
          "sectionEnd": [2, 1, 20],
          "boxes": [
            {"name": "Floor", "center": [0, -1, 5], "size": [10, 2, 10], "top": "PlatformTop"},
            {"from": [0, 0, 9.5], "to": [2, 1, 20], "width": 4, "rim": "SIDES"},
            {"name": "Ghost", "center": [6, 0, 5], "size": [1, 1, 1], "solid": false, "palette": "Rock"}
          ],
          "waves": [
            {"spawns": [{"position": [-3, 0, 5]}, {"position": [3, 0, 5], "forceTemplate": "Grunt"}]},
            {"spawns": [{"position": [1.5, 0.75, 17]}]}
          ],
          "activationZones": [{"template": "Zone", "position": [0, 0, 6], "wave": 1}],
          "followers": [{"position": [4, 0, 8], "yaw": 90, "pedestal": "Pedestal"}],
          "pickups": [{"template": "Coin", "position": [0, 0, 2], "scatter": "Scatter"}],
          "hazards": [{"template": "Spikes", "position": [0, 0, 4], "yaw": 45}],
          "decorations": [{"slot": "BigProp", "position": [-6, 0, 5], "scale": 1.5}],
          "buildings": [{"center": [0, -8, 5], "size": [4, 12, 4], "palette": "Rock"}],
          "rewards": [{"template": "Coin", "position": [2, 1, 19], "spawnDuration": 0.5}]
        }
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each theory row writes into its
    /// own ContentFolder and Dispose ends it when the case is over.
    /// </summary>
    readonly ContentFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The section asset written, with small templates of its own for what sections name.</summary>
    ContentDatabase Content(string name, string json)
    {
        // Written before the database is created over the folder, so the asset is there from the
        // start.
        folder.Write<SectionDef>(name, json);
        var content = new ContentDatabase(folder.Root);
        LevelMaterials.Register(content);
        // The AI on the root is what makes a template acceptable as a forceTemplate; "Coin", which
        // has none, is refused there.
        Register(content, "Grunt", t => t.Root.AddComponent<AI>());
        Register(content, "Coin", t => t.Root.AddComponent<Pickup>());
        Register(content, "Zone", t =>
        {
            t.Root.AddComponent<AIActivator>();
            // This child counts as a spawn point of the wave the zone names. Wave 1 in ValidJson
            // lists one spawn of its own, so with this point its list has two.
            t.Root.AddChild("Frozen").AddComponent<AISpawnPos>();
        });
        Register(content, "Pedestal", t =>
        {
            var spot = t.Root.AddComponent<FollowerBase>();
            // The spot sits on a child while FollowerBase is on the root, the place where the
            // pedestal check looks for it.
            t.Root.AddChild("Spot").AddComponent<FollowerSpawnPos>().followerBase = spot;
        });
        // Registered but empty, so the broken cases can name a template that exists and still
        // lacks the component a pedestal or a scatter needs.
        Register(content, "Bare", _ => { });
        Register(content, "Scatter", t => t.Root.AddComponent<CircleRandomizer>());
        // Needs no component to be a hazard, yet is refused as a pickup or as an activation zone.
        Register(content, "Spikes", _ => { });
        SectionTemplates.Register(content);
        return content;
    }

    /// <summary>
    /// Registers a factory that makes an empty template of that name and lets the callback furnish
    /// it. Names never passed here, such as "Brute" or "Throne", give the "no template is named"
    /// cases.
    /// </summary>
    static void Register(ContentDatabase content, string name, Action<Template> build) =>
        content.RegisterTemplate(name, _ =>
        {
            var template = new Template(name);
            build(template);
            return template;
        });

    [Fact]
    public void A_section_asset_builds_its_template_with_markers_geometry_waves_and_placements()
    {
        // The asset's name doubles as the template's name, and asking for the template is what
        // builds it from the JSON.
        var section = Content("Ramp", ValidJson).GetTemplate("Ramp").GetComponent<Section>()!;
        var root = section.SceneObject;

        Assert.Equal(("Ramp", 2), (root.Name, section.difficulty));
        Assert.Equal(new Vec3(2, 1, 20), section.sectionEnd!.Position);
        var colliders = root.GetComponentsInChildren<BoxCollider>();
        // Two of the three boxes get colliders: "Ghost" is marked as not solid. The second box has
        // no name in the JSON, so it takes one from its index, "Box1".
        Assert.Equal(new[] { "Floor", "Box1" }, colliders.Select(c => c.SceneObject.Name));
        Assert.Equal(new Vec3(10, 2, 10), colliders[0].Size);
        Assert.Equal(2, section.waves!.Length);
        Assert.Equal(2, section.GetSpawnPosList(0).Length);
        Assert.Equal("Grunt", section.GetSpawnPosList(0)[1].forceTemplate!.Name);
        // The zone's frozen point belongs to the wave it names.
        Assert.Equal(2, section.GetSpawnPosList(1).Length);
        // The activator is searched for under wave 1, so this also shows that the zone was
        // parented to the wave it triggers rather than to the section's root.
        Assert.NotNull(section.waves[1].GetComponentInChildren<AIActivator>());
        var follower = root.GetComponentInChildren<FollowerSpawnPos>()!;
        Assert.Equal(90, VecMath.Angle(Quat.Identity, follower.Transform.Rotation), 2);
        Assert.NotNull(root.Transform.Find("Pedestal"));
        // A scattered pickup rides its scatterer, placed where the pickup was asked for.
        var scatter = root.GetComponentInChildren<Pickup>()!.Transform.Parent!;
        Assert.Equal(("Scatter", new Vec3(0, 0, 2)), (scatter.SceneObject.Name, scatter.LocalPosition));
        var spawner = root.GetComponentInChildren<CompleteSectionSpawner>()!;
        // A reward is not placed as a pickup straight away: the section holds a spawner that keeps
        // the template and its duration. That is also why the single Pickup found above is the
        // scattered one.
        Assert.Equal(("Coin", 0.5f), (spawner.toSpawn!.Name, spawner.spawnDuration));
        var decoration = root.GetComponentInChildren<AmbianceTemplateSpawner>()!;
        // The single scale number in the JSON applies to all three axes.
        Assert.Equal(("BigProp", new Vec3(1.5f)), (decoration.templateId, decoration.Transform.LocalScale));
        var building = Assert.Single(root.GetComponentsInChildren<BGBuilding>());
        // A background building is scenery, so it must not add a collider that bodies could stand
        // on.
        Assert.Null(building.GetComponent<BoxCollider>());
    }

    [Fact]
    public void A_slab_runs_its_top_from_one_point_to_the_other()
    {
        // The top runs along the line between the two points, so thickness does not lower it.
        // Halfway, at z 15, the height is 1, half of the rise of 2. A width of 4 reaches 2 to
        // either side of the line, so x 1.5 is on the slab and x 2.5 is off it, while z 20.5 lies
        // past the end.
        var slab = new LevelBox { from = new Vec3(0, 0, 10), to = new Vec3(0, 2, 20), width = 4, thickness = 0.5f };

        Assert.True(slab.TopAt(1.5f, 15, out var middle));
        Assert.True(slab.TopAt(0, 10, out var low));
        Assert.False(slab.TopAt(2.5f, 15, out _));
        Assert.False(slab.TopAt(0, 20.5f, out _));
        Assert.Equal(1f, middle, 4);
        Assert.Equal(0f, low, 4);
    }

    /// <summary>
    /// Each row gives the top-level fields to replace in ValidJson, the path of the field the error
    /// must name, and a fragment of the problem. Positions are judged against the remaining boxes:
    /// [6, 0, 5] lies over "Ghost" only, which is not solid, and so counts as unsupported. An empty
    /// fragment checks the field name alone.
    /// </summary>
    [Theory]
    [InlineData("""{ "sectionEnd": null }""", "sectionEnd", "must be set")]
    [InlineData("""{ "sectionStart": [0, 0.5, 0] }""", "sectionStart", "on no solid box's top")]
    [InlineData("""{ "sectionEnd": [6, 0, 5] }""", "sectionEnd", "on no solid box's top")]
    [InlineData("""{ "boxes": [] }""", "boxes", "must not be empty")]
    [InlineData("""{ "boxes": [{"center": [0, -1, 5], "size": [10, 0, 10]}] }""", "boxes[0].size", "above 0")]
    [InlineData("""{ "boxes": [{"center": [0, -1, 5]}] }""", "boxes[0].size", "must be set")]
    [InlineData("""{ "boxes": [{"from": [0, 0, 0], "to": [0, 0, 20], "width": 4, "size": [1, 1, 1]}] }""", "boxes[0]", "not both")]
    [InlineData("""{ "boxes": [{"from": [0, 0, 0], "to": [0, 0, 20]}] }""", "boxes[0].width", "above 0")]
    [InlineData("""{ "boxes": [{"center": [0, -1, 5], "size": [10, 2, 10], "palette": "Lava"}] }""", "boxes[0].palette", "none of")]
    [InlineData("""{ "boxes": [{"center": [0, -1, 5], "size": [10, 2, 10], "top": "Grass"}] }""", "boxes[0].top", "none of")]
    [InlineData("""{ "boxes": [{"center": [0, -1, 5], "size": [10, 2, 10], "rim": "EVERY"}] }""", "boxes[0].rim", "")]
    [InlineData("""{ "buildings": [{"center": [0, -8, 5], "size": [4, -1, 4]}] }""", "buildings[0].size", "above 0")]
    [InlineData("""{ "waves": [{"spawns": [{"position": [0, 0, 5]}]}, {"spawns": []}] }""", "waves[1].spawns", "must not be empty")]
    [InlineData("""{ "waves": [{"spawns": [{"position": [0, 0, 5]}, {"position": [0, 0, 30]}]}] }""", "waves[0].spawns[1].position", "stands on no solid box's top")]
    [InlineData("""{ "waves": [{"spawns": [{"position": [6, 0, 5]}]}] }""", "waves[0].spawns[0].position", "stands on no solid box's top")]
    [InlineData("""{ "waves": [{"spawns": [{"position": [0, 0, 5], "forceTemplate": "Brute"}]}] }""", "waves[0].spawns[0].forceTemplate", "no template is named \"Brute\"")]
    [InlineData("""{ "waves": [{"spawns": [{"position": [0, 0, 5], "forceTemplate": "Coin"}]}] }""", "waves[0].spawns[0].forceTemplate", "no AI on its root")]
    [InlineData("""{ "spawns": [{}] }""", "spawns[0].position", "must be set")]
    [InlineData("""{ "spawnGroups": [{"position": [0, 0, 5]}] }""", "spawnGroups", "never draws its spawn groups")]
    [InlineData("""{ "activationZones": [{"template": "Zone", "position": [0, 0, 6], "wave": 2}] }""", "activationZones[0].wave", "would never spawn")]
    [InlineData("""{ "activationZones": [{"template": "Zone", "position": [0, 0, 6]}] }""", "activationZones[0].wave", "would never spawn")]
    [InlineData("""{ "activationZones": [{"template": "Spikes", "position": [0, 0, 6], "wave": 0}] }""", "activationZones[0].template", "no AIActivator")]
    [InlineData("""{ "followers": [{"position": [0, 3, 5]}] }""", "followers[0].position", "stands on no solid box's top")]
    [InlineData("""{ "followers": [{"position": [0, 0, 5], "pedestal": "Throne"}] }""", "followers[0].pedestal", "no template is named \"Throne\"")]
    [InlineData("""{ "followers": [{"position": [0, 0, 5], "pedestal": "Bare"}] }""", "followers[0].pedestal", "template \"Bare\" has no FollowerBase on its root")]
    [InlineData("""{ "pickups": [{"template": "Spikes", "position": [0, 0, 2]}] }""", "pickups[0].template", "no Pickup")]
    [InlineData("""{ "pickups": [{"template": "Coin", "position": [0, 0, 2], "scatter": "Bare"}] }""", "pickups[0].scatter", "template \"Bare\" scatters nothing")]
    [InlineData("""{ "hazards": [{"template": "Spikes", "position": [0, 0, 4], "scatter": "Coin"}] }""", "hazards[0].scatter", "template \"Coin\" scatters nothing")]
    [InlineData("""{ "hazards": [{"template": "Trap_Saw", "position": [0, 0, 4]}] }""", "hazards[0].template", "no template is named \"Trap_Saw\"")]
    [InlineData("""{ "hazards": [{"position": [0, 0, 4]}] }""", "hazards[0].template", "must be set")]
    [InlineData("""{ "decorations": [{"slot": "Tree", "position": [0, 0, 4]}] }""", "decorations[0].slot", "none of BigProp")]
    [InlineData("""{ "rewards": [{"template": "Coin", "position": [0, 0, 4], "spawnDuration": -1}] }""", "rewards[0].spawnDuration", "at least 0")]
    [InlineData("""{ "rewards": [{"template": "Coin", "position": [1, 0, 8]}] }""", "rewards[0].position", "where it shows when the section is mirrored front to back")]
    [InlineData("""{ "boxs": [] }""", "boxs", "no such field")]
    public void Broken_section_content_names_the_file_and_the_field(string change, string field, string problem)
    {
        var json = JsonNode.Parse(ValidJson, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        // Whole top-level fields are replaced, not merged: a change to "boxes" drops all the boxes
        // of ValidJson, slab included. A JSON null arrives as a C# null and is stored as null, and
        // an unknown name such as "boxs" is added. The clone is needed because a JsonNode can have
        // only one parent.
        foreach (var (key, value) in JsonNode.Parse(change)!.AsObject()) json[key] = value?.DeepClone();
        var content = Content("Broken", json.ToJsonString());

        // Writing and registering the broken section does not throw; the error comes when its
        // template is asked for.
        var error = Assert.Throws<ContentException>(() => content.GetTemplate("Broken"));

        Assert.Equal(Path.Combine("data", "SectionDef", "Broken.json"), error.File);
        // One change can cause several problems, for example markers left without ground once the
        // boxes are replaced. Excluding semicolons between field and problem stops the pattern
        // from pairing this field with a problem reported after a later semicolon. Escape keeps
        // the brackets in paths like "boxes[0].size" literal.
        Assert.Matches($"field \"{Regex.Escape(field)}\": [^;]*{Regex.Escape(problem)}", error.Message);
    }

    [Fact]
    public void A_tuning_naming_a_broken_section_names_both_files()
    {
        // The slab ends at z 20, so an end marker at z 30 has no box under it. The replaced text
        // must match ValidJson exactly, otherwise the section stays valid and nothing is thrown.
        var content = Content("Broken", ValidJson.Replace("\"sectionEnd\": [2, 1, 20]", "\"sectionEnd\": [2, 1, 30]"));
        folder.Write<CoreDef>("CoreDef", """{ "feverStartScore": 10, "specialLevelFrequency": 5, "sections": ["Broken"] }""");

        var error = Assert.Throws<ContentException>(() => content.Load<CoreDef>("CoreDef"));

        Assert.Equal(Path.Combine("data", "CoreDef", "CoreDef.json"), error.File);
        // The outer error belongs to the tuning file, and its message carries the section's own
        // file and field after the list entry, so a reader can follow the chain to the cause.
        Assert.Contains($"field \"sections[0]\": {Path.Combine("data", "SectionDef", "Broken.json")}: field \"sectionEnd\"", error.Message);
    }
}

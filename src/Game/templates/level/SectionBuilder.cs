/*
 * Assembles a section from its data in one pass: Build makes the root, and each helper hangs its
 * own group of child objects under it. Boxes and buildings go through LevelGeometry.AddBox and
 * nested templates through LevelGeometry.Nest, while spawn points, decoration slots and rewards
 * become marker objects whose components hold only the data. The order matters in one place: the
 * waves must exist before the activation zones, which look their owner up by wave index.
 * SectionTemplates registers Build as the factory behind each section's name.
 */
using Ambiance;
using Engine;
using Engine.Content;

/// <summary>Turns a <see cref="SectionDef"/> into its section template: the geometry under "Geometry",
/// the joining markers, the waves with their spawn points, and every placed template copied in.</summary>
public static class SectionBuilder
{
    /// <summary>
    /// Required positions are read with .Value, so a def that lacks one throws here instead of
    /// yielding a half-placed section. Empty lists simply leave their containers empty.
    /// </summary>
    public static Template Build(ContentDatabase content, SectionDef def)
    {
        var template = new Template(def.Name);
        var root = template.Root;
        var section = root.AddComponent<Section>();
        section.difficulty = def.difficulty;
        section.sectionStart = root.AddChild("sectionStart", def.sectionStart!.Value).Transform;
        section.sectionEnd = root.AddChild("sectionEnd", def.sectionEnd!.Value).Transform;

        var geometry = root.AddChild("Geometry");
        for (var i = 0; i < def.boxes.Count; i++) LevelGeometry.AddBox(geometry, def.boxes[i], content, $"Box{i}", def.boxes[i].solid);
        AddBuildings(root, def, content);

        var loose = root.AddChild("Spawns");
        for (var i = 0; i < def.spawns.Count; i++) AddSpawn(loose, $"Spawn{i}", def.spawns[i]);
        for (var i = 0; i < def.spawnGroups.Count; i++)
            root.AddChild($"SpawnGroup{i}", def.spawnGroups[i].position!.Value, VecMath.Euler(0, def.spawnGroups[i].yaw, 0)).AddComponent<AISpawnGroupPos>();
        // Array order follows def.waves, so a zone's wave number is an index into this array.
        section.waves = def.waves.Select((wave, w) => AddWave(root, w, wave)).ToArray();
        foreach (var zone in def.activationZones)
        {
            // A negative wave puts the zone under the section root; 0 or more puts it under that
            // wave's container, so wave 1 means Wave1. An index past the last wave throws.
            var owner = zone.wave >= 0 ? section.waves[zone.wave].SceneObject : root;
            LevelGeometry.Nest(owner, zone.template!, zone.position!.Value, zone.yaw);
        }

        AddFollowers(root, def);
        var pickups = root.AddChild("Pickups");
        foreach (var pickup in def.pickups) Place(pickups, pickup);
        var hazards = root.AddChild("Hazards");
        foreach (var hazard in def.hazards) Place(hazards, hazard);
        AddDecorations(root, def);
        AddRewards(root, def);
        AddTutorial(root, def);
        return template;
    }

    /// <summary>
    /// With a scatterer, the scatterer takes the position and yaw and the template sits at its
    /// origin unturned, so the random shift applies around the authored spot and the yaw is not
    /// added twice.
    /// </summary>
    static void Place(SceneObject parent, TemplatePlacement placement)
    {
        var position = placement.position!.Value;
        if (placement.scatter is { } scatter) LevelGeometry.Nest(LevelGeometry.Nest(parent, scatter, position, placement.yaw), placement.template!, Vec3.Zero, 0);
        else LevelGeometry.Nest(parent, placement.template!, position, placement.yaw);
    }

    /// <summary>
    /// Spawn numbering restarts in each container: a second wave of three spawns gives Wave1
    /// holding Spawn0 to Spawn2.
    /// </summary>
    static AIWaveCont AddWave(SceneObject root, int index, WaveDef wave)
    {
        var container = root.AddChild($"Wave{index}");
        for (var i = 0; i < wave.spawns.Count; i++) AddSpawn(container, $"Spawn{i}", wave.spawns[i]);
        return container.AddComponent<AIWaveCont>();
    }

    /// <summary>
    /// Placements carry no yaw here, and forceTemplate is handed on as it stands.
    /// </summary>
    static void AddSpawn(SceneObject parent, string name, SpawnPlacement spawn) =>
        parent.AddChild(name, spawn.position!.Value).AddComponent<AISpawnPos>().forceTemplate = spawn.forceTemplate;

    /// <summary>A captive on a pedestal waits on the pedestal's own spot, which knows its pedestal; one
    /// without stands on a spot of its own.</summary>
    static void AddFollowers(SceneObject root, SectionDef def)
    {
        for (var i = 0; i < def.followers.Count; i++)
        {
            var placement = def.followers[i];
            if (placement.pedestal != null) LevelGeometry.Nest(root, placement.pedestal, placement.position!.Value, placement.yaw);
            else root.AddChild($"Follower{i}", placement.position!.Value, VecMath.Euler(0, placement.yaw, 0)).AddComponent<FollowerSpawnPos>();
        }
    }

    /// <summary>
    /// Buildings are added with solid false, unlike the Geometry boxes, which follow their own
    /// flag.
    /// </summary>
    static void AddBuildings(SceneObject root, SectionDef def, ContentDatabase content)
    {
        var buildings = root.AddChild("Buildings");
        for (var i = 0; i < def.buildings.Count; i++)
            LevelGeometry.AddBox(buildings, def.buildings[i], content, $"Building{i}", solid: false).AddComponent<BGBuilding>();
    }

    /// <summary>
    /// Only the slot's id, pose and uniform scale are stored; no decoration template is nested at
    /// this point.
    /// </summary>
    static void AddDecorations(SceneObject root, SectionDef def)
    {
        for (var i = 0; i < def.decorations.Count; i++)
        {
            var placement = def.decorations[i];
            var slot = root.AddChild($"Decoration{i}", placement.position!.Value, VecMath.Euler(0, placement.yaw, 0));
            slot.Transform.LocalScale = new Vec3(placement.scale);
            slot.AddComponent<AmbianceTemplateSpawner>().templateId = placement.slot;
        }
    }

    static void AddTutorial(SceneObject root, SectionDef def)
    {
        foreach (var hint in def.tutoHints)
            root.AddChild($"Tuto hint {hint.id}", hint.position!.Value).AddComponent<TutoLevelObj>().objId = hint.id;
        foreach (var zone in def.tutoZones)
        {
            var o = root.AddChild($"Tuto zone {zone.id}", zone.position!.Value);
            var trigger = o.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = zone.size!.Value;
            // Raises the box by half its height so the zone's position marks its floor: a height
            // of 3 gives a centre of 1.5 and spans 0 to 3.
            trigger.Center = new Vec3(0, zone.size.Value.Y / 2, 0);
            o.AddComponent<TutoTriggerZone>().id = zone.id;
        }
    }

    /// <summary>
    /// The reward itself is not nested: the spawner gets what to spawn and for how long, and its
    /// object supplies the place and facing.
    /// </summary>
    static void AddRewards(SceneObject root, SectionDef def)
    {
        for (var i = 0; i < def.rewards.Count; i++)
        {
            var reward = def.rewards[i];
            var spawner = root.AddChild($"Reward{i}", reward.position!.Value, VecMath.Euler(0, reward.yaw, 0)).AddComponent<CompleteSectionSpawner>();
            spawner.toSpawn = reward.template;
            spawner.spawnDuration = reward.spawnDuration;
        }
    }
}

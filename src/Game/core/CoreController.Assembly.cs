using System.Globalization;
using Ambiance;
using Engine;
using Engine.Logging;
using Engine.Navigation;
using Sorvane.Toolkit;

// Level assembly: the sections end to end with transitions between them, the player, the followers,
// and the enemies of one wave at a time. Every draw uses the controller's one generator.
public sealed partial class CoreController
{
    public void GenerateLevel()
    {
        currentLevelDef = def.GetLevel(CurrentLevelIdx);
        // A retry rebuilds the layout that was lost, and a bug report can name a level by its number.
        random.Reseed(LevelSeed(CurrentLevelIdx));
        var forced = debugForcedLevel;
        tutoController?.ApplyLevelOverride(CurrentLevelIdx, ref forced);
        LevelGenerator.GenerateLevel(def, CurrentLevelIdx, random, forced, out var sections);
        CurrentSectionIndex = 0;
        debugForcedLevel = null;
        CreateAllSection(sections);
        foreach (var trap in LevelTraps()) trap.onTriggered.AddListener(OnTrapTriggered);
    }

    /// <summary>The seed of a level's drawing: its number, spread so that neighbouring levels draw apart.</summary>
    public static ulong LevelSeed(long levelIdx) => unchecked((ulong)levelIdx * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL);

    /// <summary>Places the sections end to end under a new "Level" root, each mirrored at random when the
    /// level allows it, with the start transition before the first, a transition after each one and the
    /// finish transition after the last.</summary>
    public void CreateAllSection(List<Section> templates)
    {
        var level = LiveScene.CreateObject("Level");
        level.Transform.SetParent(dynamicCont, keepWorldPlacement: true);
        levelRoot = level.Transform;
        currentLevel = new List<Section>();
        startTrans = null;
        finalTrans = null;
        var lastEnd = Vec3.Zero;
        SectionTransition? before = null;
        for (var i = 0; i < templates.Count; i++)
        {
            if (i == 0)
            {
                before = startTrans = CreateTransition(def.startTemplate!, ref lastEnd, levelRoot);
                startTrans.Next();
            }
            var mirrorX = currentLevelDef.allowMirrorSections && random.Bool();
            var mirrorZ = currentLevelDef.allowMirrorSections && random.Bool();
            var template = templates[i];
            var section = LiveScene.Instantiate(template, levelRoot);
            section.SceneObject.Name = template.Name;
            section.Transform.LocalScale = new Vec3(mirrorX ? -1 : 1, 1, mirrorZ ? -1 : 1);
            CreateSpawnGroups(section);
            section.Setup(def);
            if (mirrorZ) section.MoveRewardsByStart();
            // Mirrored front to back, the section is entered by its far end.
            var entry = (mirrorZ ? section.sectionEnd : section.sectionStart)!;
            var exit = (mirrorZ ? section.sectionStart : section.sectionEnd)!;
            section.Transform.Position = lastEnd - (entry.Position - section.Transform.Position);
            currentLevel.Add(section);
            lastEnd = exit.Position;
            var isLast = i == templates.Count - 1;
            section.endTransition = CreateTransition((isLast ? def.finishTemplate : def.transitionTemplate)!, ref lastEnd, levelRoot);
            if (isLast)
            {
                finalTrans = section.endTransition;
                finalTrans.target?.onPlayerArrived.AddListener(ReportLevelWon);
            }
            section.startTransition = before;
            before = section.endTransition;
        }
        BakeNavigation();
    }

    /// <summary>The player reached the level's final goal: the result line, once per level.</summary>
    void ReportLevelWon() => Log.Info("胜利关卡结算" + (CurrentLevelIdx + 1).ToString(CultureInfo.InvariantCulture));

    /// <summary>The level's navigation: a surface for each of the two agent types on the level root,
    /// baked together from the colliders of everything placed under it.</summary>
    void BakeNavigation()
    {
        var root = levelRoot!.SceneObject;
        root.AddComponent<NavMeshSurface>().AgentTypeIndex = 0;
        root.AddComponent<NavMeshSurface>().AgentTypeIndex = 1;
        NavMeshSurface.BuildNavMesh(root);
    }

    /// <summary>A copy of <paramref name="template"/> whose start marker lands on
    /// <paramref name="lastEnd"/>, which then moves on to its end marker.</summary>
    public SectionTransition CreateTransition(SectionTransition template, ref Vec3 lastEnd, Transform parent)
    {
        var offset = template.start!.Position - template.Transform.Position;
        var transition = LiveScene.Instantiate(template, parent);
        transition.Transform.Position = lastEnd - offset;
        lastEnd = transition.end!.Position;
        return transition;
    }

    /// <summary>Puts a drawn spawn group on each spawn-group marker. Runs before the section is moved,
    /// so the groups move and mirror with it.</summary>
    public void CreateSpawnGroups(Section section)
    {
        if (def.spawnGroups.Count == 0) return;
        foreach (var marker in section.SceneObject.GetComponentsInChildren<AISpawnGroupPos>())
        {
            var group = random.ListElem(def.spawnGroups);
            LiveScene.Instantiate(group.SceneObject, marker.Transform.Position, marker.Transform.Rotation, section.Transform);
        }
    }

    /// <summary>The selected skin's player at the start point, armed with the selected weapon, unable to
    /// move until <see cref="Go"/>.</summary>
    public void CreatePlayer()
    {
        CurrentPlayer = null;
        if (playerSkinDef?.playerTemplate is not { } template)
        {
            Log.Warning("No player skin is selected: the level has no player");
            return;
        }
        var player = LiveScene.Instantiate(template, dynamicCont);
        CurrentPlayer = player;
        if (startTrans?.playerStart is { } start) player.Transform.Position = start.Position;
        var character = player.charac;
        character.Setup(def);
        character.weaponHandler?.SetWeapon(IsGhostMode ? null : weaponDef?.weaponTemplate);
        if (IsGhostMode && player.GetComponentInChildren<HitZone>() is { } hitZone) LiveScene.Destroy(hitZone);
        character.onDie.AddListener(OnPlayerDie);
        character.onReachTarget.AddListener(CheckEndSection);
        player.onFollowersUpdated.AddListener(CheckEndSection);
        cam?.Setup(character);
        player.GetComponent<PickupPicker>()?.onPickup.AddListener(OnPickPickup);
        UpdateFever(FeverScore);
        player.SetVictory(playerVictoryDef);
    }

    /// <summary>A captive on each follower spawn point of the level, on its pedestal when it has one.</summary>
    public void SetupFollowers()
    {
        FollowerToSave = 0;
        if (levelRoot == null || def.followerTemplate == null) return;
        foreach (var spawn in levelRoot.SceneObject.GetComponentsInChildren<FollowerSpawnPos>())
        {
            var follower = LiveScene.Instantiate(def.followerTemplate.SceneObject, spawn.Transform.Position, spawn.Transform.Rotation, dynamicCont)
                .GetComponent<Follower>()!;
            follower.Setup(def);
            follower.onStartFollow.AddListener(() => OnFollowerFollow(follower));
            follower.onConvert.AddListener(() => OnFollowerConvert(follower));
            follower.Charac.onReachTarget.AddListener(() => OnFollowerReachTarget(follower));
            FollowerToSave++;
            spawn.followerBase?.SetFollower(follower);
        }
    }

    /// <summary>The level's theme, on fire for a special level.</summary>
    public void SetupAmbiance()
    {
        AmbianceController.Of(Scene)?.SetAmbianceIndex(unchecked((int)CurrentLevelIdx), def.IsSpecialLevel(CurrentLevelIdx));
        if (!debugShowBuildings) SetBuildingsVisible(false);
    }

    public void SetBuildingsVisible(bool visible)
    {
        if (levelRoot == null) return;
        foreach (var building in levelRoot.SceneObject.GetComponentsInChildren<BGBuilding>(includeInactive: true))
            building.SceneObject.SetActive(visible);
    }

    /// <summary>One wave of the current section: enemies on a share of the spawn points outside the
    /// safe radius around the player, forced enemies first, the rest in random order.</summary>
    public void SpawnAIWave()
    {
        var points = CurrentSection?.GetSpawnPosList(CurrentSectionWaveIdx) ?? Array.Empty<AISpawnPos>();
        var playerPosition = CurrentPlayer?.Transform.Position;
        var kept = points
            .Where(p => playerPosition is not { } at || Vec3.Distance(p.Transform.Position, at) > def.spawnCharacSafeRadius)
            .ToList();
        // One draw per unforced point, in hierarchy order, before the (stable) sort.
        var ordered = kept.Select(p => (point: p, key: p.forceTemplate != null ? 0 : random.Next())).ToList()
            .OrderBy(e => e.key).Select(e => e.point).ToList();
        var cap = debugNoAiMax ? int.MaxValue : def.maxAIPerSection;
        var count = Math.Min((int)(currentLevelDef.aiFillRatio * ordered.Count), cap);
        foreach (var point in ordered.Take(count))
        {
            var ai = CreateAi(point.Transform.Position, point.forceTemplate, spawnAnim: true);
            if (ai != null) point.OnAiSpawned(ai);
        }
        onWaveStart.Invoke();
    }

    /// <summary>An enemy at <paramref name="pos"/>, of the forced type or drawn by the level's enemy
    /// difficulty; it joins the current section's enemies, frozen.</summary>
    public AI? CreateAi(Vec3 pos, AI? forceTemplate, bool spawnAnim)
    {
        var template = forceTemplate ?? DrawAiTemplate();
        if (template == null) return null;
        var ai = LiveScene.Instantiate(template, dynamicCont);
        ai.SceneObject.Name = template.Name;
        ai.Transform.Position = pos;
        ai.Setup(def, CurrentPlayer);
        ai.Charac.onDie.AddListener(() => OnAiDie(ai));
        if (spawnAnim) ai.Charac.Spawn();
        ai.Charac.SpeedRatio = currentLevelDef.aiSpeedRatio;
        CurrentAIs.Add(ai);
        AiToKillLevel++;
        return ai;
    }

    AI? DrawAiTemplate()
    {
        var difficulty = RandomPoolUtils.DrawElementFromPool(random, currentLevelDef.aiDiffPool);
        var candidates = def.ais.Where(a => a.difficulty == difficulty).ToList();
        if (candidates.Count > 0) return random.ListElem(candidates);
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "No enemy with difficulty {0}", difficulty));
        return null;
    }
}

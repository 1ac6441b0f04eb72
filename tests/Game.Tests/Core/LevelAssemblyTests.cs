/*
 * Tests how a warm-up turns section templates into a placed level: pieces joined end to end,
 * mirrored or not, and the player, enemies, captives, traps and buildings put in and wired. Most
 * tests adjust the definition or the controller after creating the fixture, warm up, and then
 * inspect the copies under LevelRoot or dynamicCont. Such settings have to be made before Warmup,
 * since that is when the level and its actors are created.
 */
using Engine;

namespace Game.Tests.Core;

public class LevelAssemblyTests
{
    /// <summary>
    /// Positions pass through several transforms, so they are compared with a tolerance for
    /// rounding.
    /// </summary>
    const float Epsilon = 1e-4f;

    /// <summary>Sections whose joining points are off-centre and at different heights, so that a wrong
    /// mirror or a wrong entry point shows as a gap.</summary>
    static Section Crooked(string name, float length)
    {
        var section = CoreTemplates.Section(name, start: new Vec3(2, 0, -3), end: new Vec3(-1, 0.5f, length));
        CoreTemplates.Add<AISpawnGroupPos>(section, "group", new Vec3(3, 0, 1));
        // For length 6 the reward stands at (-1, 0.5, 6) + (0.5, 0, -1) = (-0.5, 0.5, 5) in the
        // section's space.
        CoreTemplates.Add<CompleteSectionSpawner>(section, "reward", new Vec3(-1, 0.5f, length) + RewardFromExit);
        return section;
    }

    /// <summary>Half a metre to the right of the way out, a metre before it.</summary>
    static readonly Vec3 RewardFromExit = new(0.5f, 0, -1);

    static void AssertClose(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < Epsilon, $"expected {expected}, got {actual}");

    [Fact]
    public void Sections_and_transitions_join_end_to_end_mirrored_or_not()
    {
        using var f = new CoreFixture(Crooked("A", 6), Crooked("B", 9), Crooked("C", 4));
        // The fixture turns mirroring off; without this line the four scale pairs counted at the
        // end could not occur.
        f.Level.allowMirrorSections = true;
        var cluster = new Template("Cluster");
        f.Def.spawnGroups.Add(cluster.Root.AddComponent<AISpawnGroup>());
        var mirrors = new HashSet<(float, float)>();

        // Six levels of three sections make 18 draws in which each of the four mirror combinations
        // has to appear.
        for (var level = 0; level < 6; level++)
        {
            f.Core.Warmup(level);
            var sections = f.Core.CurrentLevel;
            Assert.Equal(3, sections.Count);
            AssertClose(Vec3.Zero, f.Core.startTrans!.start!.Position);
            foreach (var section in sections)
            {
                var scale = section.Transform.LocalScale;
                mirrors.Add((scale.X, scale.Z));
                // A negative Z scale turns the section front to back, so the player comes in at
                // sectionEnd and leaves at sectionStart. Mirroring in X alone leaves the two ends
                // in their roles.
                var frontToBack = scale.Z < 0;
                var entry = frontToBack ? section.sectionEnd! : section.sectionStart!;
                var exit = frontToBack ? section.sectionStart! : section.sectionEnd!;
                AssertClose(section.startTransition!.end!.Position, entry.Position);
                AssertClose(section.endTransition!.start!.Position, exit.Position);
                var group = section.GetComponentInChildren<AISpawnGroup>()!;
                var marker = section.GetComponentInChildren<AISpawnGroupPos>()!;
                AssertClose(marker.Transform.Position, group.Transform.Position);
                // The group must take on its section's mirroring. The scales are 1 or -1, so their
                // product is the sign of the determinant: (-1, 1) gives -1, while (-1, -1) is a
                // half turn and gives 1.
                Assert.Equal(scale.X * scale.Z, MathF.Sign(group.Transform.WorldMatrix.GetDeterminant()));
                // Mirrored front to back, the reward still shows before the way out, on the way on.
                var reward = section.GetComponentInChildren<CompleteSectionSpawner>()!;
                // The offset flips in X with the section but keeps Z at -1, since the way on runs
                // along +Z in either case. With an X scale of -1 the reward is expected at the
                // exit plus (-0.5, 0, -1).
                AssertClose(exit.Position + RewardFromExit with { X = scale.X * RewardFromExit.X }, reward.Transform.Position);
            }
            Assert.Same(f.Core.startTrans, sections[0].startTransition);
            // Neighbours share one transition object: the exit of a section is the entry of the
            // next.
            Assert.Same(sections[0].endTransition, sections[1].startTransition);
            Assert.Same(f.Core.finalTrans, sections[2].endTransition);
            Assert.Equal("Finish", f.Core.finalTrans!.Name);
            Assert.Equal(new[] { "A", "B", "C" }, sections.Select(s => s.Name));
        }
        Assert.Equal(4, mirrors.Count);
    }

    [Fact]
    public void The_level_root_holds_the_transitions_and_sections_in_play_order()
    {
        using var f = new CoreFixture();

        f.Warmup();

        var names = f.LevelRoot.Children.Select(c => c.SceneObject.Name);
        Assert.Equal(new[] { "Start", "A", "Gate", "B", "Finish" }, names);
        Assert.Equal(SectionTransition.State.OPENED_EXIT, f.Core.startTrans!.state);
        Assert.Equal(f.Core.startTrans.playerStart!.Position, f.Player.Transform.Position);
        // The hero stands on the start marker but is held there until Go.
        Assert.False(f.Hero.CanMove);
    }

    [Fact]
    public void Without_sections_warm_up_builds_an_empty_level_that_can_start()
    {
        using var f = new CoreFixture();
        // Both lists can feed a level, the forced one directly and the catalogue through random
        // draws, so both have to be empty.
        f.Level.forcedSections.Clear();
        f.Def.sections.Clear();

        f.Play();
        f.Core.InputDown();
        f.Core.InputUp();
        f.Step(4);

        Assert.Null(f.Core.CurrentSection);
        Assert.Empty(f.Core.CurrentLevel);
        Assert.Empty(f.LevelRoot.Children);
        Assert.Equal("GS_STARTED", f.State);
        // A tap still attacks, so touch handling must cope with a null CurrentSection.
        Assert.Equal(1, f.Attack.attacks);
    }

    [Fact]
    public void Followers_traps_and_buildings_of_the_level_are_wired_at_warm_up()
    {
        var section = CoreTemplates.Section("A");
        var spot = CoreTemplates.Add<FollowerSpawnPos>(section, "captive", new Vec3(1, 0, 2));
        // A quarter turn, so a captive that copied its spot's heading would face sideways and fail
        // the check on Forward.
        spot.Transform.LocalRotation = VecMath.Euler(0, 90, 0);
        spot.followerBase = CoreTemplates.Add<FollowerBase>(section, "pedestal", new Vec3(1, 0, 2));
        CoreTemplates.Add<Trap>(section, "trap", Vec3.Zero);
        CoreTemplates.Add<BGBuilding>(section, "tower", Vec3.Zero);
        CoreTemplates.Add<BGBuilding>(section, "hidden tower", Vec3.Zero).SceneObject.SetActive(false);
        using var f = new CoreFixture(section);
        f.Core.debugShowBuildings = false;

        f.Warmup();

        var follower = Assert.Single(f.Core.dynamicCont.SceneObject.GetComponentsInChildren<Follower>());
        // Looks up the copy in the level, as spot itself belongs to the template and is not the
        // one that gets wired.
        var placed = f.LevelRoot.SceneObject.GetComponentInChildren<FollowerSpawnPos>()!;
        AssertClose(placed.Transform.Position, follower.Transform.Position);
        // Captives face the camera, whatever their spot's heading.
        AssertClose(-Vec3.UnitZ, follower.Transform.Forward);
        Assert.Same(follower, placed.followerBase!.follower);
        Assert.True(follower.Charac.CanMove);
        Assert.Equal(1, f.Core.FollowerToSave);
        // Inactive buildings must be included in the search; without them the list would be empty
        // and the check would pass without testing anything.
        Assert.All(f.LevelRoot.SceneObject.GetComponentsInChildren<BGBuilding>(includeInactive: true), b => Assert.False(b.SceneObject.ActiveSelf));

        f.Core.SetBuildingsVisible(true);
        // Switching on covers the tower that was inactive in its template as well.
        Assert.All(f.LevelRoot.SceneObject.GetComponentsInChildren<BGBuilding>(includeInactive: true), b => Assert.True(b.SceneObject.ActiveSelf));

        f.ClearTrace();
        f.LevelRoot.SceneObject.GetComponentInChildren<Trap>()!.Trigger();
        Assert.Equal("onTriggerTrap", f.TraceText());
    }

    [Fact]
    public void Ghost_mode_creates_the_player_without_weapon_or_hit_zone()
    {
        using var f = new CoreFixture();
        // Set before Play, because the player is created during the warm-up.
        f.Core.IsGhostMode = true;

        f.Play();
        f.Step();
        // With no weapon in hand, a press and release must run through without throwing.
        f.Core.InputDown();
        f.Core.InputUp();

        Assert.Null(f.Hero.weaponHandler!.weapon);
        Assert.Null(f.Player.GetComponentInChildren<HitZone>());
        Assert.False(f.Hero.Moving);
    }

    [Fact]
    public void A_debug_forced_level_is_played_once()
    {
        using var f = new CoreFixture();
        f.Core.debugForcedLevel = new List<Section> { CoreTemplates.Section("Debug") };

        f.Warmup();
        // The names are copied out at once, since the second warm-up replaces the current level.
        var forced = f.Core.CurrentLevel.Select(s => s.Name).ToList();
        f.Warmup();

        Assert.Equal(new[] { "Debug" }, forced);
        Assert.Equal(new[] { "A", "B" }, f.Core.CurrentLevel.Select(s => s.Name));
        // The warm-up clears the list after using it, which is why the second level falls back to
        // the forced sections A and B.
        Assert.Null(f.Core.debugForcedLevel);
    }

    [Fact]
    public void Wave_enemies_rise_onto_their_spawn_point_at_the_level_speed()
    {
        // A spawn point directly under the section yields an enemy even though the section has no
        // waves.
        using var f = new CoreFixture(CoreTemplates.Section("A", loose: new[] { new Vec3(1, 0.5f, 3) }));
        f.Level.aiSpeedRatio = 0.8f;

        f.Warmup();
        var ai = Assert.Single(f.Core.CurrentAIs);
        var point = f.LevelRoot.SceneObject.GetComponentInChildren<AISpawnPos>()!.Transform.Position;

        Assert.True(ai.Charac.Spawning);
        // The enemy starts 2 units below its point and rises 1 unit per 0.25 s frame: -2, -1, 0.
        // Spawning ends in the frame in which it arrives.
        AssertClose(point - new Vec3(0, 2, 0), ai.Transform.Position);
        Assert.Equal(0.8f, ai.Charac.SpeedRatio);
        f.Step();
        Assert.True(ai.Charac.Spawning);
        AssertClose(point - new Vec3(0, 1, 0), ai.Transform.Position);
        f.Step();
        Assert.False(ai.Charac.Spawning);
        AssertClose(point, ai.Transform.Position);
        Assert.Equal("Grunt", ai.Name);
    }
}

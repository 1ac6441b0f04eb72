/*
 * Checks that the shipped sections make playable levels. Some tests only read the tables or run
 * the generator; the others build the game in a headless host, warm up a level and probe it with
 * raycasts and navigation queries. Play forces a level of one section and picks a level number
 * whose seed gives the wanted mirroring, so each section can be tried in all orientations. The
 * gates have to be lowered and the host stepped before ground is probed at the joins or along a
 * path, since the gates' panels stand in the way.
 */
using Ambiance;
using Engine.Storage;
using Engine.Content;
using Engine.Hosting;
using Engine.Logging;
using Engine.Navigation;
using Engine.Physics;
using Game.Tests.Fixtures;
using Sorvane.Toolkit;

namespace Game.Tests.Levels;

public class ShippedLevelTests
{
    /// <summary>
    /// Much tighter than the tolerance for placed points, because floors have to meet at a join
    /// without a step.
    /// </summary>
    const float JoinEpsilon = 1e-3f;
    /// <summary>How far a placed point may float over the ground under it (the data rule allows as much).</summary>
    const float GroundTolerance = 0.3f;
    /// <summary>A level whose row allows mirroring.</summary>
    const long MirroredLevel = 5;

    static GameContent Game => ShippedGame.Shared;

    /// <summary>
    /// Four cases per section asset: unmirrored, mirrored on X, on Z, and on both.
    /// </summary>
    public static TheoryData<string, bool, bool> SectionsMirrored()
    {
        var data = new TheoryData<string, bool, bool>();
        foreach (var name in new ContentDatabase(RepositoryContent.Root).AssetNames<SectionDef>())
            foreach (var (x, z) in new[] { (false, false), (true, false), (false, true), (true, true) })
                data.Add(name, x, z);
        return data;
    }

    [Fact]
    public void Every_level_of_the_first_forty_is_drawn_from_sections_of_the_difficulties_its_row_asks_for()
    {
        var def = Game.Core;
        // Captured before any level is generated, so a warning from any of the 200 runs (40 levels
        // with 5 seeds each) fails the test at the end.
        using var log = Log.Capture();
        for (long level = 0; level < 40; level++)
        {
            var row = def.GetLevel(level);
            for (ulong seed = 1; seed <= 5; seed++)
            {
                LevelGenerator.GenerateLevel(def, level, new RandomGenerator(seed), null, out var sections);

                Assert.Equal(row.sectionCount, sections.Count);
                for (var i = 0; i < sections.Count; i++)
                {
                    var pool = i % 2 == 1 && row.randomDiffPool.Count > 0 ? row.randomDiffPoolAlt : row.randomDiffPool;
                    // An entry with weight 0 is listed but must not be drawn, so its difficulty
                    // does not count as allowed.
                    Assert.Contains(sections[i].difficulty, pool.Where(e => e.weight > 0).Select(e => e.element));
                }
            }
        }
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Each_difficulty_the_tables_draw_offers_a_choice_of_sections()
    {
        var def = Game.Core;
        var drawn = def.levelsHard.Concat(def.specialLevelsHard)
            .SelectMany(r => r.randomDiffPool.Concat(r.randomDiffPoolAlt)).Select(e => e.element).Distinct();

        // With a single section, every draw of that difficulty would give the same one.
        foreach (var difficulty in drawn) Assert.True(def.sections.Count(s => s.difficulty == difficulty) >= 2, $"difficulty {difficulty}");
    }

    [Theory]
    [MemberData(nameof(SectionsMirrored))]
    public void A_section_meets_its_transitions_flush_and_every_point_placed_on_it_stands_on_ground(string name, bool mirrorX, bool mirrorZ)
    {
        var (host, core) = Play(name, mirrorX, mirrorZ);
        var section = Assert.Single(core.CurrentLevel);
        // Mirroring is a negative scale on the section's root, so everything below it is tested in
        // mirrored space.
        Assert.Equal(new Vec3(mirrorX ? -1 : 1, 1, mirrorZ ? -1 : 1), section.Transform.LocalScale);
        var physics = ScenePhysics.Of(host.Scene);
        // The floors meet under the gates' panels, which stand on the joins.
        LowerTheGates(core);
        // Physics is stepped after the gates change and before the rays are cast.
        host.Step();

        // Six rays per join: three across the way, each 0.3 before and 0.3 behind the join, so
        // both the section's floor and the neighbouring transition's floor must be level with it.
        foreach (var join in new[] { section.sectionStart!.Position, section.sectionEnd!.Position })
            foreach (var x in new[] { -1.5f, 0, 1.5f })
                foreach (var z in new[] { -0.3f, 0.3f })
                    AssertGroundAt(physics, join + new Vec3(x, 0, z), JoinEpsilon);

        var root = section.SceneObject;
        var groups = Game.Core.spawnGroups;
        // A group marker may receive any of the spawn groups, so each group's points are tried at
        // each marker. TransformPoint carries the marker's mirroring along. The points' local
        // positions are read as positions in the group, which holds for points directly under its
        // root.
        var placed = root.GetComponentsInChildren<AISpawnPos>().Select(p => p.Transform.Position)
            .Concat(root.GetComponentsInChildren<FollowerSpawnPos>().Select(p => p.Transform.Position))
            .Concat(root.GetComponentsInChildren<Pickup>().Select(p => p.Transform.Position))
            .Concat(root.GetComponentsInChildren<AISpawnGroupPos>().SelectMany(marker => groups.SelectMany(group =>
                group.SceneObject.GetComponentsInChildren<AISpawnPos>().Select(p =>
                    marker.Transform.TransformPoint(p.Transform.LocalPosition)))));
        foreach (var point in placed) AssertGroundAt(physics, point, GroundTolerance);
    }

    [Theory]
    [MemberData(nameof(SectionsMirrored))]
    public void The_navigation_leads_through_a_section_from_the_start_to_the_final_goal_over_solid_ground(string name, bool mirrorX, bool mirrorZ)
    {
        var (host, core) = Play(name, mirrorX, mirrorZ);

        // Found with the gates still up, as the level stands after warm-up.
        var path = AssertPathFromStartToFinish(core);

        // Seen from above, what the bodies stand on along the way is what the navigation walks on, once the
        // gates are open and the moving hazards and the player's held weapon, which are not ground, are gone:
        // the colliders lie where the navigation saw them, mirrored or not.
        LowerTheGates(core);
        // Each section must have a "Hazards" child, even if it is empty; a missing one would throw
        // here.
        foreach (var section in core.CurrentLevel) section.Transform.Find("Hazards")!.SceneObject.SetActive(false);
        core.CurrentPlayer!.SceneObject.SetActive(false);
        host.Step();
        var physics = ScenePhysics.Of(host.Scene);
        var navigation = SceneNavigation.Of(host.Scene);
        for (var i = 1; i < path.Corners.Count; i++)
        {
            var (a, b) = (path.Corners[i - 1], path.Corners[i]);
            // Rounded up so samples are never more than 0.5 apart: a stretch of 1.2 gives 3 steps
            // of 0.4, hence 4 points.
            var steps = (int)MathF.Ceiling(Vec3.Distance(a, b) / 0.5f);
            for (var k = 0; k <= steps; k++)
            {
                // The path's own height is dropped. The ray starts at height 10 and reaches down
                // to -20, so it meets the topmost collider.
                var above = Vec3.Lerp(a, b, (float)k / steps) with { Y = 10 };
                Assert.True(physics.Raycast(above, -Vec3.UnitY, out var ground, 30, PhysicsLayers.GetMask("Default"), QueryTriggers.Ignore), $"no ground under {above}");
                // Samples the point the ray hit, not the path's point, so a collider that lies
                // elsewhere than the baked surface is noticed.
                Assert.True(navigation.SamplePosition(ground.Point, GameNavigation.Humanoid.MaxStepHeight, 0, out _),
                    $"the ground at {ground.Point} is not where the navigation walks");
            }
        }
    }

    [Theory]
    [InlineData(12L)]
    [InlineData(35L)]
    public void A_generated_level_bakes_one_walkable_way_from_the_start_to_the_final_goal(long level)
    {
        var host = new HeadlessHost(1f / 50);
        var core = GameBootstrap.Build(host.Scene, Game, MemoryFileSystem.Store()).Core;

        core.Warmup(level);

        // No section is forced here, so the count has to come from the level's row.
        Assert.Equal(Game.Core.GetLevel(level).sectionCount, core.CurrentLevel.Count);
        AssertPathFromStartToFinish(core);
    }

    /// <summary>Every section the first level of a theme may open on, entered by either end where its
    /// row mirrors sections.</summary>
    public static TheoryData<string, bool> FirstSectionsOfThemes()
    {
        var data = new TheoryData<string, bool>();
        var core = Game.Core;
        var themes = Game.Content.Load<AmbiancesDef>(AmbianceTemplates.Themes).GetAmbiancesList().Count;
        var seen = new HashSet<(string, bool)>();
        // Takes the first levels as one per theme: level 0 opens the first theme, level 1 the
        // second, and so on.
        for (long level = 0; level < themes; level++)
        {
            var row = core.GetLevel(level);
            var difficulties = row.randomDiffPool.Where(e => e.weight > 0).Select(e => e.element).ToHashSet();
            foreach (var section in core.sections.Where(s => difficulties.Contains(s.difficulty)))
                foreach (var byFarEnd in row.allowMirrorSections ? new[] { false, true } : [false])
                    if (seen.Add((section.Name, byFarEnd))) data.Add(section.Name, byFarEnd);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FirstSectionsOfThemes))]
    public void The_first_level_of_each_theme_opens_with_floor_all_across_the_way_ahead(string name, bool byFarEnd)
    {
        const float Ahead = 10;
        // Mirroring front to back is what makes the player enter by the far end.
        var (host, core) = Play(name, false, byFarEnd);
        var physics = ScenePhysics.Of(host.Scene);
        var entry = core.startTrans!.end!.Position;

        // Eleven rows one unit apart, from 0 to 10 ahead of the start transition's end, with three
        // rays across each.
        for (var z = 0f; z <= Ahead; z++)
            foreach (var x in new[] { -2f, 0, 2f })
                AssertGroundAt(physics, entry + new Vec3(x, 0, z), GroundTolerance);
    }

    /// <summary>The shipped game warmed up on a level of that one section, mirrored as asked.</summary>
    static (HeadlessHost, CoreController) Play(string name, bool mirrorX, bool mirrorZ)
    {
        var host = new HeadlessHost(1f / 50);
        var core = GameBootstrap.Build(host.Scene, Game, MemoryFileSystem.Store()).Core;
        // Must be set before Warmup, which builds the level.
        core.debugForcedLevel = [Game.Content.GetTemplate(name).GetComponent<Section>()!];
        // With the section forced, the level number mainly serves to bring the wanted mirror
        // draws.
        core.Warmup(LevelDrawing(mirrorX, mirrorZ));
        host.Step();
        return (host, core);
    }

    /// <summary>A level whose row allows mirroring and whose drawing starts with the section's two
    /// mirror draws as asked (they are the first of the warm-up).</summary>
    static long LevelDrawing(bool first, bool second)
    {
        // Has no upper bound and returns the first match from MirroredLevel on. Each level gets a
        // fresh generator, so the two draws tested are the first of its seed. If the warm-up drew
        // anything before them, the mirroring would no longer match, which the scale check in the
        // section test would show.
        for (var level = MirroredLevel; ; level++)
        {
            var random = new RandomGenerator(CoreController.LevelSeed(level));
            if (Game.Core.GetLevel(level).allowMirrorSections && random.Bool() == first && random.Bool() == second) return level;
        }
    }

    static void LowerTheGates(CoreController core)
    {
        foreach (var gate in core.dynamicCont.SceneObject.GetComponentsInChildren<SectionTransition>())
        {
            gate.SetActiveCheck(gate.entry, false);
            gate.SetActiveCheck(gate.exit, false);
        }
    }

    static void AssertGroundAt(ScenePhysics physics, Vec3 point, float tolerance)
    {
        // The ray runs from 1 above the point to 1 below it, so deeper ground is reported as
        // missing. A point at 0.75 over ground at 0.7 is off by 0.05 and passes with
        // GroundTolerance but not with JoinEpsilon.
        var hit = physics.Raycast(point + Vec3.UnitY, -Vec3.UnitY, out var ground, 2, PhysicsLayers.GetMask("Default"), QueryTriggers.Ignore);
        Assert.True(hit && MathF.Abs(ground.Point.Y - point.Y) <= tolerance,
            hit ? $"ground at {ground.Point.Y} under {point}" : $"no ground under {point}");
    }

    /// <summary>For both agent types; returns the enemies' path.</summary>
    static NavPath AssertPathFromStartToFinish(CoreController core)
    {
        var mesh = SceneNavigation.Of(core.SceneObject.Scene!).Mesh!;
        var from = core.startTrans!.playerStart!.Position;
        var to = core.finalTrans!.target!.Transform.Position;
        // Select is lazy; the ToList at the end makes the asserts run for both agent types, not
        // just for the one returned.
        var paths = GameNavigation.AgentTypes.Select(agent =>
        {
            var path = new NavPath();
            Assert.True(mesh.CalculatePath(from, to, agent, path), agent.Name);
            // Finding a path is not enough, since one that stops short of the goal has another
            // status.
            Assert.Equal(NavPathStatus.Complete, path.Status);
            return path;
        }).ToList();
        // Relies on the enemies' agent type coming first in AgentTypes.
        return paths[0];
    }
}

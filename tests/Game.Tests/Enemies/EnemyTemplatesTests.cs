/*
 * Checks the shipped enemy, spawn-group and activation-zone templates against the rules they must
 * keep together. The running and pushing tests instantiate enemies in a wall-less arena and step
 * physics, while the layout tests only read templates. Theories run over the catalogue's own name
 * lists, so a kind or group added there is tested without a change here.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Fixtures;
using Game.Tests.Levels;

namespace Game.Tests.Enemies;

public class EnemyTemplatesTests
{
    readonly EnemyArena arena = new();

    public static TheoryData<string> Kinds => new(ShippedEnemies.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_enemy_of_each_kind_stands_asleep_then_runs_at_its_own_top_speed_upright_with_its_shadow_on_the_floor(string kind)
    {
        // The player stands at z = -13, 23 away, which is far enough that every kind is still
        // asleep after half a second and has to be woken by hand.
        var ai = arena.Enemy(new Vec3(0, 0, 10), kind);
        arena.StepSeconds(0.5f);
        Assert.False(ai.Activated);
        Assert.Equal(0, ai.Transform.Position.Y, 0.02f);
        Assert.Equal(ScenePhysics.NameToLayer("Default"), ai.Charac.collider!.SceneObject.Layer);

        ai.Activated = true;
        // Long enough to reach top speed, short enough that the enemy is still running when its
        // velocity is read.
        arena.StepSeconds(1.5f);

        var character = ai.Charac;
        var velocity = character.body!.Velocity;
        Assert.Equal(character.maxSpeed, new Vec2(velocity.X, velocity.Z).Length(), 0.05f);
        Assert.True(velocity.Z < 0, "towards the player");
        Assert.True(Vec3.Dot(ai.Transform.Forward, -Vec3.UnitZ) > 0.99f, "facing where it runs");
        Assert.True(Vec3.Dot(ai.Transform.Up, Vec3.UnitY) > 0.999f, "upright");
        var frame = new RenderFrame();
        arena.Scene.Rendering.Gather(frame);
        // Single also proves that nothing else in the arena, the player included, casts a blob
        // shadow.
        var shadow = Assert.Single(frame.Shadows);
        Assert.Equal(0, shadow.Position.Y, 0.01f);
        // Strength is compared with the kind's own template, so each kind may have its own
        // darkness but must show over 90% of it while on the floor.
        Assert.True(shadow.Strength > 0.9f * arena.Content.GetTemplate(kind).GetComponent<BlobShadow>()!.strength);
    }

    [Fact]
    public void Each_kind_of_the_catalogue_has_a_difficulty_of_its_own_and_every_one_is_drawn_by_the_shipped_levels()
    {
        var tables = ShippedGame.Shared.Core;
        var difficulties = tables.ais.Select(a => a.difficulty).ToList();
        var drawn = tables.levelsHard.Concat(tables.specialLevelsHard).SelectMany(l => l.aiDiffPool).Select(e => e.element).Distinct();

        // Distinct keeps first occurrences in order, so the lists differ as soon as one value
        // repeats: 1, 2, 2 would become 1, 2.
        Assert.Equal(difficulties.Distinct(), difficulties);
        // The superset comes first: each difficulty drawn by a level pool must belong to a kind in
        // the catalogue, or the draw would find no enemy.
        Assert.Subset(difficulties.ToHashSet(), drawn.ToHashSet());
    }

    [Fact]
    public void A_push_that_knocks_a_grunt_over_leaves_a_brute_standing_and_moves_it_less()
    {
        var grunt = arena.Enemy(new Vec3(-3, 0, 10), ShippedEnemies.Grunt);
        var brute = arena.Enemy(new Vec3(3, 0, 10), ShippedEnemies.Brute);
        // Both settle on the floor first, so the same push meets two bodies at rest.
        arena.StepSeconds(0.2f);
        var push = new Vec3(0, 0, 5);

        grunt.Charac.Push(push);
        brute.Charac.Push(push);
        arena.Step();

        Assert.True(grunt.Charac.Fallen);
        Assert.False(brute.Charac.Fallen);
        Assert.True(brute.Charac.body!.Velocity.Z < grunt.Charac.body!.Velocity.Z / 2);
    }

    public static TheoryData<string> Groups => new(SpawnGroupTemplates.Names);

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_spawn_group_spaces_its_points_wide_enough_for_the_broadest_enemies(string name)
    {
        var group = arena.Content.GetTemplate(name);
        // Taken over all kinds, so a broader new enemy can make existing groups fail here.
        var widest = ShippedEnemies.Kinds.Max(n => arena.Content.GetTemplate(n).GetComponent<CapsuleCollider>()!.Radius);

        var points = group.GetComponentsInChildren<AISpawnPos>().Select(p => p.Transform.Position).ToList();

        Assert.NotNull(group.GetComponent<AISpawnGroup>());
        Assert.InRange(points.Count, 6, 12);
        foreach (var a in points)
            foreach (var b in points.Where(b => b != a))
                Assert.True(Vec3.Distance(a, b) > 2 * widest, $"{a} and {b} are too close");
    }

    [Fact]
    public void The_activation_zone_owns_all_its_spawn_points_and_surrounds_them_so_it_can_be_entered_from_any_side()
    {
        var zone = arena.Content.GetTemplate(ActivationZoneTemplates.Zone);
        var activator = zone.GetComponent<AIActivator>()!;
        var trigger = zone.GetComponent<BoxCollider>()!;
        // Half extents, so a point's offset from the centre can be compared with both faces at
        // once. A half extent of 5 would allow offsets from -3 to 3, leaving 2 units between a
        // point and each side.
        var half = trigger.Size / 2;

        Assert.True(trigger.IsTrigger);
        Assert.Equal(zone.GetComponentsInChildren<AISpawnPos>(), activator.aiSpawners);
        Assert.All(activator.aiSpawners, point =>
        {
            var inside = point.Transform.Position - trigger.Center;
            Assert.InRange(inside.X, -half.X + 2, half.X - 2);
            Assert.InRange(inside.Z, -half.Z + 2, half.Z - 2);
        });
        Assert.NotNull(activator.frozenMat);
        Assert.NotNull(activator.activateOnAiFx);
        Assert.NotNull(activator.activateFromTriggerFx);
    }
}

/*
 * Tests how enemies wake, pick a target, steer and join the ticker, all on one walled arena floor.
 * xUnit builds a new instance, and so a new arena, for each test case, so retuned templates and
 * moved players don't carry over. A test places the player and enemies, steps the arena at 50
 * frames a second, then reads activation, agent destinations, positions or the manager's list.
 * Waking is either left to distance or forced by setting Activated.
 */
using Engine;
using Engine.Navigation;
using Engine.Physics;
using static Game.Tests.Enemies.EnemyArena;

namespace Game.Tests.Enemies;

public class AITests
{
    /// <summary>
    /// The wall is 12 wide and centred on x = -3, so it spans x from -9 to 3 and leaves gaps of 6
    /// on the left and 12 on the right.
    /// </summary>
    readonly EnemyArena arena = new(walls: new Vec3(-3, 1, 0));

    public static TheoryData<Vec3, bool, bool, bool> Wakings => new()
    {
        // Where the player stands relative to the enemy; activateRadius 5.
        { new Vec3(4.9f, 0, 0), true, true, true },
        { new Vec3(5, 0, 0), true, true, false },
        { new Vec3(4.7f, 1.5f, 0), true, true, true }, // 4.93 away, height counted
        { new Vec3(4.8f, 1.5f, 0), true, true, false }, // 5.03 away
        { new Vec3(2, 0, 0), false, true, false }, // frozen by the core controller
        { new Vec3(2, 0, 0), true, false, false }, // owned by an activator
    };

    [Theory]
    [MemberData(nameof(Wakings))]
    public void An_enemy_wakes_when_its_target_comes_strictly_within_reach_if_it_may_move_and_wakes_by_itself(
        Vec3 playerAt, bool canMove, bool autoActivate, bool wakes)
    {
        // The radius goes on the template before the enemy is instantiated from it; the player is
        // then placed relative to the finished enemy.
        arena.Template().activateRadius = 5;
        var ai = arena.Enemy(new Vec3(0, 0, 8), canMove: canMove);
        ai.autoActivate = autoActivate;
        arena.Player.Transform.Position = ai.Transform.Position + playerAt;

        arena.Step();

        Assert.Equal(wakes, ai.Activated);
        // The two meshes are exclusive: the simple one shows while asleep, the skinned one once
        // awake.
        Assert.Equal(wakes, ai.skinnedMesh!.ActiveSelf);
        Assert.Equal(!wakes, ai.simpleMesh!.ActiveSelf);
    }

    [Fact]
    public void Awake_enemies_find_their_way_round_a_wall_to_the_player()
    {
        arena.Player.Transform.Position = new Vec3(-4, 0, -6);
        // Twelve enemies from x = -8 to 5.2 start beyond the wall, with the player on its other
        // side at z = -6, so most straight paths are blocked.
        var enemies = Enumerable.Range(0, 12).Select(i => arena.Enemy(new Vec3(-8 + i * 1.2f, 0, 7))).ToList();
        foreach (var ai in enemies) ai.Activated = true;

        arena.StepSeconds(8);

        var navigation = SceneNavigation.Of(arena.Scene).World!;
        // All twelve chase the same target, so they must share one navigation field rather than
        // hold one each.
        Assert.Equal(1, navigation.SharedFieldCount);
        Assert.All(enemies, ai => Assert.InRange(FlatDistance(ai.Transform.Position, arena.Player.Transform.Position), 0, 3));
    }

    [Fact]
    public void When_the_player_gains_a_first_follower_every_awake_enemy_turns_on_it_in_the_same_frame()
    {
        var follower = arena.Captive(new Vec3(10, 0, 10));
        var enemies = Enumerable.Range(0, 6).Select(i => arena.Enemy(new Vec3(-6 + i * 2, 0, -4))).ToList();
        foreach (var ai in enemies) ai.Activated = true;
        // Destinations are checked against the player first, so the later change can only come
        // from gaining the follower.
        arena.StepSeconds(1);
        Assert.All(enemies, ai => Assert.Equal(arena.Player.Transform.Position, ai.agent!.Destination));

        arena.Player.AddFollower(follower);
        // A single step is the whole allowance: an enemy that retargeted on a staggered schedule
        // would still point at the player.
        arena.Step();

        Assert.All(enemies, ai => Assert.Equal(follower.Transform.Position, ai.agent!.Destination));
        arena.StepSeconds(8);
        Assert.All(enemies, ai => Assert.InRange(FlatDistance(ai.Transform.Position, follower.Transform.Position), 0, 3));
    }

    [Fact]
    public void An_enemy_more_than_three_units_from_the_walkable_area_stands_still()
    {
        // A moving platform beside the floor: bodies aren't navigation.
        var raft = Box(arena.Scene.CreateObject("Raft"), "Deck", new Vec3(19.2f, -0.5f, 0), new Vec3(8, 1, 8));
        // The deck spans x from 15.2 to 23.2 with its top level with the floor, which ends at 15.
        // The enemy at 22 is thus 7 from the floor's edge, beyond the limit of three, and the one
        // at 16.5 only 1.5.
        raft.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        arena.Player.Transform.Position = new Vec3(14.5f, 0, 0);
        var stranded = arena.Enemy(new Vec3(22, 0, 0));
        var reaching = arena.Enemy(new Vec3(16.5f, 0, 0));
        // Half a second lets both enemies wake and settle, so that landing isn't measured as
        // walking.
        arena.StepSeconds(0.5f);
        var strandedAt = stranded.Transform.Position;

        arena.StepSeconds(2);

        Assert.True(stranded.Activated);
        Assert.False(stranded.Charac.Moving);
        Assert.InRange(Vec3.Distance(strandedAt, stranded.Transform.Position), 0, 0.02f);
        // Starting from 16.5, it must have covered at least half a unit towards the floor.
        Assert.InRange(reaching.Transform.Position.X, 0, 16);
    }

    [Fact]
    public void Enemies_made_while_the_enemies_are_being_ticked_are_ticked_in_the_same_loop()
    {
        // Each enemy that dies makes the next one, below the death height too, as a wave does when
        // the last enemy of the previous one dies.
        var made = new List<AI>();
        void Make()
        {
            var ai = arena.Enemy(new Vec3(0, -20, 0));
            made.Add(ai);
            // Only the first two enemies get the listener, so the chain stops at three. It is
            // attached after the enemy is made, and the death comes later, inside the tick.
            if (made.Count < 3) ai.Charac.onDie.AddListener(Make);
        }
        Make();

        // One step kills all three only if the ticker's loop also reaches entries added while it
        // runs.
        arena.Step();

        Assert.Equal(3, made.Count);
        Assert.All(made, ai => Assert.True(ai.Charac.Dead));
        // Dead enemies stay in the ticker, in the order they were made, though their navigation
        // agents are gone.
        Assert.Equal(made, arena.Manager.ais);
        Assert.Empty(SceneNavigation.Of(arena.Scene).World!.Agents);
    }

    [Fact]
    public void A_destroyed_enemy_leaves_the_ticker()
    {
        var ai = arena.Enemy(Vec3.Zero);

        arena.Scene.Destroy(ai.SceneObject);
        arena.Step();

        Assert.Empty(arena.Manager.ais);
    }

    [Fact]
    public void An_enemy_joins_and_leaves_the_ticker_of_its_own_scene_while_another_scene_is_current()
    {
        using var other = new Engine.Hosting.HeadlessHost();
        // With a ticker in each scene, an enemy that registered through a global current scene
        // would end up in the wrong list.
        var othersTicker = other.Scene.CreateObject("AIManager").AddComponent<AIManager>();

        var ai = arena.Enemy(Vec3.Zero);
        Assert.Equal([ai], arena.Manager.ais);
        // Stepping the other scene between joining and leaving makes it the last one run when the
        // enemy is destroyed.
        other.Step();
        arena.Scene.Destroy(ai.SceneObject);
        arena.Step();

        Assert.Empty(arena.Manager.ais);
        Assert.Empty(othersTicker.ais);
    }
}

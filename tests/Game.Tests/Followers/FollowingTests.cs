/*
 * Checks how a rescued follower keeps after the player: walking round obstacles, slowing down,
 * stopping, being put back when left behind, and behaving in goals. Tests retune the arena's
 * template first, because a captive takes its settings when it is made from it. Rescued then
 * creates the captive and brushes the player past it, after which the player is moved to the spot
 * under test and frames are stepped. All tests share the walled floor, so positions are chosen
 * with the wall in mind.
 */
using Engine;
using Engine.Physics;
using static Game.Tests.Enemies.EnemyArena;

namespace Game.Tests.Followers;

public class FollowingTests
{
    /// <summary>A wall from x = −9 to 3 across the middle of the floor.</summary>
    readonly CaptiveArena arena = new(walls: new Vec3(-3, 1, 0));

    Vec3 PlayerAt => arena.Player.Transform.Position;

    [Fact]
    public void A_follower_walks_round_a_wall_after_the_player_and_stops_short_of_it()
    {
        var follower = arena.Rescued(new Vec3(-4, 0, 6));
        // The straight line from z = 6 to z = −6 at x = −4 runs into the wall, so the follower has
        // to find a way round its end. The gap of 12 stays below the put-back distance.
        arena.Player.Transform.Position = new Vec3(-4, 0, -6);
        var largestStep = 0f;
        var last = follower.Transform.Position;

        // Steps frame by frame rather than in one call, because a put-back would show only as one
        // long jump between two neighbouring frames.
        for (var t = 0f; t < 8; t += 0.02f)
        {
            arena.Step();
            largestStep = MathF.Max(largestStep, Vec3.Distance(last, follower.Transform.Position));
            last = follower.Transform.Position;
        }

        Assert.InRange(FlatDistance(follower.Transform.Position, PlayerAt), 0.8f, follower.minFollowDist);
        Assert.False(follower.Charac.Moving);
        // It walked all the way: no put-back.
        Assert.InRange(largestStep, 0, 0.3f);
    }

    /// <summary>
    /// The expected speed is distance over slowdown distance, capped at one: 2 / 4 = 0.5, 3 / 4 =
    /// 0.75, and 6 / 4 is cut to 1. A slowdown distance of zero means full speed at any distance,
    /// without a division.
    /// </summary>
    [Theory]
    [InlineData(4f, 2f, 0.5f)]
    [InlineData(4f, 3f, 0.75f)]
    [InlineData(4f, 6f, 1f)]
    [InlineData(0f, 3f, 1f)]
    public void Within_its_slowdown_distance_a_follower_slows_down_in_proportion(float slowdownDist, float distance, float speed)
    {
        arena.Template.slowdownDist = slowdownDist;
        // Smaller than every distance tried, so the follower does not stop for being close enough.
        arena.Template.minFollowDist = 0.5f;
        var follower = arena.Rescued(new Vec3(8, 0, 8));
        // Held in place while it plans, then let go at the distance wanted.
        arena.Player.Transform.Position = new Vec3(8, 0, 8 - distance);
        arena.StepSeconds(0.3f);
        // Undoes whatever it walked while planning, and clears its velocity, so the next frame
        // starts at the wanted distance.
        follower.Transform.Position = new Vec3(8, 0, 8);
        follower.Charac.body!.Velocity = Vec3.Zero;

        arena.Step();

        // Measured after the step, since the follower has already moved a little; the second check
        // compares with the nominal speed and allows 0.03 for that.
        var now = Vec3.Distance(follower.Transform.Position, PlayerAt);
        Assert.True(follower.Charac.Moving);
        Assert.Equal(MathF.Min(1, slowdownDist > 0 ? now / slowdownDist : 1), follower.Charac.movement.Length(), 2);
        Assert.InRange(follower.Charac.movement.Length(), speed - 0.03f, speed + 0.03f);
    }

    [Fact]
    public void A_follower_closer_than_its_follow_distance_stops_unless_the_player_stands_in_a_goal()
    {
        arena.Template.minFollowDist = 1;
        var goal = Goal(new Vec3(-12, 0, -4), last: false);
        var follower = arena.Rescued(new Vec3(-8, 0, -10));
        // Half a unit from the follower, inside its follow distance of 1.
        arena.Player.Transform.Position = new Vec3(-8.5f, 0, -10);
        arena.StepSeconds(1);
        Assert.False(follower.Charac.Moving);

        arena.Player.Transform.Position = goal.Transform.Position;
        // The same half-unit gap as before, so only the goal can explain why the follower moves
        // now.
        follower.Transform.Position = goal.Transform.Position + new Vec3(0.5f, 0, 0);
        arena.StepSeconds(0.1f);

        Assert.Same(goal, arena.Player.charac.OnTarget);

        Assert.True(follower.Charac.Moving);
    }

    /// <summary>
    /// The expected spot is the player's position minus its forward times the distance behind: (5,
    /// 0, 5) facing +X with 2 gives (3, 0, 5). In the last row 13 + 12 = 25 lies off the floor. A
    /// null spot means no put-back.
    /// </summary>
    public static TheoryData<Vec3, Vec3, float, Vec3?> PutBacks => new()
    {
        // Player at (5, 0, 5) facing along the given direction; the follower starts at (-10, 0, -10).
        { Vec3.UnitX, new Vec3(5, 0, 5), 2, new Vec3(3, 0, 5) },
        { -Vec3.UnitZ, new Vec3(5, 0, 5), 2, new Vec3(5, 0, 7) },
        // Less than the put-back distance (14) away: it walks.
        { Vec3.UnitX, new Vec3(-3, 0, -3), 2, null },
        // Behind the player there is nothing to stand on within reach: it stays.
        { -Vec3.UnitX, new Vec3(13, 0, 5), 12, null },
    };

    [Theory]
    [MemberData(nameof(PutBacks))]
    public void A_follower_left_too_far_behind_is_put_on_the_floor_behind_the_player_in_one_frame(
        Vec3 playerForward, Vec3 playerAt, float behind, Vec3? putAt)
    {
        arena.Template.teleportBehindTargetDist = behind;
        var follower = arena.Rescued(new Vec3(-10, 0, -10));
        arena.StepSeconds(0.2f);
        var before = follower.Transform.Position;
        // Position and facing change together, before the single step, because the put-back spot
        // depends on both.
        arena.Player.Transform.SetPositionAndRotation(playerAt, VecMath.LookRotation(playerForward));

        arena.Step();

        var at = follower.Transform.Position;
        if (putAt is { } expected)
        {
            Assert.InRange(FlatDistance(at, expected), 0, 0.15f);
            Assert.InRange(at.Y, -0.05f, 0.15f);
        }
        else
        {
            // Ordinary walking stays under 0.3 in a frame, while a put-back would cover many
            // units.
            Assert.InRange(Vec3.Distance(at, before), 0, 0.3f);
        }
    }

    public static TheoryData<bool, bool> Goals => new()
    {
        { true, true },
        { false, false },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void A_follower_in_the_final_goal_walks_to_its_centre_and_in_any_other_goal_keeps_after_the_player(bool last, bool toCentre)
    {
        var goal = Goal(new Vec3(8, 0, -8), last);
        var follower = arena.Rescued(new Vec3(8, 0, 0));
        // Inside the zone but 1.6 from its centre. A follower within 0.4 of the centre is
        // therefore at least 1.2 from the player, so the two outcomes cannot be confused.
        arena.Player.Transform.Position = new Vec3(9.6f, 0, -8);
        arena.Player.charac.ReachTarget(goal);

        arena.StepSeconds(6);

        // Only the player was told of the goal by hand; the follower has to register it by walking
        // in.
        Assert.Same(goal, follower.Charac.OnTarget);
        var fromCentre = FlatDistance(follower.Transform.Position, goal.Transform.Position);
        var fromPlayer = FlatDistance(follower.Transform.Position, PlayerAt);
        if (toCentre) Assert.InRange(fromCentre, 0, 0.4f);
        else Assert.InRange(fromPlayer, 0, 0.9f);
    }

    /// <summary>A goal zone 4 wide on the floor.</summary>
    FinalTarget Goal(Vec3 at, bool last)
    {
        var zone = arena.Arena.Scene.CreateObject("Goal");
        zone.Transform.Position = at;
        zone.Layer = PhysicsLayers.IgnoreRaycast;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vec3(4, 2, 4);
        // Raised by half its height, so the box stands on the floor and reaches from y = 0 to 2.
        box.Center = new Vec3(0, 1, 0);
        var goal = zone.AddComponent<FinalTarget>();
        goal.last = last;
        return goal;
    }
}

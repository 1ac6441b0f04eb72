/*
 * Tests the props that move by themselves: Mover, Rotator and the templates built from them. The
 * first tests use a bare component on a headless host and compare its motion with values worked
 * out from elapsed time. The later ones place shipped templates in a HazardArena and let physics
 * run, checking that bodies in the way are pushed and that a turning disc can be walked on.
 * Positions are read only after frames have been stepped.
 */
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Navigation;
using static Game.Tests.Enemies.EnemyArena;

namespace Game.Tests.Traps;

public class MovingPropTests
{
    /// <summary>Quarter-second frames, exact in binary, for motion read at exact times.</summary>
    readonly HeadlessHost host = new(frameDelta: 0.25f);

    /// <summary>
    /// Builds a mover that travels 8 units along Z in 2 seconds on a linear curve, so Z / 8 is the
    /// fraction of the way covered. It starts at X = 1 to reveal any motion written as an absolute
    /// position.
    /// </summary>
    Mover Mover(bool pingPong, float delay = 0)
    {
        var o = host.Scene.CreateObject("Mover");
        o.Transform.LocalPosition = new Vec3(1, 0, 0);
        var mover = o.AddComponent<Mover>();
        mover.moveDelta = new Vec3(0, 0, 8);
        mover.moveCurve = AnimationCurve.Linear(0, 0, 1, 1);
        mover.duration = 2;
        mover.pingPong = pingPong;
        mover.delay = delay;
        return mover;
    }

    [Theory]
    [InlineData(true, 0, new[] { 0.125f, 0.25f, 0.5f, 1, 0.75f, 0.5f, 0, 0.25f })]
    [InlineData(false, 0, new[] { 0.125f, 0.25f, 0.5f, 0, 0.25f, 0.5f, 0, 0.25f })]
    [InlineData(true, 0.5f, new[] { 0.375f, 0.5f, 0.75f, 0.75f, 0.5f, 0.25f, 0.25f, 0.5f })]
    public void A_mover_goes_out_and_back_or_round_and_round_from_where_its_delay_puts_it(bool pingPong, float delay, float[] along)
    {
        // The delay acts as a head start, not a wait. With 0.5, after 0.25 s the fraction is (0.25
        // + 0.5) / 2 = 0.375. After 2 s it is 1.25, which ping-pong folds back to 0.75; without
        // ping-pong, 1.25 wraps to 0.25.
        var mover = Mover(pingPong, delay);
        // Seconds since it started: 0.25, 0.5, 1, 2, 2.5, 3, 4, 4.5.
        var frames = new[] { 1, 1, 2, 4, 2, 2, 4, 2 };
        var seen = new List<float>();

        foreach (var n in frames)
        {
            host.Step(n);
            seen.Add(mover.Transform.LocalPosition.Z / 8);
        }

        Assert.Equal(along, seen.Select(f => MathF.Round(f, 4)));
        // X and Y must keep their starting values, since moveDelta is along Z alone.
        Assert.Equal(new Vec2(1, 0), new Vec2(mover.Transform.LocalPosition.X, mover.Transform.LocalPosition.Y));
    }

    [Fact]
    public void A_rotator_spins_about_the_vertical_at_its_rate_and_stands_a_tilted_object_upright()
    {
        // Shorter frames than the fixture's: 50 of 0.02 s make one second, hence 90 degrees.
        host.FrameDelta = 0.02f;
        var o = host.Scene.CreateObject("Rotator");
        o.Transform.Rotation = VecMath.Euler(30, 0, 20);
        var rotator = o.AddComponent<Rotator>();
        rotator.rotationSpeed = 90;

        host.Step(50);

        Assert.Equal(90, rotator.currentRotation, 2);
        // The initial tilt of 30 and 20 degrees has to be gone. The rotator writes a pure turn
        // about the vertical and does not add to the rotation it found.
        Assert.True(VecMath.Angle(VecMath.Euler(0, 90, 0), o.Transform.Rotation) < 0.1f);
    }

    [Fact]
    public void The_sweeper_bar_shoves_a_character_in_its_way_aside_and_the_player_too_without_knocking_it_over()
    {
        var arena = new HazardArena();
        arena.Place<Rotator>(PropTemplates.RotatorBar, new Vec3(0, 0, 5));
        // Bystander and player stand 2.5 units either side of the bar's centre, so a turning bar
        // meets both.
        var bystander = arena.Bystander(new Vec3(2.5f, 0, 5));
        var player = arena.Player;
        player.SceneObject.AddComponent<HitZone>();
        // A kinematic body is not moved by contacts, so the shove could not happen without this.
        player.charac.body!.IsKinematic = false;
        // As firm on its feet as the shipped player.
        player.charac.fallForce = 12;
        var playerStart = new Vec3(-2.5f, 0, 5);
        player.Transform.Position = playerStart;

        var knockedOver = false;
        for (var t = 0f; t < 2.5f; t += 0.02f)
        {
            arena.Step();
            // Gathered on each frame, because a check at the end alone would miss a fall the
            // player had recovered from.
            knockedOver |= player.charac.Fallen;
        }

        Assert.True(FlatDistance(bystander.Transform.Position, new Vec3(2.5f, 0, 5)) > 1, $"{bystander.Transform.Position}");
        Assert.True(FlatDistance(player.Transform.Position, playerStart) > 1, $"{player.Transform.Position}");
        Assert.False(knockedOver);
    }

    [Fact]
    public void A_sliding_platform_carries_its_body_along_and_shoves_a_character_at_its_far_end()
    {
        var arena = new HazardArena();
        var mover = arena.Place<Mover>(PropTemplates.MoverPlatform, new Vec3(-6, 0.5f, -5));
        // The moving body is looked up from the mover's parent, since what matters is where the
        // solid slab goes and not the mover's own transform.
        var slab = mover.Transform.Parent!.SceneObject.GetComponentInChildren<KinematicPoseFollower>()!.Transform;
        var bystander = arena.Bystander(new Vec3(1.5f, 0, -5));

        arena.StepSeconds(mover.duration);

        // One full duration takes the slab from X = -6 to X = 0. The 0.1 tolerance leaves room for
        // the body trailing its target.
        Assert.InRange(Vec3.Distance(slab.Position, new Vec3(0, 0.5f, -5)), 0, 0.1f);
        // Started at X = 1.5, so it has been pushed at least 0.8 units ahead of the slab.
        Assert.True(bystander.Transform.Position.X > 2.3f, $"{bystander.Transform.Position}");
    }

    [Fact]
    public void The_turning_disc_is_walkable_in_the_navigation_and_turns_slowly()
    {
        var arena = new HazardArena();
        var disc = arena.Place<Rotator>(PropTemplates.RotatorPlatform, new Vec3(30, 0, 0));
        // The mesh is built from the level, under which Place puts its objects, so the disc must
        // be placed first.
        NavMeshSurface.BuildNavMesh(arena.Arena.Level);

        arena.StepSeconds(1);

        // The sampled point lies 2.5 units across and 1 along from the disc's centre. At X = 30
        // the disc stands off the arena floor, so a hit there comes from the disc.
        Assert.True(SceneNavigation.Of(arena.Arena.Scene).SamplePosition(new Vec3(32.5f, 0, 1), 0.3f, 0, out var hit));
        Assert.InRange(hit.Position.Y, -0.05f, 0.05f);
        Assert.Equal(20, disc.currentRotation, 1);
    }
}

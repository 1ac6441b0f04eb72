/*
 * Runs small physics scenes to check what happens when shapes meet: which pairs may touch, how
 * fast bodies are stopped, how kinematic bodies push, how friction and rotation locks act, and
 * what collision events report. Each test makes its own world, sets up its bodies, steps the world
 * a fixed number of times and then compares positions, velocities or events. Tests that need
 * something at every step, such as a new kinematic target or the step's events, call Step in a
 * loop; the others use Run.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ContactTests
{
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("layers", false)]
    [InlineData("other layers", true)]
    [InlineData("ignore", false)]
    [InlineData("ignore then allow", true)]
    public void Masks_and_ignored_pairs_decide_whether_a_ball_lands(string setup, bool expectLanded)
    {
        // The ball's centre rests at y = 0.5 if it lands and is far below the floor after 50 steps
        // if it does not, so 0.4 tells the two apart.
        using var world = new PhysicsWorld();
        var floor = world.AddFloor();
        var ball = world.AddDynamic(new Vec3(0, 1, 0)).AddSphere(0.5f);
        ball.Layer = 9;
        switch (setup)
        {
            case "layers": world.SetLayersCollide(9, 0, false); break;
            // The floor is on neither side of this layer pair, so the ball must still land.
            case "other layers": world.SetLayersCollide(9, 10, false); break;
            case "ignore": world.IgnoreCollision(floor, ball); break;
            case "ignore then allow":
                world.IgnoreCollision(floor, ball);
                // The shapes are passed the other way round on purpose: the order of a pair must
                // not matter.
                world.IgnoreCollision(ball, floor, false);
                break;
        }

        world.Run(50);

        Assert.Equal(expectLanded, ball.Body.Position.Y > 0.4f);
    }

    [Theory]
    [InlineData("ignore")]
    [InlineData("layer matrix")]
    [InlineData("layer change")]
    [InlineData("floor becomes trigger")]
    public void Forbidding_a_resting_pair_drops_the_body_at_the_next_step(string how)
    {
        using var world = new PhysicsWorld();
        var floor = world.AddFloor();
        var ball = world.AddDynamic(new Vec3(0, 0.5f, 0)).AddSphere(0.5f);
        // Has no effect while the ball is on layer 0; it only counts once the "layer change" case
        // moves the ball to layer 9.
        world.SetLayersCollide(0, 9, false);
        world.Run(20);
        // Makes sure that the ball is at rest on the floor before the pair is forbidden, so a
        // contact kept from earlier steps would show by holding it up.
        Assert.Equal(0.5f, ball.Body.Position.Y, 1);

        switch (how)
        {
            case "ignore": world.IgnoreCollision(floor, ball); break;
            case "layer matrix": world.SetLayersCollide(0, 0, false); break;
            case "layer change": ball.Layer = 9; break;
            case "floor becomes trigger": floor.IsTrigger = true; break;
        }
        world.Run(15);

        // At 9.81 m/s², 15 steps of 0.02 s are a fall of about 0.44 m, from 0.5 to well under 0.3.
        Assert.True(ball.Body.Position.Y < 0.3f, $"ball at {ball.Body.Position}");
    }

    [Theory]
    [InlineData(CollisionDetection.Continuous, true)]
    [InlineData(CollisionDetection.ContinuousDynamic, true)]
    [InlineData(CollisionDetection.ContinuousSpeculative, true)]
    [InlineData(CollisionDetection.Discrete, false)]
    public void A_capsule_moving_2_4_m_per_step_stops_at_a_thin_wall_unless_discrete(CollisionDetection mode, bool expectStopped)
    {
        using var world = new PhysicsWorld { Gravity = Vec3.Zero };
        world.CreateBody(BodyKind.Static, new Vec3(3, 0, 0), Quat.Identity).AddBox(new Vec3(0.1f, 4, 4));
        var capsule = world.AddCharacter(new Vec3(0, -0.9f, 0));
        capsule.Body.CollisionDetection = mode;
        // Steps would end at x = 2.4 and 4.8, either side of a wall that fills only 2.95 to 3.05.
        // The discrete row goes through and so proves that the wall can be missed.
        capsule.Body.Velocity = new Vec3(2.4f / PhysicsFixture.Step, 0, 0);

        world.Run(5);

        Assert.Equal(expectStopped, capsule.Body.Position.X < 3);
    }

    /// <summary>A kinematic unit cube two metres left of a dynamic one, both on a floor.</summary>
    static (PhysicsBody Pusher, PhysicsBody Crate) AddPusherAndCrate(PhysicsWorld world)
    {
        world.AddFloor();
        // Both cubes stand on the floor with their centres at y = 0.5; the faces turned to each
        // other are 1 m apart.
        var pusher = world.CreateBody(BodyKind.Kinematic, new Vec3(-2, 0.5f, 0), Quat.Identity);
        pusher.AddBox(Vec3.One);
        var crate = world.AddDynamic(new Vec3(0, 0.5f, 0));
        crate.AddBox(Vec3.One);
        return (pusher, crate);
    }

    [Fact]
    public void A_kinematic_body_moved_into_a_dynamic_one_pushes_it_aside()
    {
        using var world = new PhysicsWorld();
        var (pusher, crate) = AddPusherAndCrate(world);

        for (var i = 1; i <= 50; i++)
        {
            // Each step gets its own target 0.05 m further on. The cubes meet at i = 20, with the
            // pusher at x = -1, and the last target is x = 0.5.
            pusher.MoveKinematic(new Vec3(-2 + i * 0.05f, 0.5f, 0), Quat.Identity);
            world.Step(PhysicsFixture.Step);
        }

        Assert.Equal(new Vec3(0.5f, 0.5f, 0), pusher.Position, new Vec3Tolerance(1e-4f));
        // The speed that carried the body to its target must not outlast the move, or the pusher
        // would drift on.
        Assert.Equal(Vec3.Zero, pusher.Velocity);
        // The pusher's face ends at x = 1, which puts the centre of a crate just touching it at
        // 1.5; 1.3 leaves some slack.
        Assert.True(crate.Position.X > 1.3f, $"crate at {crate.Position}");
    }

    [Fact]
    public void A_kinematic_body_turns_to_the_rotation_it_is_moved_to()
    {
        using var world = new PhysicsWorld();
        var body = world.CreateBody(BodyKind.Kinematic);
        body.AddBox(Vec3.One);
        var target = Quat.CreateFromAxisAngle(Vec3.UnitY, 0.5f);

        body.MoveKinematic(Vec3.Zero, target);
        world.Step(PhysicsFixture.Step);

        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.99999 allows an error of about half a degree.
        Assert.True(MathF.Abs(Quat.Dot(target, body.Rotation)) > 0.99999f, $"rotation {body.Rotation}");
    }

    [Fact]
    public void A_teleported_kinematic_body_jumps_without_pushing_what_it_passes()
    {
        using var world = new PhysicsWorld();
        var (pusher, crate) = AddPusherAndCrate(world);

        // The jump from x = -2 to 2 leads across the crate at 0 but ends 1 m clear of it, so only
        // a push on the way could move the crate.
        pusher.Teleport(new Vec3(2, 0.5f, 0), Quat.Identity);
        world.Run(10);

        Assert.Equal(0, crate.Position.X, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 3f)]
    [InlineData(0f, 1f, 3f)]   // the smaller friction counts: a frictionless character slides on any floor
    [InlineData(1f, 1f, 0f)]   // and friction on both sides does stop it, so the table can fail
    public void A_character_on_a_box_keeps_its_horizontal_speed_when_frictionless(float characterFriction, float floorFriction, float expectedSpeed)
    {
        using var world = new PhysicsWorld();
        world.AddFloor(floorFriction);
        var character = world.AddCharacter(Vec3.Zero);
        character.Friction = characterFriction;
        character.Body.Velocity = new Vec3(3, 0, 0);

        world.Run(100);

        Assert.Equal(expectedSpeed, character.Body.Velocity.X, 3);
        // At 3 m/s the character slides about 6 m in 100 steps; its height shows that it was on
        // the floor all along.
        Assert.Equal(0.9f, character.Body.Position.Y, 1);
    }

    [Fact]
    public void A_movement_step_lands_on_the_wanted_speed()
    {
        using var world = new PhysicsWorld();
        world.AddFloor(friction: 0.6f);
        var body = world.AddCharacter(Vec3.Zero).Body;
        // Lets the character settle on the floor first, so that the steps below run with a resting
        // contact.
        world.Run(10);
        var wanted = new Vec3(2, 0, -1);

        for (var i = 0; i < 20; i++)
        {
            var v = body.Velocity;
            // Adds just the speed that is missing: (2, 0, -1) from rest, then next to nothing. The
            // y part stays zero to leave vertical motion to gravity and the floor.
            body.AddForce(new Vec3(wanted.X - v.X, 0, wanted.Z - v.Z), ForceMode.VelocityChange);
            world.Step(PhysicsFixture.Step);
            // Checked after every step, so a floor contact that took off some of the speed would
            // fail at once.
            Assert.Equal(wanted, body.Velocity with { Y = 0 }, new Vec3Tolerance(1e-4f));
        }
    }

    [Theory]
    [InlineData(false, float.PositiveInfinity, true)]
    [InlineData(true, float.PositiveInfinity, false)]
    [InlineData(false, 0f, false)]
    public void Only_an_unlocked_body_is_turned_by_an_off_centre_hit(bool freeze, float maxAngularSpeed, bool expectTurned)
    {
        using var world = new PhysicsWorld { Gravity = Vec3.Zero };
        var target = world.AddDynamic(Vec3.Zero);
        target.AddBox(new Vec3(0.5f, 3, 0.5f));
        target.FreezeRotation = freeze;
        target.MaxAngularSpeed = maxAngularSpeed;
        // Flies 1.2 m above the target's centre, so the hit on its tall side would tip it about z.
        var bullet = world.AddDynamic(new Vec3(-2, 1.2f, 0));
        bullet.AddSphere(0.2f);
        bullet.Velocity = new Vec3(20, 0, 0);

        world.Run(20);

        // Below 0.999 means turned by more than about 5 degrees, in either direction.
        Assert.Equal(expectTurned, MathF.Abs(Quat.Dot(target.Rotation, Quat.Identity)) < 0.999f);
        // The target must be knocked along in every row; without this, a bullet that missed would
        // pass for a rotation lock that works.
        Assert.True(target.Velocity.X > 0.1f);
    }

    [Fact]
    public void A_landing_reports_one_collision_with_normals_towards_each_side()
    {
        using var world = new PhysicsWorld();
        var floor = world.AddFloor();
        var ball = world.AddDynamic(new Vec3(0, 1, 0)).AddSphere(0.5f);
        var collisions = new List<CollisionEvent>();

        for (var i = 0; i < 60; i++)
        {
            world.Step(PhysicsFixture.Step);
            collisions.AddRange(world.CollisionEvents.ToArray());
        }

        // The ball lies on the floor for many of the 60 steps, yet one event is allowed: a
        // collision is reported when it begins, not for as long as it lasts.
        var hit = Assert.Single(collisions);
        Assert.Same(floor, hit.Shape); // created first, so the lower id
        Assert.Same(ball, hit.Other);
        Assert.InRange(hit.Contacts.Count, 1, 4);
        var contact = hit.Contacts[0];
        Assert.Equal(-Vec3.UnitY, contact.Normal, new Vec3Tolerance(1e-3f)); // from the ball towards the floor
        Assert.Equal(0, contact.Point.Y, 1);
        // A fall of 0.5 m at 9.81 m/s² ends at about 3.1 m/s, so the speed must be the one before
        // the contact stopped the ball.
        Assert.True(hit.RelativeVelocity.Y > 2, $"relative velocity {hit.RelativeVelocity}"); // the floor rises towards the ball
    }

    [Fact]
    public void A_fast_body_stopped_short_by_its_sweep_still_reports_the_hit()
    {
        using var world = new PhysicsWorld { Gravity = Vec3.Zero };
        var wall = world.CreateBody(BodyKind.Static, new Vec3(3, 0, 0), Quat.Identity).AddBox(new Vec3(0.1f, 4, 4));
        var capsule = world.AddCharacter(new Vec3(0, -0.9f, 0));
        capsule.Body.CollisionDetection = CollisionDetection.Continuous;
        // 2.4 m in a step of 0.02 s, enough to jump the thin wall without a sweep.
        capsule.Body.Velocity = new Vec3(120, 0, 0);
        var hits = new List<CollisionEvent>();

        for (var i = 0; i < 5; i++)
        {
            world.Step(PhysicsFixture.Step);
            hits.AddRange(world.CollisionEvents.ToArray());
        }

        var hit = Assert.Single(hits);
        Assert.Same(wall, hit.Shape);
        // The wall was created first and is the event's Shape, so the normal points from the
        // capsule towards it, along +x.
        Assert.Equal(Vec3.UnitX, hit.Contacts[0].Normal, new Vec3Tolerance(1e-3f));
    }
}

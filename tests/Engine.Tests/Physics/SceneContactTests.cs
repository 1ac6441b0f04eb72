/*
 * Drives whole scenes and checks which components hear about trigger and collision contacts, in
 * which order, and when they stop hearing. Crossing builds a gravity-free scene whose three
 * recorders share one list, so the order of lines across objects can be compared. The usual path
 * is to build, step some frames, clear the log, change something, step again and read the log. The
 * other tests build their own SceneFixture or add small private components that keep what they
 * hear.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class SceneContactTests
{
    /// <summary>A static trigger zone and a body whose collider sits on a child object; the body
    /// crosses the zone along x. Every object records what it hears into one log.</summary>
    sealed class Crossing
    {
        public readonly SceneFixture Fixture = new();
        public readonly List<string> Log = new();
        public readonly BoxCollider Zone;
        public readonly Rigidbody Body;
        public readonly SphereCollider Hull;

        /// <summary>
        /// The defaults send the body right through the zone. With startX 0 and speed 0 it rests
        /// inside it, so the first frame already brings the enter.
        /// </summary>
        public Crossing(float startX = -3, float speed = 10)
        {
            // Without gravity the body keeps its height and speed, so its position after n frames
            // is startX + speed · 0.02 · n.
            Fixture.Physics.Gravity = Vec3.Zero;
            var zone = Fixture.Create("zone", Vec3.Zero);
            Zone = zone.AddComponent<BoxCollider>();
            Zone.Size = new Vec3(2, 2, 2);
            Zone.IsTrigger = true;
            // The recorder's own list is replaced by the shared one. A recorder left with its own
            // list would be missing from every assertion.
            zone.AddComponent<ContactRecorder>().log = Log;

            var body = Fixture.Create("body", new Vec3(startX, 0, 0));
            body.AddComponent<ContactRecorder>().log = Log;
            Body = body.AddComponent<Rigidbody>();
            Body.Velocity = new Vec3(speed, 0, 0);
            // Create assigns Transform.Position, as for the body, so the hull gets the same startX
            // and not an offset from its parent.
            var hull = Fixture.Create("hull", new Vec3(startX, 0, 0), body.Transform);
            hull.AddComponent<ContactRecorder>().log = Log;
            Hull = hull.AddComponent<SphereCollider>();
        }

        /// <summary>The log lines of a kind, without the physics ticks.</summary>
        public List<string> Heard() => Log.Where(l => !l.EndsWith(":tick")).ToList();
    }

    [Fact]
    public void A_trigger_reaches_the_zone_the_child_collider_and_the_body_once_each_way()
    {
        var c = new Crossing();

        // Forty frames of 0.02 s at 10 units a second move the body 8 units, from x = -3 to x = 5.
        // The zone spans -1 to 1, so both the enter and the exit fall inside the run.
        c.Fixture.Frames(40);

        var heard = c.Heard();
        Assert.Equal(new[] { "zone:enter:hull", "hull:enter:zone", "body:enter:zone" }, heard.Take(3));
        Assert.Equal(new[] { "zone:exit:hull", "hull:exit:zone", "body:exit:zone" }, heard.TakeLast(3));
        // The three enters and three exits are cut off, so a second enter or an early exit in
        // between fails here.
        Assert.All(heard.Skip(3).SkipLast(3), l => Assert.Contains(":stay:", l));
        Assert.Equal(1, heard.Count(l => l == "body:enter:zone"));
    }

    [Fact]
    public void Callbacks_of_a_physics_tick_come_after_its_step()
    {
        var c = new Crossing(startX: 0, speed: 0);

        c.Fixture.Frames(1);

        // The raw log is compared, not Heard(), because the tick lines matter: each object ticks
        // before any contact is delivered, and the zone hears first, then the hull, then the body.
        Assert.Equal(new[] { "zone:tick", "body:tick", "hull:tick", "zone:enter:hull", "hull:enter:zone", "body:enter:zone" }, c.Log);
    }

    /// <summary>
    /// Each name needs a case in the switch below. Without one nothing is silenced, and the stay
    /// lines would fail the test.
    /// </summary>
    public static TheoryData<string> WaysToSilence => new() { "disable zone", "disable hull", "deactivate hull", "deactivate body" };

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void Disabled_colliders_and_inactive_objects_send_nothing(string how)
    {
        var c = new Crossing(startX: 0, speed: 0);
        // Two frames put the pair past its enter, and the clear leaves only what is heard after
        // the change.
        c.Fixture.Frames(2);
        c.Log.Clear();

        switch (how)
        {
            case "disable zone": c.Zone.Enabled = false; break;
            case "disable hull": c.Hull.Enabled = false; break;
            case "deactivate hull": c.Hull.SceneObject.SetActive(false); break;
            case "deactivate body": c.Body.SceneObject.SetActive(false); break;
        }
        c.Fixture.Frames(3);

        // Not even an exit may be heard here, although TriggerTests expects the world itself to
        // report an Exit for a disabled shape. Ticks are filtered out, since objects that remain
        // active may still write them.
        Assert.Empty(c.Heard());
    }

    [Fact]
    public void A_destroyed_body_hears_until_the_end_of_its_frame_then_nothing()
    {
        var c = new Crossing(startX: 0, speed: 0);
        c.Fixture.Frames(2);

        // The object still takes part in the next frame, which is why that frame is read into
        // lastFrame before the log is cleared.
        c.Fixture.Scene.Destroy(c.Body.SceneObject);
        c.Fixture.Frames(1);
        var lastFrame = c.Heard();
        c.Log.Clear();
        c.Fixture.Frames(3);

        Assert.Contains("body:stay:zone", lastFrame);
        // The log is shared, so this demands silence from the zone and the hull as well as the
        // body.
        Assert.Empty(c.Heard());
    }

    [Fact]
    public void A_collider_enabled_again_enters_again()
    {
        var c = new Crossing(startX: 0, speed: 0);
        c.Fixture.Frames(1);
        c.Hull.Enabled = false;
        // This frame runs with the hull off, so the pair has ended before the hull comes back. The
        // clear then leaves only the second enter.
        c.Fixture.Frames(1);
        c.Log.Clear();

        c.Hull.Enabled = true;
        c.Fixture.Frames(1);

        Assert.Equal(new[] { "zone:enter:hull", "hull:enter:zone", "body:enter:zone" }, c.Heard());
    }

    [Fact]
    public void A_layer_change_of_the_object_applies_to_its_colliders_at_once()
    {
        var c = new Crossing(startX: 0, speed: 0);
        // The rule is set before the first frame but does not touch the pair yet. It starts to
        // matter when the hull moves to layer 9 while the zone stays where it was.
        c.Fixture.Physics.IgnoreLayerCollision(0, 9);
        c.Fixture.Frames(1);
        var results = new Collider[4];

        c.Hull.SceneObject.Layer = 9;

        // No frame has run since the layer change. The mask selects layer 0 only, which the hull
        // has left, and QueryTriggers.Ignore drops the zone, so the count is 0.
        Assert.Equal(0, c.Fixture.Physics.OverlapSphere(Vec3.Zero, 0.1f, results, 1 << 0, QueryTriggers.Ignore));
        c.Log.Clear();
        c.Fixture.Frames(1);
        // Unlike a disabled collider, one parted by its layer still delivers the exit to all three
        // receivers.
        Assert.Equal(new[] { "zone:exit:hull", "hull:exit:zone", "body:exit:zone" }, c.Heard());
    }

    [Fact]
    public void A_landing_calls_collision_enter_on_both_sides_with_normals_towards_each()
    {
        var f = new SceneFixture();
        var floor = f.Floor();
        // The ball's radius is 0.5 and the floor's top is at y = 0, so it falls 0.5 before
        // touching. From rest that gives a speed of √g, above the 2 asserted below for any gravity
        // over 4.
        var ball = f.Ball("ball", new Vec3(0, 1, 0));
        var heard = new List<(string Receiver, Collision Collision)>();
        floor.SceneObject.AddComponent(new CollisionProbe(heard));
        ball.SceneObject.AddComponent(new CollisionProbe(heard));

        f.Frames(50);

        // Exactly two entries in 50 frames: each side hears one enter, and resting on the floor
        // adds no more.
        Assert.Equal(new[] { "floor", "ball" }, heard.Select(h => h.Receiver));
        var onFloor = heard[0].Collision;
        var onBall = heard[1].Collision;
        Assert.Equal("ball", onFloor.Other.Name);
        Assert.Equal("floor", onBall.Other.Name);
        Assert.Same(floor, onFloor.ThisCollider);
        Assert.Equal("ball", onBall.ThisCollider.Name);
        // The normal points towards the receiver, so it is up for the ball and down for the floor.
        Assert.True(onBall.Contacts[0].Normal.Y > 0.99f, $"normal {onBall.Contacts[0].Normal}");
        Assert.True(onFloor.Contacts[0].Normal.Y < -0.99f, $"normal {onFloor.Contacts[0].Normal}");
        Assert.True(onBall.RelativeVelocity.Y < -2, $"relative velocity {onBall.RelativeVelocity}");
    }

    [Fact]
    public void A_body_of_several_colliders_hears_which_of_them_touched()
    {
        var f = new SceneFixture();
        f.Physics.Gravity = Vec3.Zero;
        // The wall's near face is at z = 2.9 and the blade's tip at 1 + 0.3 = 1.3. At 4 units a
        // second the gap of 1.6 closes in 0.4 s, or 20 of the 30 frames.
        f.Create("wall", new Vec3(0, 0, 3)).AddComponent<BoxCollider>().Size = new Vec3(4, 4, 0.2f);
        var body = f.Create("body", Vec3.Zero);
        f.Create("hull", Vec3.Zero, body.Transform).AddComponent<SphereCollider>();
        f.Create("blade", new Vec3(0, 0, 1), body.Transform).AddComponent<BoxCollider>().Size = new Vec3(0.2f, 0.2f, 0.6f);
        var heard = new List<(string Receiver, Collision Collision)>();
        body.AddComponent(new CollisionProbe(heard));
        // The body object has no collider of its own. Both colliders sit on children that exist
        // before the Rigidbody is added, and the probe on the parent must still hear them.
        body.AddComponent<Rigidbody>().Velocity = new Vec3(0, 0, 4);

        f.Frames(30);

        var (receiver, collision) = heard.First();
        Assert.Equal("body", receiver);
        Assert.Equal(("blade", "wall"), (collision.ThisCollider.Name, collision.Other.Name));
    }

    /// <summary>
    /// Keeps the whole Collision with the receiver's name, so that tests can examine it after
    /// stepping.
    /// </summary>
    sealed class CollisionProbe(List<(string, Collision)> heard) : Component, ICollisionReceiver
    {
        public void OnCollisionEnter(Collision collision) => heard.Add((Name, collision));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_hear()
    {
        var c = new Crossing(startX: 0, speed: 0);
        // The zone is the first to hear, so a throw there comes before the body's turn and shows
        // whether delivery goes on.
        c.Zone.SceneObject.AddComponent<Thrower>();
        // Capture has to start before the frame in which the callback throws.
        using var capture = Logging.Log.Capture();

        c.Fixture.Frames(1);

        Assert.Contains("body:enter:zone", c.Heard());
        Assert.Contains(capture.Entries, e => e.Level == Logging.LogLevel.Exception);
    }

    /// <summary>
    /// Only the enter callback is written here; the interface's default bodies cover stay and exit.
    /// </summary>
    sealed class Thrower : Component, ITriggerReceiver
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Contacts_reach_only_the_receivers_of_their_kind()
    {
        var c = new Crossing(startX: -3, speed: 10);
        // The zone ends at x = 1 and the wall's near face is at 2.75, so one run gives the body a
        // full trigger crossing and then a solid hit.
        c.Fixture.Create("wall", new Vec3(3, 0, 0)).AddComponent<BoxCollider>().Size = new Vec3(0.5f, 4, 4);
        var body = c.Body.SceneObject;
        var triggers = body.AddComponent<TriggerOnly>();
        var collisions = body.AddComponent<CollisionOnly>();
        var neither = body.AddComponent<Neither>();

        c.Fixture.Frames(40);

        Assert.Equal(new[] { "enter", "exit" }, triggers.Heard.Where(h => h != "stay"));
        Assert.Equal(new[] { "collision wall" }, collisions.Heard);
        Assert.Empty(neither.Heard);
    }

    sealed class TriggerOnly : Component, ITriggerReceiver
    {
        public readonly List<string> Heard = new();
        public void OnTriggerEnter(Collider other) => Heard.Add("enter");
        public void OnTriggerStay(Collider other) => Heard.Add("stay");
        public void OnTriggerExit(Collider other) => Heard.Add("exit");
    }

    sealed class CollisionOnly : Component, ICollisionReceiver
    {
        public readonly List<string> Heard = new();
        public void OnCollisionEnter(Collision collision) => Heard.Add("collision " + collision.Other.Name);
    }

    /// <summary>Callbacks of the receivers' names, on a component that is no receiver.</summary>
    sealed class Neither : Component
    {
        /// <summary>
        /// Must stay empty: callbacks are found through the interfaces, not by method name.
        /// </summary>
        public readonly List<string> Heard = new();
        public void OnTriggerEnter(Collider other) => Heard.Add("enter");
        public void OnCollisionEnter(Collision collision) => Heard.Add("collision");
    }

    [Fact]
    public void Contacts_heard_every_few_ticks_allocate_nothing()
    {
        // A ball sent back and forth between two walls by its own collisions, through a trigger zone.
        var f = new SceneFixture();
        f.Physics.Gravity = Vec3.Zero;
        var zone = f.Create("zone", Vec3.Zero).AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // The walls' inner faces are at ±2.75, so the ball's centre, radius 0.5, runs between
        // ±2.25: 4.5 units, or about 22 frames a leg.
        foreach (var x in new[] { -3f, 3f })
            f.Create("wall", new Vec3(x, 0, 0)).AddComponent<BoxCollider>().Size = new Vec3(0.5f, 4, 4);
        var ball = f.Ball("ball", Vec3.Zero);
        ball.Velocity = new Vec3(10, 0, 0);
        var shuttle = ball.SceneObject.AddComponent<Shuttle>();
        // Runs first bounces and crossings ahead of the measurement, so one-time allocations are
        // not counted.
        f.Frames(50);
        // Heard is a tuple, a value type, so this is a copy that later increments leave alone.
        var before = shuttle.Heard;

        var allocated = Allocations.LeastPerRound(() => f.Frames(1), iterations: 200);

        Assert.Equal(0, allocated);
        // Twenty legs take about 450 frames. The counts prove that contacts really happened during
        // the measured frames; a stalled ball would make zero allocations meaningless.
        Assert.True(shuttle.Heard.Bounces - before.Bounces > 20, $"only {shuttle.Heard.Bounces - before.Bounces} bounces");
        Assert.True(shuttle.Heard.Crossings - before.Crossings > 20, $"only {shuttle.Heard.Crossings - before.Crossings} crossings");
    }

    sealed class Shuttle : Component, ICollisionReceiver, ITriggerReceiver
    {
        public (int Bounces, int Crossings) Heard;

        public void OnCollisionEnter(Collision collision)
        {
            Heard.Bounces++;
            // The normal points at the ball, away from the wall, so this sends it back at exactly
            // 10 whatever speed the impact left it.
            GetComponent<Rigidbody>()!.Velocity = collision.Contacts[0].Normal * 10;
        }

        public void OnTriggerEnter(Collider other) => Heard.Crossings++;
    }
}

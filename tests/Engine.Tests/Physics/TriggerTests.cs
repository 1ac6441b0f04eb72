/*
 * Checks the trigger events that PhysicsWorld reports after each step, without any scene objects.
 * Crossing holds a static trigger box and a ball. Its Record steps the world and turns the events
 * of each step into one string, so a log has one entry per step and "-" marks a step without
 * events. Tests record until the pair is in the wanted state, change something, then record again
 * and compare the new log.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A static trigger box around the origin and a ball that crosses it along x.</summary>
    sealed class Crossing : IDisposable
    {
        public readonly PhysicsWorld World = new() { Gravity = Vec3.Zero };
        public readonly BoxShape Trigger;
        public readonly SphereShape Ball;

        public Crossing(float ballStartX = -3, float ballSpeed = 10)
        {
            // The box spans -1 to 1 on each axis. With the ball's radius of 0.5, the two overlap
            // while the ball's centre is within 1.5 of the origin along x.
            Trigger = World.CreateBody(BodyKind.Static).AddBox(new Vec3(2, 2, 2));
            Trigger.IsTrigger = true;
            var ball = World.AddDynamic(new Vec3(ballStartX, 0, 0));
            ball.Velocity = new Vec3(ballSpeed, 0, 0);
            Ball = ball.AddSphere(0.5f);
        }

        /// <summary>The events of each step, as "Phase:trigger id-other id" with "-" for a silent step.</summary>
        public List<string> Record(int steps)
        {
            var log = new List<string>();
            for (var i = 0; i < steps; i++)
            {
                World.Step(PhysicsFixture.Step);
                // The events are turned to text right after their own step, so each entry holds
                // that step alone.
                log.Add(Describe(World.TriggerEvents));
            }
            return log;
        }

        public void Dispose() => World.Dispose();
    }

    static string Describe(ReadOnlySpan<TriggerEvent> events)
    {
        if (events.IsEmpty) return "-";
        // Events arrive as a span, which LINQ cannot enumerate, so the parts are gathered in a
        // loop.
        var parts = new List<string>();
        foreach (var e in events) parts.Add($"{e.Phase}:{e.Trigger.Id}-{e.Other.Id}");
        return string.Join(",", parts);
    }

    [Fact]
    public void A_crossing_body_enters_once_stays_and_exits_once()
    {
        using var c = new Crossing();

        var log = c.Record(40); // 0.8 s at 10 m/s: from x = -3 to x = 5

        var pair = $"{c.Trigger.Id}-{c.Ball.Id}";
        // Silent steps before and after the crossing are dropped, and the text ahead of the colon
        // is the phase.
        var phases = log.Where(l => l != "-").Select(l => l.Split(':')[0]).ToList();
        Assert.Equal("Enter", phases[0]);
        Assert.Equal("Exit", phases[^1]);
        Assert.All(phases.Skip(1).SkipLast(1), p => Assert.Equal("Stay", p));
        // The ending also checks the roles: the box is named as the trigger and the ball as the
        // other.
        Assert.All(log.Where(l => l != "-"), l => Assert.EndsWith(pair, l));
        // It overlaps while its centre is within 1.5 of the origin: 3 m at 0.2 m per step.
        Assert.InRange(phases.Count, 15, 17);
    }

    [Fact]
    public void A_pair_that_starts_overlapping_enters_on_the_first_step()
    {
        using var c = new Crossing(ballStartX: 0, ballSpeed: 0);

        var log = c.Record(3);

        Assert.Equal(new[] { $"Enter:{c.Trigger.Id}-{c.Ball.Id}", $"Stay:{c.Trigger.Id}-{c.Ball.Id}", $"Stay:{c.Trigger.Id}-{c.Ball.Id}" }, log);
    }

    /// <summary>
    /// Each name has to match a case in the switch below. An unmatched one would leave the pair
    /// reporting Stay instead of Exit.
    /// </summary>
    public static TheoryData<string> WaysToSilenceAPair => new() { "disable trigger", "disable other", "remove trigger", "remove other", "remove body", "unset trigger" };

    [Theory]
    [MemberData(nameof(WaysToSilenceAPair))]
    public void A_silenced_pair_exits_once_then_says_nothing(string how)
    {
        using var c = new Crossing(ballStartX: 0, ballSpeed: 0);
        // Two steps take the pair through Enter and into Stay. Their log is thrown away, since
        // Record returns a new list each time.
        c.Record(2);

        switch (how)
        {
            case "disable trigger": c.Trigger.Enabled = false; break;
            case "disable other": c.Ball.Enabled = false; break;
            case "remove trigger": c.Trigger.Remove(); break;
            case "remove other": c.Ball.Remove(); break;
            case "remove body": c.Ball.Body.Remove(); break;
            case "unset trigger": c.Trigger.IsTrigger = false; break;
        }
        var log = c.Record(3);

        // The Exit comes in the first step after the change, even when a shape or its whole body
        // is gone, and it still carries both ids.
        Assert.Equal(new[] { $"Exit:{c.Trigger.Id}-{c.Ball.Id}", "-", "-" }, log);
    }

    [Fact]
    public void A_re_enabled_shape_enters_again()
    {
        using var c = new Crossing(ballStartX: 0, ballSpeed: 0);
        c.Record(1);
        c.Ball.Enabled = false;
        // The step with the ball disabled uses up the Exit, so the next record starts from a pair
        // that has ended.
        c.Record(1);

        c.Ball.Enabled = true;

        Assert.Equal($"Enter:{c.Trigger.Id}-{c.Ball.Id}", c.Record(1)[0]);
    }

    [Theory]
    [InlineData("layers", false)]
    [InlineData("ignore", false)]
    [InlineData("nothing", true)]
    public void The_layer_matrix_and_ignored_pairs_silence_triggers(string block, bool expectEvents)
    {
        using var c = new Crossing(ballStartX: 0, ballSpeed: 0);
        // The two layers are set in every case. The "nothing" row shows that they are not what
        // silences the pair; only the block does.
        c.Ball.Layer = 9;
        c.Trigger.Layer = 10;
        // Layers and shapes are both passed in the opposite order to the ball and trigger above,
        // so neither rule may depend on the order of its arguments.
        if (block == "layers") c.World.SetLayersCollide(10, 9, false);
        if (block == "ignore") c.World.IgnoreCollision(c.Ball, c.Trigger);

        var log = c.Record(2);

        Assert.Equal(expectEvents, log.Any(l => l != "-"));
    }

    [Fact]
    public void A_layer_change_takes_effect_at_the_next_step()
    {
        using var c = new Crossing(ballStartX: 0, ballSpeed: 0);
        c.World.SetLayersCollide(0, 9, false);
        // The ball has not been moved to layer 9 yet, so this step starts the pair that the layer
        // change must end.
        c.Record(1);

        c.Ball.Layer = 9;

        // One Exit and then silence: a layer change ends a pair just as disabling a shape does.
        Assert.Equal(new[] { $"Exit:{c.Trigger.Id}-{c.Ball.Id}", "-" }, c.Record(2));
    }

    [Fact]
    public void Two_triggers_make_one_pair_led_by_the_lower_id()
    {
        using var c = new Crossing(ballStartX: 0, ballSpeed: 0);
        c.Ball.IsTrigger = true;

        var log = c.Record(1);

        // Each shape could be the trigger for the other, yet a single event is expected, with the
        // first-made box in the leading place.
        Assert.Equal($"Enter:{c.Trigger.Id}-{c.Ball.Id}", log[0]);
    }

    [Fact]
    public void Static_shapes_never_trigger_each_other()
    {
        using var c = new Crossing(ballStartX: 0, ballSpeed: 0);
        // The two shapes still overlap. Making the ball's body static is the only difference from
        // the pair that enters on its first step.
        c.Ball.Body.Kind = BodyKind.Static;

        Assert.Equal(new[] { "-" }, c.Record(1));
    }

    [Fact]
    public void Triggers_push_nothing()
    {
        using var world = new PhysicsWorld();
        world.AddFloor().IsTrigger = true;
        // With a radius of 0.5 at y = 0.4 the ball starts 0.1 deep in the floor. A solid floor
        // would hold it up, so sinking below 0.2 shows that nothing pushed back.
        var ball = world.AddDynamic(new Vec3(0, 0.4f, 0));
        ball.AddSphere(0.5f);

        world.Run(10);

        Assert.True(ball.Position.Y < 0.2f);
    }

    [Fact]
    public void Events_come_ordered_by_trigger_then_other()
    {
        using var world = new PhysicsWorld { Gravity = Vec3.Zero };
        // ToList creates the bodies once and in order. A lazy query would add new bodies each time
        // it was read.
        var balls = Enumerable.Range(0, 3).Select(i => world.AddDynamic(new Vec3(i * 0.1f, 0, 0)).AddSphere(0.5f)).ToList();
        // Both triggers sit at the origin and overlap each other, but they belong to static
        // bodies, so no event is expected between them.
        var triggers = Enumerable.Range(0, 2).Select(_ => world.CreateBody(BodyKind.Static).AddSphere(2)).ToList();
        triggers.ForEach(t => t.IsTrigger = true);

        world.Step(PhysicsFixture.Step);

        // The nested order gives six events: the first trigger with balls 0, 1 and 2, then the
        // second with the same three. All balls, at x = 0 to 0.2, lie well inside the radius of 2.
        var expected = triggers.SelectMany(t => balls.Select(b => $"Enter:{t.Id}-{b.Id}")).ToList();
        var events = new List<string>();
        foreach (var e in world.TriggerEvents) events.Add($"{e.Phase}:{e.Trigger.Id}-{e.Other.Id}");
        Assert.Equal(expected, events);
    }
}

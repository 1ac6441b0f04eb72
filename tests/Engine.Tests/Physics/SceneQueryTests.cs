/*
 * Checks the scene-level queries of ScenePhysics and its ignored collision pairs. Overlap queries
 * fill an array owned by the caller and return a count, and the tests join the names of the first
 * n results into one string. CrateInZone supplies two overlapping colliders that differ in layer
 * and in being a trigger, while the tests of ignored pairs step frames and judge by where the ball
 * ends up.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class SceneQueryTests
{
    /// <summary>A solid crate on the Water layer with a trigger zone around it, both at the origin.</summary>
    static (SceneFixture F, BoxCollider Crate, SphereCollider Zone) CrateInZone()
    {
        var f = new SceneFixture();
        var crate = f.Create("crate", Vec3.Zero);
        // Only the crate's layer is set. The zone keeps the default one, which is what lets a mask
        // tell two colliders at the same place apart.
        crate.Layer = ScenePhysics.NameToLayer("Water");
        var box = crate.AddComponent<BoxCollider>();
        var zone = f.Create("zone", Vec3.Zero).AddComponent<SphereCollider>();
        zone.Radius = 2;
        zone.IsTrigger = true;
        return (f, box, zone);
    }

    [Theory]
    [InlineData(null, true, "crate,zone")]               // queries hit triggers unless the scene says otherwise
    [InlineData(null, false, "crate")]
    [InlineData(QueryTriggers.Ignore, true, "crate")]
    [InlineData(QueryTriggers.Collide, false, "crate,zone")]
    public void Overlaps_return_colliders_and_follow_the_trigger_choice(QueryTriggers? asked, bool sceneDefault, string expected)
    {
        var (f, _, _) = CrateInZone();
        f.Physics.QueriesHitTriggers = sceneDefault;
        var results = new Collider[4];

        // The small sphere lies inside both colliders. A null choice falls back to
        // QueriesHitTriggers, while an explicit one overrides it either way.
        var n = f.Physics.OverlapSphere(Vec3.Zero, 0.1f, results, triggers: asked);

        // Take(n) skips the unfilled slots, which would be null. The joined string also fixes the
        // order, crate before zone.
        Assert.Equal(expected, string.Join(",", results.Take(n).Select(c => c.Name)));
    }

    [Theory]
    [InlineData("Water", "crate")]
    [InlineData("Default", "zone")]
    [InlineData("UI", "")]
    public void Masks_pick_colliders_by_their_object_layer(string layer, string expected)
    {
        var (f, _, _) = CrateInZone();
        var results = new Collider[4];

        // The capsule touches both colliders, so the mask alone decides the result. No collider is
        // on UI, so that row expects a count of 0.
        var n = f.Physics.OverlapCapsule(new Vec3(0, -1, 0), new Vec3(0, 1, 0), 0.2f, results, ScenePhysics.GetMask(layer));

        Assert.Equal(expected, string.Join(",", results.Take(n).Select(c => c.Name)));
    }

    [Fact]
    public void A_ray_reports_the_collider_and_its_rigidbody()
    {
        var f = new SceneFixture();
        var ball = f.Ball("ball", new Vec3(0, 2, 0));
        f.Physics.Gravity = Vec3.Zero;

        Assert.True(f.Physics.Raycast(new Vec3(0, 10, 0), -Vec3.UnitY, out var hit));
        Assert.Same(ball, hit.Rigidbody);
        Assert.Equal("ball", hit.Collider.Name);
        // The ray starts at y = 10 and the ball's top is at 2 + 0.5, which leaves 7.5. No frame
        // has run, so a new collider must be found at once.
        Assert.Equal(7.5f, hit.Distance, 3);
    }

    [Fact]
    public void Scene_queries_allocate_nothing()
    {
        var (f, _, _) = CrateInZone();
        var results = new Collider[4];
        void Queries()
        {
            f.Physics.OverlapSphere(Vec3.Zero, 3, results);
            f.Physics.OverlapCapsule(Vec3.Zero, Vec3.UnitY, 1, results, 1 << 9);
            f.Physics.OverlapBox(Vec3.Zero, Vec3.One, Quat.Identity, results);
            f.Physics.Raycast(new Vec3(0, 5, 0), -Vec3.UnitY, out _);
        }
        // The delegate for Queries is created once, before the call starts, so it does not count
        // as an allocation of the queries.
        Assert.Equal(0, Allocations.LeastPerRound(Queries));
    }

    [Fact]
    public void Ignoring_a_pair_lets_a_ball_fall_through_until_a_collider_is_switched_off_and_on()
    {
        var f = new SceneFixture();
        var floor = f.Floor();
        var ball = f.Ball("ball", new Vec3(0, 0.5f, 0));
        var ballCollider = ball.GetComponent<SphereCollider>()!;
        // The pair is ignored before the first frame, since the ball starts just touching the
        // floor at its resting height of 0.5.
        f.Physics.IgnoreCollision(floor, ballCollider);

        f.Frames(20);
        Assert.True(ball.Transform.Position.Y < 0);

        ball.Transform.Position = new Vec3(0, 0.5f, 0);
        // Switching the collider off and on ends the ignoring, so the ball placed back at 0.5 is
        // now held by the floor.
        ballCollider.Enabled = false;
        ballCollider.Enabled = true;
        f.Frames(20);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
    }

    [Fact]
    public void An_ignored_pair_stays_ignored_when_a_collider_moves_to_another_body()
    {
        var f = new SceneFixture();
        var floor = f.Floor();
        var o = f.Create("ball", new Vec3(0, 0.5f, 0));
        var ballCollider = o.AddComponent<SphereCollider>();
        // The pair is registered while the collider is still static. It must survive the move to
        // the Rigidbody added next, unlike a switch off and on.
        f.Physics.IgnoreCollision(floor, ballCollider);

        o.AddComponent<Rigidbody>(); // the static collider joins the new body
        f.Frames(20);

        Assert.True(o.Transform.Position.Y < 0);
    }

    /// <summary>A ramp turned and tilted inside a mirrored parent: its collider lies where it is drawn,
    /// so a ray down onto points of the drawn top face lands on them.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, 1)]
    [InlineData(1, -1)]
    [InlineData(-1, -1)]
    public void A_turned_box_under_a_mirrored_parent_collides_where_it_is_drawn(float mirrorX, float mirrorZ)
    {
        var f = new SceneFixture();
        var section = f.Create("section", new Vec3(3, 0, 5));
        section.Transform.LocalScale = new Vec3(mirrorX, 1, mirrorZ);
        var ramp = f.Create("ramp", Vec3.Zero, section.Transform);
        ramp.Transform.SetLocalPositionAndRotation(new Vec3(2, 1, 4), VecMath.Euler(-20, 30, 0));
        ramp.AddComponent<BoxCollider>().Size = new Vec3(4, 1, 10);
        f.Frames(1);

        // Three points that are not on one line fix a plane, so a wrong tilt or heading of the
        // collider shows at one of them at least.
        foreach (var (u, v) in new[] { (0f, -4f), (1.5f, 0f), (-1.5f, 3.5f) })
        {
            // The box is 4 × 1 × 10, so local y = 0.5 is its top face, and u and v stay within ±2
            // and ±5. WorldMatrix carries the parent's mirroring.
            var drawn = Vec3.Transform(new Vec3(u, 0.5f, v), ramp.Transform.WorldMatrix);
            Assert.True(f.Physics.Raycast(drawn + new Vec3(0, 5, 0), -Vec3.UnitY, out var hit));
            Assert.True(Vec3.Distance(drawn, hit.Point) < 1e-3f, $"drawn at {drawn}, hit at {hit.Point}");
        }
    }
}

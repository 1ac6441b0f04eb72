/*
 * Checks overlap, ray and segment queries against a small fixed scene. Most tests build a Row,
 * query its world, and turn the shapes found back into short names through the Names dictionary,
 * so an expected result is a string such as "a,b". That string also fixes the order of the
 * results, which follows the order of creation. No test steps the world, so queries must see
 * shapes as soon as they are made or changed.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Three unit boxes in a row along x on layers 0, 9 and 10, and a trigger sphere on layer 9
    /// around the middle one.</summary>
    sealed class Row : IDisposable
    {
        public readonly PhysicsWorld World = new();
        public readonly Dictionary<PhysicsShape, string> Names = new();

        /// <summary>
        /// The order of these calls matters: shapes get rising ids, and the expected strings list
        /// them that way. The boxes span x from −2.5 to −1.5, −0.5 to 0.5 and 1.5 to 2.5.
        /// </summary>
        public Row()
        {
            Add("a", 0, -2, false);
            Add("b", 9, 0, false);
            Add("c", 10, 2, false);
            Add("t", 9, 0, true);
        }

        void Add(string name, int layer, float x, bool trigger)
        {
            var body = World.CreateBody(BodyKind.Static, new Vec3(x, 0, 0), Quat.Identity);
            // With a radius of 1.5 the trigger encloses the middle box and reaches the near faces
            // of the outer two.
            PhysicsShape shape = trigger ? body.AddSphere(1.5f) : body.AddBox(Vec3.One);
            shape.Layer = layer;
            shape.IsTrigger = trigger;
            Names[shape] = name;
        }

        /// <summary>
        /// Keeps the order given and does not sort, so a query that returns the right shapes in
        /// another order fails.
        /// </summary>
        public string Describe(ReadOnlySpan<PhysicsShape> shapes)
        {
            var names = new List<string>();
            foreach (var s in shapes) names.Add(Names[s]);
            return string.Join(",", names);
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(PhysicsLayers.AllMask, QueryTriggers.Ignore, "a,b,c")]
    [InlineData(PhysicsLayers.AllMask, QueryTriggers.Collide, "a,b,c,t")]
    [InlineData(1 << 9, QueryTriggers.Collide, "b,t")]
    [InlineData((1 << 0) | (1 << 10), QueryTriggers.Collide, "a,c")]
    [InlineData(0, QueryTriggers.Collide, "")]
    public void Overlaps_report_what_the_mask_and_trigger_choice_allow(int mask, QueryTriggers triggers, string expected)
    {
        using var row = new Row();
        var results = new PhysicsShape[8];

        var sphere = row.World.OverlapSphere(Vec3.Zero, 2.2f, results, mask, triggers);
        // Writes from slot 4 on, so the sphere's results stay intact; the row has four shapes, so
        // neither query needs more than four slots. The capsule's underside is at 1.2 − 0.8 = 0.4,
        // just below the box tops at 0.5.
        var capsule = row.World.OverlapCapsule(new Vec3(-2, 1.2f, 0), new Vec3(2, 1.2f, 0), 0.8f, results.AsSpan(4), mask, triggers);

        Assert.Equal(expected, row.Describe(results.AsSpan(0, sphere)));
        Assert.Equal(expected, row.Describe(results.AsSpan(4, capsule)));
    }

    [Theory]
    [InlineData(1.4f, "b")]       // the gap between boxes is 1 wide: the sphere reaches only the middle
    [InlineData(1.6f, "a,b,c")]
    public void A_sphere_finds_only_the_shapes_it_really_touches(float radius, string expected)
    {
        using var row = new Row();
        var results = new PhysicsShape[8];

        // The trigger is touched at both radii yet never expected, because triggers are ignored
        // unless asked for.
        var n = row.World.OverlapSphere(Vec3.Zero, radius, results, PhysicsLayers.AllMask);

        Assert.Equal(expected, row.Describe(results.AsSpan(0, n)));
    }

    [Theory]
    [InlineData(0f, "a,b,c")]      // a long thin rod along x pokes into both neighbours
    [InlineData(MathF.PI / 4, "b")] // turned 45° about z, its ends pass above and below them
    public void A_box_overlap_follows_its_rotation(float roll, string expected)
    {
        using var row = new Row();
        var results = new PhysicsShape[8];

        // The size is given as half extents: the rod reaches x = ±2.3, past the outer boxes' near
        // faces at 1.5. Turned by 45° its ends lie at about (1.63, 1.63), well above the box tops.
        var n = row.World.OverlapBox(Vec3.Zero, new Vec3(2.3f, 0.05f, 0.05f), Quat.CreateFromAxisAngle(Vec3.UnitZ, roll),
            results, PhysicsLayers.AllMask);

        Assert.Equal(expected, row.Describe(results.AsSpan(0, n)));
    }

    [Fact]
    public void A_full_buffer_keeps_the_lowest_ids()
    {
        using var row = new Row();
        var results = new PhysicsShape[2];

        // All four shapes are within reach, but there is room for two.
        var n = row.World.OverlapSphere(Vec3.Zero, 5, results, PhysicsLayers.AllMask, QueryTriggers.Collide);

        Assert.Equal("a,b", row.Describe(results.AsSpan(0, n)));
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        using var row = new Row();
        var results = new PhysicsShape[8];
        // The row and the buffer are made outside this function, so only the queries themselves
        // are measured. The ray limited to layer 10 passes box c by, which covers a miss as well
        // as hits.
        void Queries()
        {
            row.World.OverlapSphere(Vec3.Zero, 2.2f, results, PhysicsLayers.AllMask, QueryTriggers.Collide);
            row.World.OverlapCapsule(new Vec3(-2, 0, 0), new Vec3(2, 0, 0), 0.5f, results, 1 << 9);
            row.World.OverlapBox(Vec3.Zero, Vec3.One, Quat.Identity, results);
            row.World.Raycast(new Vec3(0, 5, 0), -Vec3.UnitY, out _, 10, 1 << 10);
            row.World.Raycast(new Vec3(0, 5, 0), -Vec3.UnitY, out _);
        }
        Assert.Equal(0, Allocations.LeastPerRound(Queries));
    }

    [Theory]
    [InlineData(PhysicsLayers.AllMask, QueryTriggers.Ignore, "b", 4.5f)]         // top face of the middle box
    [InlineData(PhysicsLayers.AllMask, QueryTriggers.Collide, "t", 3.5f)]        // the trigger sphere is bigger
    [InlineData(~(1 << 9), QueryTriggers.Collide, "floor", 5.5f)]                // both on layer 9: down to the floor
    [InlineData(PhysicsLayers.DefaultQueryMask, QueryTriggers.Ignore, "floor", 5.5f)] // "Ignore Raycast" skipped by default
    public void A_downward_ray_stops_at_the_first_surface_the_mask_allows(int mask, QueryTriggers triggers, string expected, float distance)
    {
        using var row = new Row();
        var floor = row.World.AddFloor();
        // Moves the floor half a metre down, to touch the boxes' undersides, so a ray from y = 5
        // meets it after 5.5.
        floor.Body.Position = new Vec3(0, -1, 0); // top at -0.5
        row.Names[floor] = "floor";
        // Only the floor stays on a layer the default mask includes; the ray has to pass through
        // the box and the trigger above it.
        if (mask == PhysicsLayers.DefaultQueryMask)
            foreach (var shape in row.Names.Keys.Where(s => s != floor)) shape.Layer = PhysicsLayers.IgnoreRaycast;

        var hit = row.World.Raycast(new Vec3(0, 5, 0), -Vec3.UnitY, out var result, 100, mask, triggers);

        Assert.True(hit);
        Assert.Equal(expected, row.Names[result.Shape]);
        Assert.Equal(distance, result.Distance, 3);
        Assert.Equal(new Vec3(0, 5 - distance, 0), result.Point, new Vec3Tolerance(1e-3f));
        Assert.Equal(Vec3.UnitY, result.Normal, new Vec3Tolerance(1e-3f));
    }

    [Theory]
    [InlineData(1f, 0f, true)]   // from between b and c towards c: its near face is 0.5 away
    [InlineData(0f, 1f, false)]  // nothing along +z
    public void A_sideways_ray_hits_the_near_face(float dx, float dz, bool expectHit)
    {
        using var row = new Row();

        // The direction has length 3, yet the distance expected is 0.5 in world units, so the ray
        // must normalise it; otherwise it would come out as 0.5 / 3.
        var hit = row.World.Raycast(new Vec3(1, 0, 0), new Vec3(dx, 0, dz) * 3, out var result, 10, PhysicsLayers.AllMask);

        Assert.Equal(expectHit, hit);
        if (!expectHit) return;
        Assert.Equal("c", row.Names[result.Shape]);
        Assert.Equal(0.5f, result.Distance, 3);
        Assert.Equal(-Vec3.UnitX, result.Normal, new Vec3Tolerance(1e-3f));
    }

    [Theory]
    [InlineData(BodyKind.Static, false, 0, 3, true)]
    [InlineData(BodyKind.Kinematic, false, 0, 3, true)]
    [InlineData(BodyKind.Dynamic, false, 0, 3, false)]   // a crowd does not hide itself
    [InlineData(BodyKind.Static, true, 0, 3, false)]     // nor does a volume
    [InlineData(BodyKind.Static, false, 9, 3, false)]    // a layer outside the mask
    [InlineData(BodyKind.Static, false, 0, 1.5f, false)] // the segment ends short of the wall
    public void A_segment_is_blocked_only_by_a_solid_wall_the_simulation_does_not_move(BodyKind kind, bool trigger, int layer, float to, bool blocked)
    {
        using var world = new PhysicsWorld { Gravity = Vec3.Zero };
        // The near face is at x = 1.9. The segment to (3, 0.5) crosses it at a height of about
        // 0.32, inside the wall's ±1, while the one to x = 1.5 ends 0.4 short.
        var wall = world.CreateBody(kind, new Vec3(2, 0, 0), Quat.Identity).AddBox(new Vec3(0.2f, 2, 2));
        wall.IsTrigger = trigger;
        wall.Layer = layer;

        Assert.Equal(blocked, world.Blocked(Vec3.Zero, new Vec3(to, 0.5f, 0), 1 << 0));
        // A segment with no length has no direction; it must simply count as not blocked.
        Assert.False(world.Blocked(new Vec3(to, 0.5f, 0), new Vec3(to, 0.5f, 0), 1 << 0));
    }

    [Fact]
    public void A_ray_shorter_than_the_gap_misses()
    {
        using var row = new Row();

        // The box's top face is 4.5 below the start, so 4.4 and 4.6 bracket it.
        Assert.False(row.World.Raycast(new Vec3(0, 5, 0), -Vec3.UnitY, out _, 4.4f, PhysicsLayers.AllMask));
        Assert.True(row.World.Raycast(new Vec3(0, 5, 0), -Vec3.UnitY, out _, 4.6f, PhysicsLayers.AllMask));
    }

    [Fact]
    public void Queries_see_run_time_changes_at_once()
    {
        using var row = new Row();
        var middle = row.Names.Single(p => p.Value == "b").Key;
        var results = new PhysicsShape[8];

        // No step runs between the changes and the queries, so each setter must update what the
        // queries search.
        middle.Layer = 10;
        var afterLayer = row.World.OverlapSphere(Vec3.Zero, 0.1f, results, 1 << 9);
        middle.Enabled = false;
        var afterDisable = row.World.OverlapSphere(Vec3.Zero, 0.1f, results, PhysicsLayers.AllMask);
        middle.Enabled = true;
        ((BoxShape)middle).Size = new Vec3(3, 1, 1);
        // Widened to 3, the box ends at x = 1.5, where c begins, so a small sphere at 1.45 touches
        // both. Finding b under layer 10 also shows that its new layer outlived being disabled and
        // enabled.
        var afterResize = row.World.OverlapSphere(new Vec3(1.45f, 0, 0), 0.1f, results, 1 << 10);

        Assert.Equal(0, afterLayer);
        Assert.Equal(0, afterDisable);
        Assert.Equal("b,c", row.Describe(results.AsSpan(0, afterResize)));
    }
}

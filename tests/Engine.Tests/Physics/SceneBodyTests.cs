/*
 * Checks that scene objects and the physics simulation stay in step. Each test builds objects with
 * collider and rigidbody components in a SceneFixture and runs frames; a frame takes in changed
 * transforms and settings, steps the simulation and writes the moved bodies back to their
 * transforms. Colliders join the rigidbody on their own object or a parent, and act as static
 * shapes when there is none. Results are read from transforms, from AttachedRigidbody, or by
 * casting rays into the simulation.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class SceneBodyTests
{
    [Fact]
    public void A_child_collider_joins_the_parent_body_and_the_body_lands_on_it()
    {
        var f = new SceneFixture();
        f.Floor();
        var crate = f.Create("crate", new Vec3(0, 3, 0));
        var body = crate.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        var foot = f.Create("foot", new Vec3(0, 2, 0), crate.Transform); // one metre below the body
        var footCollider = foot.AddComponent<BoxCollider>();

        f.Frames(100);

        Assert.Same(body, footCollider.AttachedRigidbody);
        // The foot's box rests with its centre at 0.5 and the crate is a metre higher, hence 1.5;
        // the lower bound leaves 0.02 for the contact to sink in.
        Assert.InRange(crate.Transform.Position.Y, 1.48f, 1.5f); // foot half a metre above the floor top
        // The foot has no body of its own and moves only because its parent does.
        Assert.Equal(crate.Transform.Position.Y - 1, foot.Transform.Position.Y, 4);
    }

    [Fact]
    public void Colliders_fall_back_to_static_when_their_rigidbody_goes_and_join_one_that_comes()
    {
        var f = new SceneFixture();
        var o = f.Create("thing", new Vec3(0, 5, 0));
        var collider = o.AddComponent<SphereCollider>();
        Assert.Null(collider.AttachedRigidbody);

        var body = o.AddComponent<Rigidbody>();
        f.Frames(10);
        Assert.Same(body, collider.AttachedRigidbody);
        Assert.True(o.Transform.Position.Y < 5);

        // Disabling the rigidbody must hand the collider back as a static shape, not drop it: the
        // object stops exactly where it was, and the ray still finds it.
        body.Enabled = false;
        var y = o.Transform.Position.Y;
        f.Frames(10);

        Assert.Null(collider.AttachedRigidbody);
        Assert.Equal(y, o.Transform.Position.Y);
        Assert.True(f.Physics.Raycast(new Vec3(0, 10, 0), -Vec3.UnitY, out var hit));
        Assert.Same(collider, hit.Collider);
    }

    /// <summary>Looks at the simulation while its object is switched off part by part.</summary>
    sealed class BodyCounter : Component
    {
        /// <summary>
        /// Null until the callback has run, so a callback that never came cannot pass for a count.
        /// </summary>
        public int? AtDisable;
        protected internal override void OnDisabled() => AtDisable = ScenePhysics.Of(LiveScene).Bodies.Count;
    }

    [Fact]
    public void Destroying_a_body_with_its_colliders_rebuilds_none_of_them_and_later_bodies_keep_their_numbers()
    {
        var f = new SceneFixture();
        f.Floor();
        var o = f.Create("crate", new Vec3(0, 2, 0));
        var body = o.AddComponent<Rigidbody>();
        // Added between the rigidbody and the box collider, so that it is switched off when the
        // body is gone but the colliders have not yet been dealt with.
        var counter = o.AddComponent<BodyCounter>();
        o.AddComponent<BoxCollider>();
        f.Create("lid", new Vec3(0, 2.5f, 0), o.Transform).AddComponent<SphereCollider>();
        f.Frames(2);
        // Read while the body still exists. The next body is expected at this number plus 3: one
        // number is skipped for each of the two colliders, so a crate numbered 2 would be followed
        // by 5.
        var crateId = body.Body!.Id;

        f.Scene.Destroy(o);
        f.Frames(1);
        var next = f.Create("next", Vec3.Zero).AddComponent<SphereCollider>();
        f.Frames(1);

        // Switched off after the rigidbody: its colliders did not become static bodies meanwhile.
        Assert.Equal(1, counter.AtDisable);
        // The floor and the new sphere; nothing of the crate is left.
        Assert.Equal(2, f.Physics.Bodies.Count);
        // As if both colliders had been made static and removed again, as they once were.
        Assert.Equal(crateId + 3, next.Shape!.Body.Id);
    }

    [Fact]
    public void A_kinematic_body_moved_with_move_position_pushes_a_dynamic_one()
    {
        var f = new SceneFixture();
        f.Floor();
        var pusher = f.Create("pusher", new Vec3(-2, 0.5f, 0));
        pusher.AddComponent<BoxCollider>();
        var pusherBody = pusher.AddComponent<Rigidbody>();
        pusherBody.IsKinematic = true;
        var crate = f.Create("crate", new Vec3(0, 0.5f, 0));
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();

        for (var i = 1; i <= 50; i++)
        {
            // Moves 0.05 a frame. Both boxes are 1 wide, so they meet when the pusher's centre
            // reaches −1, at the twentieth move.
            pusherBody.MovePosition(new Vec3(-2 + i * 0.05f, 0.5f, 0));
            f.Frames(1);
        }

        Assert.Equal(0.5f, pusher.Transform.Position.X, 3);
        // The pusher ends with its front face at x = 1, which puts a crate in full contact at 1.5;
        // the limit of 1.3 allows for some overlap.
        Assert.True(crate.Transform.Position.X > 1.3f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Moving_a_transform_from_code_teleports_its_body_and_keeps_it_moving()
    {
        var f = new SceneFixture();
        f.Physics.Gravity = Vec3.Zero;
        var ball = f.Ball("ball", Vec3.Zero);
        ball.Velocity = new Vec3(1, 0, 0);
        f.Frames(1);

        ball.Transform.Position = new Vec3(10, 0, 0);
        f.Frames(1);

        // The body is placed at 10 first and then stepped: 1 m/s for 0.02 s adds the last 0.02.
        // The jump itself must not be turned into velocity.
        Assert.Equal(10.02f, ball.Transform.Position.X, 4);
        Assert.Equal(new Vec3(1, 0, 0), ball.Velocity);
    }

    [Fact]
    public void Every_static_collider_on_one_object_follows_its_parent_when_it_moves()
    {
        // Like a gate frame's two posts, placed in a section that is moved into the level afterwards.
        var f = new SceneFixture();
        var section = f.Create("section", Vec3.Zero);
        var frame = f.Create("frame", Vec3.Zero, section.Transform);
        var left = frame.AddComponent<BoxCollider>();
        left.Center = new Vec3(-4, 0, 0);
        var right = frame.AddComponent<BoxCollider>();
        right.Center = new Vec3(4, 0, 0);
        f.Frames(1);

        // Only the grandparent of the colliders is moved, so the change has to reach them down the
        // hierarchy.
        section.Transform.Position = new Vec3(0, 0, 100);
        f.Frames(1);

        // Both posts are checked at the old place and the new one, since a move noticed by just
        // one of the two colliders would otherwise go unseen.
        foreach (var (post, x) in new[] { (left, -4f), (right, 4f) })
        {
            Assert.False(f.Physics.Raycast(new Vec3(x, 5, 0), -Vec3.UnitY, out _), $"post at {x} left behind");
            Assert.True(f.Physics.Raycast(new Vec3(x, 5, 100), -Vec3.UnitY, out var hit), $"post at {x} not moved");
            Assert.Same(post, hit.Collider);
        }
    }

    [Theory]
    [InlineData("move object", 3.5f)]     // the box's top follows its object up
    [InlineData("turn object", 3.5f)]     // a long box stood on end
    [InlineData("scale object", 4f)]      // doubled: top at 1
    [InlineData("change size", 4f)]
    [InlineData("change center", 3.5f)]
    [InlineData("none", 4.5f)]
    public void Static_colliders_follow_their_object_and_their_settings(string change, float expectedDistance)
    {
        var f = new SceneFixture();
        var o = f.Create("block", Vec3.Zero);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vec3(3, 1, 1); // top at 0.5
        // Gives the collider its shape in the simulation first, so the change below has to update
        // an existing one.
        f.Frames(1);

        // The ray starts at y = 5, so the distance is 5 minus the top: moving or recentring the
        // box by 1 puts the top at 1.5 and gives 3.5. "none" matches no case and gives the
        // untouched distance.
        switch (change)
        {
            case "move object": o.Transform.Position = new Vec3(0, 1, 0); break;
            case "turn object": o.Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitZ, MathF.PI / 2); break;
            case "scale object": o.Transform.LocalScale = new Vec3(2, 2, 2); break;
            case "change size": box.Size = new Vec3(3, 2, 1); break;
            case "change center": box.Center = new Vec3(0, 1, 0); break;
        }
        f.Frames(1);

        Assert.True(f.Physics.Raycast(new Vec3(0, 5, 0), -Vec3.UnitY, out var hit));
        Assert.Equal(expectedDistance, hit.Distance, 3);
    }

    [Theory]
    [InlineData(CapsuleAxis.Y, 1.5f, 2f, 1.5f)]    // scale (1, 2, 3): height 2·2, radius 0.5 times the larger of 1 and 3
    [InlineData(CapsuleAxis.X, 4f, 0.5f, 0.5f)]    // scale (4, 1, 1): only the height grows
    public void A_scaled_capsule_collider_stretches_along_its_axis(CapsuleAxis axis, float halfX, float halfY, float halfZ)
    {
        var f = new SceneFixture();
        var o = f.Create("pill", Vec3.Zero);
        o.Transform.LocalScale = axis == CapsuleAxis.Y ? new Vec3(1, 2, 3) : new Vec3(4, 1, 1);
        var capsule = o.AddComponent<CapsuleCollider>(); // radius 0.5, height 2
        capsule.Direction = axis;

        // Casts from 10 out towards the centre, so what is missing from 10 is the half extent on
        // that side. No frame has run, so the ray must already see the scale and the axis.
        float Reach(Vec3 direction)
        {
            Assert.True(f.Physics.Raycast(direction * 10, -direction, out var hit));
            return 10 - hit.Distance;
        }

        Assert.Equal(halfX, Reach(Vec3.UnitX), 3);
        Assert.Equal(halfY, Reach(Vec3.UnitY), 3);
        Assert.Equal(halfZ, Reach(Vec3.UnitZ), 3);
    }

    [Fact]
    public void Forces_through_the_component_act_at_the_next_tick()
    {
        var f = new SceneFixture();
        f.Physics.Gravity = Vec3.Zero;
        var ball = f.Ball("ball", Vec3.Zero);
        ball.Mass = 2;
        ball.Drag = 1;
        ball.Velocity = new Vec3(10, 0, 0);

        ball.AddForce(new Vec3(0, 0, 20));
        f.Frames(1);

        // Drag leaves 10 · (1 − 0.02) = 9.8 along x, and the force adds 20 · 0.02 / 2 = 0.2 along
        // z.
        Assert.Equal(new Vec3(9.8f, 0, 0.2f), ball.Velocity, new Vec3Tolerance(1e-4f));
    }

    [Fact]
    public void Instances_of_a_template_copy_its_physics_settings_and_each_get_a_body()
    {
        var f = new SceneFixture();
        f.Floor();
        var template = new Template("crate");
        var body = template.Root.AddComponent<Rigidbody>();
        body.Mass = 3;
        body.FreezeRotation = true;
        var hull = new SceneObject("hull");
        hull.Transform.SetParent(template.Root.Transform);
        // The box is 2 high and centred 1 below the root, so its bottom is 2 below and a landed
        // copy rests at Y = 2.
        hull.Transform.LocalPosition = new Vec3(0, -1, 0);
        var box = hull.AddComponent<BoxCollider>();
        box.Size = new Vec3(1, 2, 1);

        var first = f.Scene.Instantiate(template, new Vec3(-2, 5, 0), Quat.Identity);
        var second = f.Scene.Instantiate(template, new Vec3(2, 8, 0), Quat.Identity);
        // Long enough for the copy dropped from 8 to land and settle; the two are 4 apart along x
        // and do not touch.
        f.Frames(150);

        foreach (var copy in new[] { first, second })
        {
            var copyBody = copy.GetComponent<Rigidbody>()!;
            Assert.Equal(3, copyBody.Mass);
            Assert.True(copyBody.FreezeRotation);
            // Each copy's collider must join its own copy's rigidbody, not the template's or the
            // other copy's.
            Assert.Same(copyBody, copy.GetComponentInChildren<BoxCollider>()!.AttachedRigidbody);
            Assert.InRange(copy.Transform.Position.Y, 1.98f, 2f); // the hull's bottom on the floor
        }
        Assert.Null(box.AttachedRigidbody); // the template itself never joins the simulation
    }
}

/*
 * Checks the geometry of shapes on physics bodies: their size, their local pose, and how changes
 * at run time show. Static and kinematic cases are probed with rays or closest points without
 * stepping the world. Dynamic bodies are dropped or stood on a floor, and their resting height
 * then tells where the lowest point of their shapes is.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ShapeTests
{
    static float RayDistance(PhysicsWorld world, Vec3 from, Vec3 direction)
    {
        // Asserting the hit first keeps a miss from passing as a distance.
        Assert.True(world.Raycast(from, direction, out var hit, 100, PhysicsLayers.AllMask));
        return hit.Distance;
    }

    // A capsule of radius 0.5 and height 3 at the origin: its full length, caps included, lies on the axis.
    [Theory]
    [InlineData(CapsuleAxis.X, 1.5f, 0.5f, 0.5f)]
    [InlineData(CapsuleAxis.Y, 0.5f, 1.5f, 0.5f)]
    [InlineData(CapsuleAxis.Z, 0.5f, 0.5f, 1.5f)]
    public void A_capsule_height_includes_its_caps_along_its_axis(CapsuleAxis axis, float halfX, float halfY, float halfZ)
    {
        using var world = new PhysicsWorld();
        world.CreateBody(BodyKind.Static).AddCapsule(0.5f, 3, axis);

        // Each ray starts 10 from the centre, so it travels 10 less the half extent: for axis X
        // that is 8.5 along x and 9.5 along y and z.
        Assert.Equal(10 - halfX, RayDistance(world, new Vec3(10, 0, 0), -Vec3.UnitX), 3);
        Assert.Equal(10 - halfY, RayDistance(world, new Vec3(0, 10, 0), -Vec3.UnitY), 3);
        Assert.Equal(10 - halfZ, RayDistance(world, new Vec3(0, 0, 10), -Vec3.UnitZ), 3);
    }

    [Fact]
    public void A_capsule_shorter_than_its_width_is_a_ball()
    {
        using var world = new PhysicsWorld();
        // The height of 0.2 is less than the two caps of 0.5, so no straight part remains and the
        // ray stops at 10 - 0.5 = 9.5.
        world.CreateBody(BodyKind.Static).AddCapsule(0.5f, 0.2f);

        Assert.Equal(9.5f, RayDistance(world, new Vec3(0, 10, 0), -Vec3.UnitY), 3);
    }

    [Fact]
    public void A_character_capsule_rests_with_its_feet_on_the_floor()
    {
        using var world = new PhysicsWorld();
        world.AddFloor();
        var character = world.AddCharacter(new Vec3(0, 0.05f, 0), radius: 0.4f, height: 1.8f);

        // The body's position is the capsule's centre, so a standing character reads half its
        // height, 0.9, less the sinking.
        world.Run(50);

        Assert.InRange(character.Body.Position.Y, 0.88f, 0.9f); // Jitter lets contacts sink a centimetre
    }

    [Fact]
    public void Shapes_sit_at_their_local_pose_and_follow_the_body()
    {
        using var world = new PhysicsWorld();
        var body = world.CreateBody(BodyKind.Kinematic, new Vec3(5, 0, 0), Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI / 2));
        var box = body.AddBox(new Vec3(1, 1, 4), center: new Vec3(0, 0, 2)); // turned with the body, it points along +x

        // The quarter turn about y maps local +z to +x. The box's centre is then at 5 + 2 = 7 and
        // it reaches from 5 to 9, one unit from the ray's start.
        Assert.Equal(1, RayDistance(world, new Vec3(10, 0, 0), -Vec3.UnitX), 3);
        Assert.Equal(new Vec3(9, 0, 0), box.ClosestPoint(new Vec3(20, 0, 0)), new Vec3Tolerance(1e-4f));

        // Without the turn the box runs along z, from 3 to 7. The closest point must follow with
        // no step in between.
        body.Teleport(new Vec3(5, 0, 3), Quat.Identity);

        Assert.Equal(new Vec3(5, 0, 7), box.ClosestPoint(new Vec3(5, 0, 20)), new Vec3Tolerance(1e-4f));
    }

    [Fact]
    public void A_compound_lands_on_its_lowest_shape()
    {
        using var world = new PhysicsWorld();
        world.AddFloor();
        var body = world.AddDynamic(new Vec3(0, 2, 0));
        // Keeps the body from tipping over on its single round foot, which would change the height
        // measured.
        body.FreezeRotation = true;
        body.AddBox(Vec3.One);
        body.AddSphere(0.25f, center: new Vec3(0, -1, 0)); // a foot below the box

        world.Run(80);

        // The foot reaches 1 + 0.25 = 1.25 below the body's position, and the range allows 2 cm of
        // sinking.
        Assert.InRange(body.Position.Y, 1.23f, 1.25f);
    }

    [Theory]
    [InlineData("radius", 9.0f)]
    [InlineData("pose", 8.5f)]
    [InlineData("disable", 0f)]
    [InlineData("remove", 0f)]
    public void Shapes_change_at_run_time(string change, float expectedDistance)
    {
        // An expected distance of 0 stands for a miss. A radius of 1 gives 10 - 1 = 9, and a
        // sphere raised by 1 gives 10 - 1.5 = 8.5.
        using var world = new PhysicsWorld();
        var body = world.CreateBody(BodyKind.Static);
        var sphere = body.AddSphere(0.5f);
        switch (change)
        {
            case "radius": sphere.Radius = 1; break;
            case "pose": sphere.LocalPosition = new Vec3(0, 1, 0); break;
            case "disable": sphere.Enabled = false; break;
            case "remove": sphere.Remove(); break;
        }

        var hit = world.Raycast(new Vec3(0, 10, 0), -Vec3.UnitY, out var result, 100, PhysicsLayers.AllMask);

        Assert.Equal(expectedDistance > 0, hit);
        if (hit) Assert.Equal(expectedDistance, result.Distance, 3);
        // A disabled shape stops being hit but stays in the body's list; only removal takes it
        // out.
        Assert.Equal(change != "remove", body.Shapes.Contains(sphere));
    }

    [Fact]
    public void A_dynamic_body_grown_at_run_time_stands_taller()
    {
        using var world = new PhysicsWorld();
        world.AddFloor();
        var character = world.AddCharacter(Vec3.Zero, radius: 0.4f, height: 1.8f);
        world.Run(20);

        character.Height = 3;
        world.Run(40);

        // Half of the new height of 3 is 1.5, compared to one decimal, which leaves room for
        // sinking.
        Assert.Equal(1.5f, character.Body.Position.Y, 1);
    }
}

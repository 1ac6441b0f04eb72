/*
 * Checks that a push zone adds its velocity to bodies inside it, turned by the zone's rotation,
 * and leaves others alone. Zone builds a 10-unit trigger box at the origin and Body a rigidbody
 * with a chosen number of sphere colliders, then the scene is stepped and velocities are compared.
 */
using Engine;
using Engine.Physics;

namespace Game.Tests.Weapons;

public class PushZoneTests
{
    readonly WeaponScene s = new();

    PushZone Zone(float yaw, Vec3 push)
    {
        var o = s.Scene.CreateObject("zone");
        o.Transform.Rotation = VecMath.Euler(0, yaw, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vec3(10, 10, 10);
        box.IsTrigger = true;
        var zone = o.AddComponent<PushZone>();
        zone.pushVelocity = push;
        return zone;
    }

    Rigidbody Body(int colliders = 1)
    {
        var o = s.Scene.CreateObject("body");
        var body = o.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        for (var i = 0; i < colliders; i++)
        {
            var part = s.Scene.CreateObject($"part {i}", o.Transform);
            part.Transform.LocalPosition = new Vec3(0, i, 0);
            part.AddComponent<SphereCollider>().Radius = 0.3f;
        }
        return body;
    }

    [Theory]
    [InlineData(90, 1, 0, 1)]
    [InlineData(-90, -1, 0, 1)]
    [InlineData(0, 0, 1, 1)]
    [InlineData(90, 1, 0, 2)]
    public void A_zone_adds_its_push_turned_into_world_axes_every_physics_tick_once_per_collider_inside(float yaw, float x, float z, int colliders)
    {
        Zone(yaw, new Vec3(0, 0, 2));
        var body = Body(colliders);
        // Lets the contact settle first, so the measured step is an ordinary one with the body
        // already inside.
        s.Step(3);

        var before = body.Velocity;
        s.Step();
        var change = body.Velocity - before;

        // The push is added whole per tick, not scaled by time, and counted per collider: with yaw
        // 90 and two colliders, (0, 0, 2) becomes (2, 0, 0) and the change is (4, 0, 0).
        Assert.Equal(new Vec3(x, 0, z) * 2 * colliders, change, new Vec3Comparer(1e-4f));
    }

    [Fact]
    public void Nothing_outside_the_zone_or_without_a_body_is_pushed()
    {
        Zone(0, new Vec3(0, 0, 2));
        var outside = Body();
        // The box reaches 5 units from its centre, so z = 9 is well outside.
        outside.Transform.Position = new Vec3(0, 0, 9);
        var loose = s.Scene.CreateObject("static");
        loose.AddComponent<SphereCollider>().Radius = 0.3f;

        s.Step(5);

        Assert.Equal(Vec3.Zero, outside.Velocity);
        Assert.Equal(Vec3.Zero, loose.Transform.Position);
    }
}

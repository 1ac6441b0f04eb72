/*
 * Checks the speed that the shipped wind and conveyor zones give to a body resting in them. The
 * zone is turned so that its forward is +X, and after a second of stepping the body's velocity
 * must lie in the zone's range along X alone.
 */
using Engine;
using Engine.Physics;

namespace Game.Tests.Weapons;

public class ShippedPropsTests
{
    readonly ArmedScene s = new();

    [Theory]
    [InlineData(PushZoneTemplates.Wind, 4, 6)]
    [InlineData(PushZoneTemplates.Conveyor, 1.5f, 2.5f)]
    public void A_zone_turned_a_quarter_round_carries_an_idle_body_along_its_forward(string zone, float least, float most)
    {
        var placed = s.Scene.Instantiate(s.Content.GetTemplate(zone), s.Level);
        placed.Transform.Rotation = VecMath.Euler(0, 90, 0);
        var crate = s.Scene.CreateObject("crate", s.Level);
        crate.Transform.Position = new Vec3(0, 0.8f, 0);
        var body = crate.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        // A character's drag: what an idle or knocked-down body has.
        body.Drag = 2.5f;
        crate.AddComponent<SphereCollider>().Radius = 0.4f;

        s.StepSeconds(1);

        Assert.InRange(body.Velocity.X, least, most);
        Assert.Equal(0, body.Velocity.Z, 3);
        Assert.Equal(0, body.Velocity.Y, 3);
    }
}

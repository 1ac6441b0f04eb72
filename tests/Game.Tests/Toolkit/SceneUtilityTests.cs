/*
 * Checks small scene helpers: labels that face the camera, placing an object between two others,
 * camera frustum sizes, disablers and required component lookups. Tests place objects in a
 * PresentationScene, call the helper or step the host, then read transforms and active flags.
 * Components that act by themselves need a Step before their effect can be asserted, while Place,
 * Disable and the lookups act at once.
 */
using Engine;
using Engine.Rendering;
using Game.Tests.Fixtures;
using Sorvane.Toolkit;

namespace Game.Tests.Toolkit;

public class SceneUtilityTests
{
    /// <summary>
    /// xUnit creates the test class anew for each test, so no scene is shared between tests.
    /// </summary>
    readonly PresentationScene s = new();

    Camera MainCamera(Vec3 position, Quat rotation)
    {
        var camera = s.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(position, rotation);
        return camera;
    }

    [Fact]
    public void A_label_facing_the_camera_turns_with_it_whatever_its_parent()
    {
        var camera = MainCamera(new Vec3(0, 8, -10), VecMath.Euler(35, 20, 0));
        var enemy = s.Place("enemy", new Vec3(3, 0, 2));
        // The parent's own turn would show up in the label if the component set a local rotation
        // instead of a world one.
        enemy.Rotation = VecMath.Euler(0, 140, 0);
        var label = s.Scene.CreateObject("label", enemy).AddComponent<FacingCamera>();

        s.Host.Step();
        // Compares the angle between the rotations because going through the parent's rotation
        // leaves small rounding errors.
        Assert.True(VecMath.Angle(camera.Transform.Rotation, label.Transform.Rotation) < 0.01f);

        // Turning the camera after the first frame shows that the label follows it continually and
        // is not aligned just once.
        camera.Transform.Rotation = VecMath.Euler(10, -60, 5);
        s.Host.Step();
        Assert.True(VecMath.Angle(camera.Transform.Rotation, label.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Placing_between_two_objects_puts_it_at_the_middle_of_their_world_positions()
    {
        var section = s.Place("section", new Vec3(10, 0, 0));
        // A mirrored, stretched and turned parent makes local and world positions differ, so
        // averaging local positions would miss the target.
        section.LocalScale = new Vec3(-1, 1, 2);
        section.Rotation = VecMath.Euler(0, 30, 0);
        var a = s.Place("pillar a", new Vec3(2, 1, 4), section);
        var b = s.Place("pillar b", new Vec3(-6, 3, 0));
        var rope = s.Scene.CreateObject("rope", section).AddComponent<PlaceBetween>();
        (rope.obj1, rope.obj2) = (a, b);

        rope.Place();

        // The middle of (2, 1, 4) and (-6, 3, 0) is (-2, 2, 2) in world space, although the rope
        // and one pillar sit under section.
        Assert.True(Vec3.Distance(new Vec3(-2, 2, 2), rope.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Placing_between_with_one_end_missing_leaves_it_where_it_is()
    {
        var rope = s.Scene.CreateObject("rope").AddComponent<PlaceBetween>();
        rope.Transform.Position = new Vec3(1, 2, 3);
        // Only one end is set. Place must then do nothing, and neither throw nor jump to the
        // single pillar.
        rope.obj1 = s.Place("pillar", new Vec3(9, 9, 9));

        rope.Place();

        Assert.Equal(new Vec3(1, 2, 3), rope.Transform.Position);
    }

    [Theory]
    [InlineData(60f, -10f, 0f)]
    [InlineData(40f, 5f, 30f)]
    [InlineData(90f, -25f, -3f)]
    public void The_camera_depth_found_for_a_width_shows_that_width(float fieldOfView, float cameraZ, float z)
    {
        var camera = MainCamera(new Vec3(0, 4, cameraZ), Quat.Identity);
        camera.fieldOfView = fieldOfView;

        // Height and bounds are measured before the camera is moved below, so they belong to the
        // original cameraZ.
        var height = CameraUtils.GetFrustumHeightAtZ(camera, z);
        var bounds = CameraUtils.GetCamBounds(camera, z);
        camera.Transform.Position = new Vec3(0, 4, CameraUtils.GetCamZForFrustumWidthAtZ(camera, z, 12));

        // For 60 degrees and a distance of 10 this is 10 * 2 * tan(30°), about 11.55. The bounds
        // lie half of that above and below the camera's height of 4.
        Assert.Equal(MathF.Abs(cameraZ - z) * 2 * MathF.Tan(fieldOfView / 2 * VecMath.Deg2Rad), height, 3);
        Assert.Equal((4 + height / 2, 4 - height / 2), (bounds.top, bounds.bottom));
        Assert.Equal(12, CameraUtils.GetFrustumWidthAtZ(camera, z), 3);
        // The width depends on distance alone and would also fit from behind the plane, so the
        // side is checked separately.
        Assert.True(camera.Transform.Position.Z < z, "the camera stands in front, looking along +z");
    }

    [Fact]
    public void Disablers_switch_their_object_off_on_demand_or_before_the_first_frame()
    {
        var banner = s.Scene.CreateObject("banner").AddComponent<Disabler>();
        var hint = s.Scene.CreateObject("hint").AddComponent<DisableOnStart>();
        // Adding the component changes nothing yet; the object goes inactive during the first
        // step.
        Assert.True(hint.SceneObject.ActiveSelf);

        s.Host.Step();
        Assert.False(hint.SceneObject.ActiveSelf);
        Assert.True(banner.SceneObject.ActiveSelf);

        banner.Disable();
        Assert.False(banner.SceneObject.ActiveSelf);
    }

    sealed class Part : Component
    {
    }

    /// <summary>
    /// Its reference is a public field because the lookups take it by ref and write the component
    /// they find into it.
    /// </summary>
    sealed class Holder : Component
    {
        public Part? part;
    }

    [Fact]
    public void A_required_reference_is_kept_while_live_and_looked_up_again_once_destroyed()
    {
        var holder = s.Scene.CreateObject("holder").AddComponent<Holder>();
        var own = holder.SceneObject.AddComponent<Part>();
        var child = s.Scene.CreateObject("child", holder.Transform).AddComponent<Part>();
        holder.part = child;

        // The holder has a Part of its own, but the live reference to the child's Part wins and is
        // not replaced.
        Assert.True(ComponentsUtils.GetRequiredComponent(holder, ref holder.part));
        Assert.Same(child, holder.part);

        s.Scene.Destroy(child.SceneObject);
        s.Host.Step();
        // The field still refers to the destroyed Part and is not a plain null, so the lookup has
        // to treat a destroyed component as missing before it searches again.
        Assert.True(ComponentsUtils.GetRequiredComponent(holder, ref holder.part));
        Assert.Same(own, holder.part);

        var orphan = s.Scene.CreateObject("orphan").AddComponent<Holder>();
        // When nothing is found the result is false, and callers must check it before using the
        // reference.
        Assert.False(ComponentsUtils.GetRequiredComponentInChildren(orphan, ref orphan.part));
        var inner = s.Scene.CreateObject("inner", holder.Transform).AddComponent<Holder>();
        Assert.True(ComponentsUtils.GetRequiredComponentInParent(inner, ref inner.part));
        Assert.Same(own, inner.part);
    }
}

/*
 * Drives keyed animation in a stepped scene and compares the transforms it leaves behind. The
 * first two tests build an AnimatorController, bring it to life through AnimationFixtures.Live at
 * 0.05 s a frame, fire a trigger and look at the pose before and after the change of state. Poses
 * are copied into locals between steps, because the asserts run at the end, when the transforms
 * have moved on. The last test needs no scene and only turns rotations into Euler angles and back.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class KeyedCurveTests
{
    [Fact]
    public void A_transition_blends_keyed_channels_over_its_duration_and_unkeyed_ones_return_to_rest()
    {
        var c = new AnimatorController { name = "Slide" };
        c.AddParameter("Go", AnimatorParameterType.Trigger);
        var left = new AnimationClip("Left", 1, loop: true);
        left.AddCurve("Box", CurveProperty.PositionX, AnimationCurve.Constant(0, 1, -2));
        // Only Left keys the scale, so the transition has to bring it back to the rest scale of 1
        // by itself.
        left.AddCurve("Box", CurveProperty.ScaleY, AnimationCurve.Constant(0, 1, 3));
        var right = new AnimationClip("Right", 1, loop: true);
        right.AddCurve("Box", CurveProperty.PositionX, AnimationCurve.Constant(0, 1, 2));
        c.AddState("Left", left);
        c.AddState("Right", right);
        c.AddTransition("Left", "Right", 0.5f, null, new AnimatorCondition("Go", ConditionMode.Trigger));
        var (host, a) = AnimationFixtures.Live(c, 0.05f);
        // The curves find this object by its name under the animator. No curve keys its Y
        // position, so the 1 set below must survive the whole test.
        var box = host.Scene.CreateObject("Box", a.Transform).Transform;
        box.LocalPosition = new Vec3(0, 1, 0);
        host.Step();
        var held = box.LocalPosition;

        a.SetTrigger("Go");
        host.Step(6); // enter, then 0.25 s of 0.5
        var halfWay = (box.LocalPosition.X, box.LocalScale.Y);
        host.Step(10);

        Assert.Equal(new Vec3(-2, 1, 0), held);
        // Half of the 0.5 s blend has passed: X lies midway between -2 and 2, and the scale midway
        // between 3 and its rest of 1.
        Assert.Equal(0, halfWay.X, 3);
        Assert.Equal(2, halfWay.Item2, 3);
        Assert.Equal(new Vec3(2, 1, 0), box.LocalPosition);
        Assert.Equal(Vec3.One, box.LocalScale);
    }

    [Fact]
    public void Scale_pops_grow_from_nothing_and_shrink_to_nothing()
    {
        var c = new AnimatorController { name = "Panel", defaultState = "Show" };
        c.AddParameter("Hide", AnimatorParameterType.Trigger);
        c.AddState("Show", ScalePopClips.Show());
        c.AddState("Hide", ScalePopClips.Hide(endEvent: "DisableNow"));
        c.AddTransition(AnimatorTransition.AnyState, "Hide", 0, null, new AnimatorCondition("Hide", ConditionMode.Trigger));
        var (host, a) = AnimationFixtures.Live(c, 0.05f);
        var log = a.SceneObject.AddComponent<EventLog>();

        host.Step();
        var opening = a.Transform.LocalScale.X;
        host.Step(10);
        var shown = a.Transform.LocalScale;
        a.SetTrigger("Hide");
        host.Step(10);

        Assert.InRange(opening, 0.01f, 0.5f);
        Assert.Equal(Vec3.One, shown);
        Assert.Equal(Vec3.Zero, a.Transform.LocalScale);
        Assert.Equal(new[] { "DisableNow:0" }, log.calls);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(0, 0, -45)]
    [InlineData(20, -70, 10)]
    [InlineData(-60, 200, 33)]
    public void Euler_angles_read_back_the_rotation_they_made(float x, float y, float z)
    {
        var rotation = VecMath.Euler(x, y, z);
        // The rotations are compared, not the angles, because different angles can describe one
        // rotation: a turn of 200 degrees equals one of -160.
        Assert.True(VecMath.Angle(rotation, EulerAngles.ToRotation(EulerAngles.Of(rotation))) < 0.01f);
    }
}

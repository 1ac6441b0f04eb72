/*
 * Fires the camera rig's animation triggers and measures how far the camera moves from its rest
 * pose. Rig builds the camera from its content definition, steps two frames so that the rest pose
 * is in place, and returns the host, animator, camera transform and event log that the tests drive
 * and read.
 */
using Engine.Animation;
using Engine.Hosting;
using Game.Tests.Characters;

namespace Game.Tests.Core;

public class CameraRigClipTests
{
    /// <summary>
    /// Sits on the same object as the animator to hear the clip's events, and stores each as
    /// name:parameter.
    /// </summary>
    sealed class EventLog : Component, IAnimationEventReceiver
    {
        public readonly List<string> calls = new();

        public void OnAnimationEvent(AnimationEvent e) => calls.Add($"{e.functionName}:{e.intParameter}");
    }

    static (HeadlessHost Host, Animator Animator, Transform Camera, EventLog Log) Rig()
    {
        var host = new HeadlessHost(1f / 60);
        var rig = host.Scene.CreateObject("CamRig");
        rig.Transform.Position = new Vec3(3, 0, 5);
        var camera = CameraRig.Build(rig, PlayContent.Create().Load<CameraRigDef>(CharacterTemplates.CameraRig));
        var log = rig.AddComponent<EventLog>();
        host.Step(2);
        return (host, rig.GetComponent<Animator>()!, camera.Transform, log);
    }

    [Fact]
    public void Fire_push_kicks_the_camera_and_returns_it_to_rest_at_the_end()
    {
        var (host, animator, camera, log) = Rig();
        var restPosition = camera.Position;
        var restRotation = camera.Rotation;

        animator.SetTrigger(CameraRig.FirePush);
        // Sampled 0.1 seconds in, while the push is under way; by 0.7 seconds the camera must be
        // back.
        host.StepSeconds(0.1f);
        var kicked = Vec3.Distance(camera.Position, restPosition);
        host.StepSeconds(0.6f);

        Assert.True(kicked > 0.3f, $"kicked {kicked}");
        Assert.Equal("Rest", animator.GetCurrentStateInfo().Name);
        Assert.True(Vec3.Distance(camera.Position, restPosition) < 1e-4f);
        Assert.True(VecMath.Angle(camera.Rotation, restRotation) < 0.01f);
        // Comparing the whole list also fails if the end event is raised twice.
        Assert.Equal(new[] { $"{CameraRig.EndFirePushEvent}:0" }, log.calls);
    }

    [Theory]
    [InlineData(CameraRig.Won)]
    [InlineData(CameraRig.Died)]
    public void Won_and_died_hold_a_new_view_until_reset(string trigger)
    {
        var (host, animator, camera, _) = Rig();
        var restPosition = camera.Position;

        animator.SetTrigger(trigger);
        host.StepSeconds(3);
        var held = Vec3.Distance(camera.Position, restPosition);
        animator.SetTrigger(CameraRig.Reset);
        // The return gets only two frames of 1/60 second, so Reset has to cut back to rest rather
        // than blend slowly.
        host.Step(2);

        Assert.True(held > 1, $"moved {held}");
        Assert.True(Vec3.Distance(camera.Position, restPosition) < 1e-4f);
    }
}

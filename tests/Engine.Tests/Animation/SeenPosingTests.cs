using Engine.Animation;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Animation;

/// <summary>A scene that poses only what is seen leaves rigs no drawn camera sees as they stand, poses far
/// ones on a share of the frames, and always poses a rig marked to pose unseen.</summary>
public class SeenPosingTests
{
    sealed record Stage(HeadlessHost Host, RenderFrame Frame)
    {
        public RigPoser Rig(Vec3 position, bool poseUnseen = false)
        {
            var o = Host.Scene.CreateObject("rig");
            o.Transform.Position = position;
            var poser = AnimationFixtures.BareRig(o);
            poser.poseUnseen = poseUnseen;
            var player = o.AddComponent<InstancedAnimator>();
            player.animations.Add(new AnimationClip("Tip", 1, loop: true, new TipPose(90, gradual: true)));
            player.Play("Tip");
            return poser;
        }

        /// <summary>Frames stepped as a window steps them (gathered after each) or headless (never gathered).</summary>
        public void Step(int frames, bool drawn)
        {
            for (var i = 0; i < frames; i++)
            {
                Host.Step();
                if (drawn) Host.Scene.Rendering.Gather(Frame);
            }
        }
    }

    static Stage Looking(bool poseOnlyWhatIsSeen = true)
    {
        var host = new HeadlessHost(0.05f);
        host.Scene.Rendering.PoseOnlyWhatIsSeen = poseOnlyWhatIsSeen;
        // At the origin looking along +z.
        host.Scene.CreateObject("camera").AddComponent<Camera>().fieldOfView = 60;
        return new Stage(host, new RenderFrame());
    }

    static bool Posed(RigPoser rig) => rig.hips!.LocalRotation != Quat.Identity;

    [Theory]
    [InlineData(true, 0, 0, 10, true)]    // in front of a drawn camera
    [InlineData(true, 0, 0, -10, false)]  // behind it
    [InlineData(true, 40, 0, 10, false)]  // far to its side
    [InlineData(false, 0, 0, 10, false)]  // in front, but nothing draws the scene
    public void A_rig_poses_while_a_drawn_camera_may_see_it(bool drawn, float x, float y, float z, bool posed)
    {
        var stage = Looking();
        var rig = stage.Rig(new Vec3(x, y, z));

        stage.Step(3, drawn);

        Assert.Equal(posed, Posed(rig));
    }

    [Fact]
    public void A_rig_marked_to_pose_unseen_and_every_rig_of_a_scene_that_poses_all_pose_headless()
    {
        var marked = Looking();
        var hand = marked.Rig(new Vec3(0, 0, -10), poseUnseen: true);
        var all = Looking(poseOnlyWhatIsSeen: false);
        var behind = all.Rig(new Vec3(0, 0, -10));

        marked.Step(3, drawn: false);
        all.Step(3, drawn: false);

        Assert.True(Posed(hand));
        Assert.True(Posed(behind));
    }

    [Theory]
    [InlineData(10, 6)]
    [InlineData(45, 3)]
    [InlineData(90, 2)]
    public void A_far_rig_poses_every_second_or_third_frame(float distance, int posesIn6Frames)
    {
        var stage = Looking();
        var rig = stage.Rig(new Vec3(0, 0, distance));
        stage.Step(1, drawn: true);
        var poses = 0;
        var last = rig.hips!.LocalRotation;

        for (var i = 0; i < 6; i++)
        {
            stage.Step(1, drawn: true);
            if (rig.hips.LocalRotation != last) poses++;
            last = rig.hips.LocalRotation;
        }

        Assert.Equal(posesIn6Frames, poses);
    }
}

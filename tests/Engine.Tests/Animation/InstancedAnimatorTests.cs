/*
 * Checks the player that runs clips from its own list, without a controller. Crowd gives it a
 * one-shot "Fall" and a looping "Lie", both posing a bare hips rig, at 0.05 s a frame.
 */
using Engine.Animation;
using Engine.Hosting;

namespace Engine.Tests.Animation;

public class InstancedAnimatorTests
{
    static (HeadlessHost Host, InstancedAnimator Player, RigPoser Poser) Crowd()
    {
        var host = new HeadlessHost(0.05f);
        var o = host.Scene.CreateObject("baked");
        var poser = AnimationFixtures.BareRig(o);
        var player = o.AddComponent<InstancedAnimator>();
        player.animations.Add(new AnimationClip("Fall", 0.5f, pose: new TipPose(90, gradual: true)));
        // This pose is at its full 90 degrees from the start, while "Fall" tips over in step with
        // its progress.
        player.animations.Add(new AnimationClip("Lie", 2, loop: true, new TipPose(90, gradual: false)));
        return (host, player, poser);
    }

    [Fact]
    public void A_one_shot_clip_pauses_itself_at_its_end_and_a_looping_one_never_does()
    {
        var (host, player, poser) = Crowd();
        player.Play("Fall");
        player.playSpeed = 2;

        // 4 * 0.05 * 2 = 0.4 s, still short of the end; two more frames make 0.6 and pass it.
        host.Step(4); // 0.2 s at speed 2 of a 0.5 s clip
        var early = player.IsPaused;
        host.Step(2);
        var ended = player.IsPaused;
        // Picks "Lie" by its index in the list and must also lift the pause that "Fall" left.
        player.Play(1);
        host.Step(100);

        Assert.False(early);
        Assert.True(ended);
        Assert.False(player.IsPaused);
        Assert.Equal("Lie", player.CurrentAnimation);
        // Tipped by 90 degrees, the hips' up axis lies level, so its dot product with world up is
        // near 0.
        Assert.True(Vec3.Dot(poser.hips!.Up, Vec3.UnitY) < 0.1f, "lying down");
    }

    [Fact]
    public void An_unknown_name_keeps_what_plays()
    {
        var (host, player, _) = Crowd();
        player.Play("Lie");
        using var log = Logging.Log.Capture();

        player.CrossFade("Dance", 0.2f);
        host.Step();

        Assert.Equal("Lie", player.CurrentAnimation);
        Assert.Single(log.Messages(Logging.LogLevel.Warning));
    }
}

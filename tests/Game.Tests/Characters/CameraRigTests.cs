/*
 * Checks how the camera rig follows a character and plays its moments: fever push, victory, death
 * and blast shake. Tests set a rig up on a target, advance the scene in steps of 1/60 s and watch
 * the rig's position, its animator state or the camera's offset from the rig. Most use the shipped
 * rig template; one uses a bare rig to show what happens without an animator.
 */
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Sorvane.Toolkit;

namespace Game.Tests.Characters;

public class CameraRigTests
{
    readonly HeadlessHost host = new(1f / 60);

    /// <summary>The shipped rig, or a bare one without an animator.</summary>
    CamController Rig(bool animated = true)
    {
        // The bare rig has only the controller, so its animator is missing and its settings are
        // the component's defaults.
        if (!animated) return host.Scene.CreateObject("bare rig").AddComponent<CamController>();
        var template = PlayContent.Create().GetTemplate(CharacterTemplates.CameraRig);
        return host.Scene.Instantiate(template).GetComponent<CamController>()!;
    }

    Character Target(Vec3 position)
    {
        var character = host.Scene.CreateObject("target").AddComponent<Character>();
        character.Transform.Position = position;
        return character;
    }

    [Fact]
    public void The_rig_glides_onto_the_character_on_the_ground_without_overshooting()
    {
        var rig = Rig();
        var target = Target(Vec3.Zero);
        rig.Setup(target);
        // Moved after the set-up, so the rig has a distance to cover. The height of 2 must be
        // ignored: the goal is (6, 0, -4).
        target.Transform.Position = new Vec3(6, 2, -4);

        // The largest X of all 120 steps (2 s) is kept, because an overshoot could be gone again
        // by the time the final position is checked.
        var farthest = 0f;
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            farthest = MathF.Max(farthest, rig.Transform.Position.X);
        }

        Assert.True(Vec3.Distance(new Vec3(6, 0, -4), rig.Transform.Position) < 0.01f, $"at {rig.Transform.Position}");
        Assert.True(farthest <= 6, $"overshot to {farthest}");
    }

    [Fact]
    public void Set_up_on_a_raised_character_the_rig_starts_there_and_settles_to_the_ground()
    {
        var rig = Rig();

        rig.Setup(Target(new Vec3(1, 2, 3)));
        // Read before any step, since the rig begins to sink to the ground once time runs.
        var start = rig.Transform.Position;
        host.StepSeconds(1);

        Assert.Equal(new Vec3(1, 2, 3), start);
        Assert.Equal(0, rig.Transform.Position.Y, 2);
    }

    /// <summary>Each from the rest pose; the reset of a new set-up from the victory view.</summary>
    [Theory]
    [InlineData("FirePush", CameraRig.FirePush)]
    [InlineData("Won", CameraRig.Won)]
    [InlineData("Died", CameraRig.Died)]
    [InlineData("Setup", "Rest")]
    public void Each_moment_plays_its_clip_on_the_rig(string call, string state)
    {
        var rig = Rig();
        var target = Target(Vec3.Zero);
        rig.Setup(target);
        host.Step();
        // A set-up can only be seen to reset the rig if the rig has left its rest pose first, so
        // this case begins in the victory view.
        if (call == "Setup") rig.Won();
        host.Step(3);
        // Checked below along with the result, so that a case can't pass by already being in the
        // state it expects.
        var before = rig.anim!.GetCurrentStateInfo().Name;

        switch (call)
        {
            case "FirePush": rig.FirePush(); break;
            case "Won": rig.Won(); break;
            case "Died": rig.Died(); break;
            default: rig.Setup(target); break;
        }
        host.Step();

        Assert.Equal(call == "Setup" ? CameraRig.Won : "Rest", before);
        Assert.Equal(state, rig.anim.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void A_fever_push_aims_ahead_of_the_character_until_its_clip_ends()
    {
        var rig = Rig();
        var target = Target(Vec3.Zero);
        // Facing along X makes the push show up in the rig's X alone, while the target stays at
        // the origin.
        target.Transform.Forward = Vec3.UnitX;
        rig.Setup(target);
        host.Step();

        rig.FirePush();
        // Measured during the clip; the further 1.5 s end 1.9 s after the push, when the rig must
        // be back over the character.
        host.StepSeconds(0.4f);
        var pushing = rig.Transform.Position.X;
        host.StepSeconds(1.5f);

        Assert.True(pushing > 1, $"aimed at {pushing}");
        Assert.Equal(0, rig.Transform.Position.X, 2);
    }

    /// <summary>The shipped bomb's blast and a fever push go the same way: the camera's effect animator
    /// shakes it, once, and it comes back to where the rig holds it.</summary>
    [Theory]
    [InlineData("bomb")]
    [InlineData("fever")]
    public void A_blast_shakes_the_camera_once_and_it_settles_back_to_the_rigs_pose(string blast)
    {
        var content = PlayContent.Create();
        PlayContent.AddPools(host.Scene);
        var rig = host.Scene.Instantiate(content.GetTemplate(CharacterTemplates.CameraRig)).GetComponent<CamController>()!;
        rig.Setup(Target(Vec3.Zero));
        host.Step(2);
        var camera = rig.cam!.Transform;
        var shaker = rig.cam.GetComponent<FXCamAnimator>()!.animator!;
        // Relative to the rig, which a fever push moves ahead.
        Vec3 Offset() => camera.Position - rig.Transform.Position;
        // The rest pose is taken after the rig has settled for two steps and before the blast, as
        // the reference for both the swing and the return.
        var (restOffset, restRotation) = (Offset(), camera.Rotation);

        if (blast == "fever") rig.FirePush();
        else host.Scene.Instantiate(content.GetTemplate(ProjectileTemplates.Bomb), new Vec3(4, 0, 2), Quat.Identity).GetComponent<Explosion>()!.Explode(null);
        // A shake is counted only when its state is entered: a run of no, yes, yes, no counts one,
        // and a second entry within the 2 s would make two.
        var (shakes, shaking, widest) = (0, false, 0f);
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            var now = shaker.GetCurrentStateInfo().IsName(CameraRig.Shake);
            if (now && !shaking) shakes++;
            shaking = now;
            // Keeps the largest turn in degrees, since by the last step the camera is back at rest
            // and would show none.
            widest = MathF.Max(widest, VecMath.Angle(camera.Rotation, restRotation));
        }

        Assert.Equal(1, shakes);
        Assert.True(widest > 0.5f, $"turned {widest}°");
        Assert.True(Vec3.Distance(Offset(), restOffset) < 1e-4f, $"left at {Offset()}, rest {restOffset}");
        Assert.True(VecMath.Angle(camera.Rotation, restRotation) < 0.01f);
    }

    [Fact]
    public void Without_an_animator_a_fever_push_changes_nothing()
    {
        var rig = Rig(animated: false);
        // A distance that is not zero, so a push that took effect would move the rig along X and
        // fail the check.
        rig.firePushTargetDelta = 3;
        var target = Target(Vec3.Zero);
        target.Transform.Forward = Vec3.UnitX;
        rig.Setup(target);

        rig.FirePush();
        host.StepSeconds(0.5f);

        Assert.Equal(Vec3.Zero, rig.Transform.Position);
    }
}

/*
 * Checks the humanoid rig as its animator poses it: getting up, walking, and copies made from a
 * template. Tests set animator parameters, step the scene and measure the posed body parts, so
 * they cover the controller, the clips and the poser together. The first two build a rig on a live
 * scene object; the last builds it on a template and instantiates that twice.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Rendering;

namespace Game.Tests.Characters;

public class CharacterRigTests
{
    static readonly RigLook Look = new(new Material("skin", ColorRGBA.White), new Material("clothes", ColorRGBA.Blue));

    /// <summary>
    /// The host is returned with the rig because nothing moves until it is stepped. The get-up
    /// length goes into the controller, so a test can compute the time it expects.
    /// </summary>
    static (HeadlessHost Host, Animator Animator, RigPoser Poser) LiveRig(float getUpLength = 1.2f)
    {
        var host = new HeadlessHost(1f / 60);
        var owner = host.Scene.CreateObject("character");
        var poser = CharacterRig.Build(owner, Look, HumanoidAnimations.CreateController(getUpLength: getUpLength));
        return (host, owner.GetComponent<Animator>()!, poser);
    }

    /// <summary>Degrees between the hips' up and the world's up.</summary>
    static float Tilt(RigPoser p) => MathF.Acos(Math.Clamp(Vec3.Dot(p.hips!.Up, Vec3.UnitY), -1, 1)) * VecMath.Rad2Deg;

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Getting_up_at_speed_k_ends_upright_after_the_clip_length_over_k(float k)
    {
        const float length = 1.2f;
        var (host, a, poser) = LiveRig(length);
        // Rest heights are taken before the fall and are what the body must return to after
        // getting up.
        var restHips = poser.hips!.Position.Y;
        var restHead = poser.head!.Position.Y;
        a.SetBool("Fallen", true);
        Assert.True(host.StepUntil(() => a.GetCurrentStateInfo().Name == "Lie", 2));
        // Half a second more, so the lying pose is measured once it has settled and not on entry
        // to the state.
        host.Step(30);
        var lyingTilt = Tilt(poser);

        // The speed is set before the fall is cleared, so the get-up runs at k from its first
        // step.
        a.SetFloat("RiseSpeed", k);
        a.SetBool("Fallen", false);
        host.Step(); // Lie -> GetUp
        var start = host.Scene.Time.Now;
        var halfWay = float.NaN;
        // Ends when the clip is complete or the state has moved on, whichever comes first. If
        // GetUp was never entered, the loop does not run and the time check below fails.
        while (a.GetCurrentStateInfo().Name == "GetUp" && a.GetCurrentStateInfo().NormalizedTime < 1)
        {
            host.Step();
            // Takes the head height at the first step past half the expected time: 0.3 s for k =
            // 2, 1.2 s for k = 0.5. NaN means not yet taken, and it would fail the comparison
            // below if it stayed.
            if (float.IsNaN(halfWay) && host.Scene.Time.Now - start >= length / k / 2) halfWay = poser.head.Position.Y;
        }
        var took = host.Scene.Time.Now - start;

        Assert.True(lyingTilt > 85, $"lying tilt {lyingTilt}");
        Assert.True(halfWay < restHead - 0.3f, $"head at {halfWay} half way");
        // Time is only seen in whole steps, so one step of 1/60 s is allowed, plus a little for
        // rounding.
        Assert.Equal(length / k, took, 1f / 60 + 1e-4f);
        Assert.True(Tilt(poser) < 0.5f, $"tilt at the end {Tilt(poser)}");
        Assert.Equal(restHips, poser.hips.Position.Y, 3);
        Assert.Equal(restHead, poser.head.Position.Y, 3);
    }

    [Fact]
    public void Walking_swings_the_legs_faster_at_a_higher_walk_speed()
    {
        // Counts how often the left leg passes the vertical. Steps up to index 30 are left out
        // while the walk gets going, which leaves 599 of 630, or about 10 s.
        static int Swings(float walkSpeed)
        {
            var (host, a, poser) = LiveRig();
            a.SetFloat("WalkSpeed", walkSpeed);
            var crossings = 0;
            var last = 0f;
            for (var i = 0; i < 630; i++)
            {
                host.Step();
                // The leg's downward direction in world space; its Z changes sign each time the
                // leg swings through from front to back or back.
                var forward = poser.legLeft!.Rotation.Rotate(-Vec3.UnitY).Z;
                if (i > 30 && MathF.Sign(forward) != MathF.Sign(last)) crossings++;
                last = forward;
            }
            return crossings;
        }

        var slow = Swings(0.5f);
        var fast = Swings(1.5f);

        // Needed for the range below: with no swings at all, the range would be 0 to 0 and a still
        // fast rig would pass.
        Assert.True(slow > 0);
        // Three times the speed should give about three times the swings; 10 slow ones would allow
        // 25 to 35.
        Assert.InRange(fast, slow * 2.5f, slow * 3.5f);
    }

    [Fact]
    public void Copies_of_a_rig_template_pose_their_own_parts()
    {
        var host = new HeadlessHost();
        var template = new Template("enemy");
        // Built on the template, so the poser's references to its parts must lead to each copy's
        // own parts after instantiation.
        CharacterRig.Build(template.Root, Look, HumanoidAnimations.CreateController());
        var walker = host.Scene.Instantiate(template);
        var stander = host.Scene.Instantiate(template);

        // Only one copy walks. If the two shared parts, the stander's leg would turn as well and
        // exceed its limit of 1 degree.
        walker.GetComponent<Animator>()!.SetFloat("WalkSpeed", 1);
        host.Step(20);
        var walkerPoser = walker.GetComponent<RigPoser>()!;
        var standerPoser = stander.GetComponent<RigPoser>()!;

        Assert.True(walkerPoser.handRight!.IsChildOf(walker.Transform));
        Assert.Equal(CharacterRig.HandRightName, walkerPoser.WeaponHand!.SceneObject.Name);
        Assert.Same(walkerPoser.WeaponHand, walkerPoser.FindPart("Hand.R"));
        Assert.True(VecMath.Angle(walkerPoser.legLeft!.LocalRotation, Quat.Identity) > 5);
        Assert.True(VecMath.Angle(standerPoser.legLeft!.LocalRotation, Quat.Identity) < 1);
    }
}

/*
 * Checks how an animator turns triggers and bools into alpha motions on a canvas group. Each test
 * takes a fresh scene from Fixture, sets parameters on the animator, steps the host a counted
 * number of frames and reads the group's alpha. Sixty frames make a second, so the step counts are
 * chosen against the tween lengths. No state is shared between tests.
 */
using Engine.UI.Animation;
using Engine.UI.Building;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiAnimatorTests
{
    /// <summary>
    /// The menu group starts at alpha 0. Show names both its ends, 0 to 1, while Hide has a null
    /// start and so runs from whatever alpha it finds. Both are linear, which lets a test work out
    /// the alpha from the frame count.
    /// </summary>
    static (UiFixture Ui, UiAnimator Animator, CanvasGroup Group) Fixture()
    {
        var ui = new UiFixture(new Vec2(1280, 720), new Vec2(1280, 720));
        var node = new UiNode(ui.Canvas.SceneObject.AddComponent<RectTransform>()).Child("Menu").Group(0);
        var group = node.Get<CanvasGroup>();
        var animator = node.Add<UiAnimator>()
            .AddTrigger("Show", new UiTween(group, UiTweenProperty.Alpha, new Vector4(0), new Vector4(1), 0.5f, Ease: UiEase.Linear))
            .AddTrigger("Hide", new UiTween(group, UiTweenProperty.Alpha, null, Vector4.Zero, 0.25f, Ease: UiEase.Linear));
        return (ui, animator, group);
    }

    [Fact]
    public void A_show_plays_on_unscaled_time_while_the_game_clock_is_stopped_and_reports_its_end()
    {
        var (ui, animator, group) = Fixture();
        var ended = new List<string>();
        animator.onMotionEnd.AddListener(ended.Add);
        ui.Scene.Time.TimeScale = 0;
        animator.SetTrigger("Show");
        ui.Host.Step(15); // a quarter of a second at 60 fps
        Assert.Equal(0.5f, group.alpha, 2);
        // Thirty-five frames come to about 0.58 s, past the 0.5 s Show. Single also fails if the
        // end is reported twice.
        ui.Host.Step(20);
        Assert.Equal((1f, "Show"), (group.alpha, ended.Single()));
    }

    [Fact]
    public void A_trigger_set_while_the_object_is_inactive_plays_when_it_is_shown_again()
    {
        var (ui, animator, group) = Fixture();
        animator.SceneObject.SetActive(false);
        animator.SetTrigger("Show");
        // Forty frames would outlast the Show, so an alpha still at 0 means the trigger waits
        // rather than plays unseen.
        ui.Host.Step(40);
        Assert.Equal(0, group.alpha);
        animator.SceneObject.SetActive(true);
        ui.Host.Step(40);
        Assert.Equal(1, group.alpha);
    }

    [Fact]
    public void A_reset_trigger_does_not_play_and_a_hide_starts_from_where_the_show_got_to()
    {
        var (ui, animator, group) = Fixture();
        animator.SceneObject.SetActive(false);
        animator.SetTrigger("Show");
        animator.ResetTrigger("Show");
        animator.SceneObject.SetActive(true);
        ui.Host.Step(40);
        Assert.Equal(0, group.alpha);

        animator.SetTrigger("Show");
        ui.Host.Step(15);
        animator.SetTrigger("Hide");
        Assert.Equal(0.5f, group.alpha, 2);
        ui.Host.Step(8);
        // Eight frames are 0.133 s of the 0.25 s Hide, so from 0.5 the alpha falls to about 0.23.
        // A Hide starting from 1 would still be near 0.47, outside the range.
        Assert.InRange(group.alpha, 0.15f, 0.35f);
        Assert.True(animator.HasParameter("Hide"));
        Assert.False(animator.HasParameter("On"));
    }

    [Fact]
    public void A_bool_plays_its_on_motion_when_it_turns_true_and_its_off_motion_when_it_turns_false_once_each()
    {
        var (ui, animator, group) = Fixture();
        var ended = new List<string>();
        animator.onMotionEnd.AddListener(ended.Add);
        animator.AddBool("Current",
            new UiMotion("Current on", new UiTween(group, UiTweenProperty.Alpha, null, new Vector4(1), 0.1f)),
            new UiMotion("Current off", new UiTween(group, UiTweenProperty.Alpha, null, new Vector4(0.3f), 0.1f)));
        animator.SetBool("Current", false); // already false: nothing plays
        animator.SetBool("Current", true);
        animator.SetBool("Current", true);
        ui.Host.Step(10);
        Assert.Equal((1f, true), (group.alpha, animator.GetBool("Current")));
        animator.SetBool("Current", false);
        ui.Host.Step(10);
        Assert.Equal(0.3f, group.alpha, 3);
        Assert.Equal(new[] { "Current on", "Current off" }, ended);
    }

    [Fact]
    public void A_copy_of_a_template_plays_the_motions_on_its_own_parts_from_the_bools_the_template_was_left_at()
    {
        var (ui, animator, group) = Fixture();
        // A zero-length off motion takes effect inside SetBool, so the last assertion needs no
        // step. Turning the bool on has no motion at all.
        animator.AddBool("Current", null, new UiMotion("Current off", new UiTween(group, UiTweenProperty.Alpha, null, new Vector4(0.3f), 0)));
        animator.SetBool("Current", true);

        var copy = ui.Scene.Instantiate(animator, animator.SceneObject.Transform.Parent);
        var copyGroup = copy.GetComponent<CanvasGroup>()!;
        Assert.True(copy.GetBool("Current"));
        copy.SetTrigger("Show");
        ui.Host.Step(40);
        // Had the copied tween kept its reference to the template's group, the template would have
        // faded in instead.
        Assert.Equal((1f, 0f), (copyGroup.alpha, group.alpha));
        copy.SetBool("Current", false);
        Assert.Equal((0.3f, 0f, true), (copyGroup.alpha, group.alpha, animator.GetBool("Current")));
    }
}

/*
 * Checks that an AnimatorOverrideController swaps clips without disturbing the state machine it
 * wraps. Both tests start from the controller Dancing builds, wrap the animator's current
 * controller, install the wrapper and step the host. The first overrides before the state is
 * entered, the second while it already plays.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class OverrideControllerTests
{
    /// <summary>
    /// Hands out the Victory clip as well, since an override can be keyed by the clip itself.
    /// </summary>
    static AnimatorController Dancing(out AnimationClip victory)
    {
        var c = new AnimatorController { name = "Dancing" };
        c.AddParameter("Won", AnimatorParameterType.Trigger);
        c.AddState("Idle", new AnimationClip("Idle", 1, loop: true));
        victory = new AnimationClip("Victory", 1, loop: true);
        victory.AddEvent(0.5f, "Default");
        c.AddState("Victory", victory);
        c.AddTransition(AnimatorTransition.AnyState, "Victory", 0, null, new AnimatorCondition("Won", ConditionMode.Trigger));
        return c;
    }

    [Fact]
    public void An_override_plays_its_clip_in_place_of_the_original()
    {
        var (host, a) = AnimationFixtures.Live(Dancing(out var victory));
        var log = a.SceneObject.AddComponent<EventLog>();
        var spin = new AnimationClip("Spin", 1.2f, loop: true);
        // The two clips carry differently named events, so the log shows which of them really ran.
        spin.AddEvent(0.5f, "Chosen");

        var overrides = new AnimatorOverrideController(a.Controller!);
        overrides[victory] = spin;
        a.Controller = overrides;
        a.SetTrigger("Won");
        host.Step(12);

        Assert.Same(spin, a.CurrentClip);
        Assert.Equal("Victory", a.State());
        Assert.Equal(new[] { "Chosen:0" }, log.calls);
    }

    [Fact]
    public void Installing_an_override_keeps_the_state_and_parameters_and_a_later_change_reaches_the_playing_state()
    {
        var (host, a) = AnimationFixtures.Live(Dancing(out var victory));
        a.SetTrigger("Won");
        host.Step(3);
        var before = a.GetCurrentStateInfo().NormalizedTime;

        var overrides = new AnimatorOverrideController(a.Controller!);
        a.Controller = overrides;
        var wave = new AnimationClip("Wave", 1.2f, loop: true);
        // Here the override is keyed by the clip's name and made after the install, while Victory
        // is playing.
        overrides["Victory"] = wave;
        host.Step();

        Assert.Equal("Victory", a.State());
        // Time that has moved on from the earlier reading shows that the state was not entered
        // afresh.
        Assert.True(a.GetCurrentStateInfo().NormalizedTime > before);
        Assert.Same(wave, a.CurrentClip);

        // Null takes the override away, and the controller's own clip plays again.
        overrides[victory] = null;
        host.Step();
        Assert.Same(victory, a.CurrentClip);
    }
}

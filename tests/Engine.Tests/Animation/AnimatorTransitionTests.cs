/*
 * Checks which transitions an animator takes, when it spends a trigger and when it reports a
 * state's end. Most tests run TwoStates at 0.1 s a frame: Idle loops, and Act plays for 0.5 s and
 * returns by exit time. Parameters are set between steps, because transitions are taken as the
 * host steps.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_that_uses_it()
    {
        var (host, a) = AnimationFixtures.Live(AnimationFixtures.TwoStates());
        var entries = 0;
        var lastSerial = a.StateSerial;

        a.SetTrigger("Go");
        // Two seconds: Act ends after 0.5 s, which leaves Idle ample time to enter Act again if
        // the trigger were still set.
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            // Act lasts several frames, so an entry is counted when the serial has changed, not
            // whenever the state is Act.
            if (a.StateSerial != lastSerial && a.State() == "Act") entries++;
            lastSerial = a.StateSerial;
        }

        Assert.Equal(1, entries);
        Assert.False(a.GetBool("Go"));
        Assert.Equal("Idle", a.State());
    }

    [Fact]
    public void A_trigger_waits_until_a_state_that_uses_it_is_reached()
    {
        var (host, a) = AnimationFixtures.Live(AnimationFixtures.TwoStates());
        // "Busy" leads into Act without spending "Go". It is cleared again so that, back in Idle,
        // "Go" is the one condition left to fire.
        a.SetBool("Busy", true);
        host.Step();
        a.SetBool("Busy", false);

        a.SetTrigger("Go"); // Act has no way out on "Go": it stays set through Act
        host.Step(2);
        var whileActing = (a.State(), a.GetBool("Go"));
        // Long enough for Act to finish and for Idle to take the waiting trigger, which clears it.
        host.StepSeconds(1);

        Assert.Equal(("Act", true), whileActing);
        Assert.False(a.GetBool("Go"));
    }

    [Fact]
    public void A_reset_trigger_is_never_taken()
    {
        var (host, a) = AnimationFixtures.Live(AnimationFixtures.TwoStates());
        a.SetTrigger("Go");
        // Reset before the first step, so no frame sees the trigger set.
        a.ResetTrigger("Go");

        host.Step(5);

        Assert.Equal("Idle", a.State());
    }

    [Theory]
    [InlineData("Speed", 0.5f, "Idle")] // strictly greater
    [InlineData("Speed", 0.51f, "Act")]
    [InlineData("Busy", 0f, "Idle")]
    [InlineData("Busy", 1f, "Act")]
    public void Float_and_bool_conditions_pick_the_transition(string parameter, float value, string expected)
    {
        var (host, a) = AnimationFixtures.Live(AnimationFixtures.TwoStates());
        // Rows carry floats for both kinds; for the bool, anything above 0 means true.
        if (parameter == "Busy") a.SetBool(parameter, value > 0);
        else a.SetFloat(parameter, value);

        host.Step();

        Assert.Equal(expected, a.State());
    }

    [Fact]
    public void An_exit_time_holds_the_state_until_its_clip_has_played()
    {
        var (host, a) = AnimationFixtures.Live(AnimationFixtures.TwoStates());
        // Enters Act directly, with no condition set that could bring it back after the exit. The
        // exit time 1 means the whole clip: four frames reach 0.8 of it, the fifth 1.0.
        a.Play("Act");

        host.Step(4); // 0.4 of a 0.5 s clip
        var before = a.State();
        host.Step(1);

        Assert.Equal("Act", before);
        Assert.Equal("Idle", a.State());
    }

    [Fact]
    public void A_non_looping_state_reports_its_end_once()
    {
        var (host, a) = AnimationFixtures.Live(Held());
        var ended = new List<string>();
        a.onStateEnd.AddListener(info => ended.Add(info.Name));

        // The clip ends after 0.5 s and is held for the other 1.5 s, in which no second report may
        // come.
        host.Step(20);

        Assert.Equal(new[] { "Act" }, ended);
        Assert.Equal("Act", a.State());

        // Act has no way out, so its clip stays at its end.
        static AnimatorController Held()
        {
            // The default state is named because "Idle" is added first.
            var c = new AnimatorController { name = "Held", defaultState = "Act" };
            c.AddState("Idle", new AnimationClip("IdleClip", 1, loop: true));
            c.AddState("Act", new AnimationClip("ActClip", 0.5f));
            return c;
        }
    }

    [Fact]
    public void A_looping_state_never_reports_an_end()
    {
        var (host, a) = AnimationFixtures.Live(AnimationFixtures.TwoStates());
        var ended = 0;
        a.onStateEnd.AddListener(_ => ended++);

        // Three passes of the 1 s Idle clip; no parameter is set, so the state is never left.
        host.Step(30);

        Assert.Equal(0, ended);
    }
}

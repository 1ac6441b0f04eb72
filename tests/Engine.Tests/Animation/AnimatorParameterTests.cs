/*
 * Checks how an animator stores, finds and guards its parameters, and how they scale playback. The
 * tests run on the TwoStates controller, except the playback one, which builds its own with a
 * "Rate" parameter.
 */
using Engine.Animation;
using Engine.Logging;

namespace Engine.Tests.Animation;

public class AnimatorParameterTests
{
    [Fact]
    public void Parameters_are_read_and_written_by_hashed_name_starting_from_their_defaults()
    {
        var (_, a) = AnimationFixtures.Live(AnimationFixtures.TwoStates());
        int speed = Animator.StringToHash("Speed"), count = Animator.StringToHash("Count"), busy = Animator.StringToHash("Busy");

        // Read before the writes below; the tuple keeps the values, so the later sets cannot
        // change what is compared. Count starts at 3 from its defaultInt.
        var defaults = (a.GetFloat(speed), a.GetInteger(count), a.GetBool(busy));
        a.SetFloat(speed, 0.25f);
        a.SetInteger(count, 7);
        a.SetBool(busy, true);

        Assert.Equal((0f, 3, false), defaults);
        // Written by hash but read by name, so both ways must reach the same parameter.
        Assert.Equal(0.25f, a.GetFloat("Speed"));
        Assert.Equal(7, a.GetInteger("Count"));
        Assert.True(a.GetBool("Busy"));
        Assert.Equal(new[] { "Speed", "Count", "Busy", "Go" }, a.Parameters.Select(p => p.name));
    }

    /// <summary>
    /// "speed" differs from a real parameter in case alone and must not be found.
    /// </summary>
    [Theory]
    [InlineData("Speed", true)]
    [InlineData("Go", true)]
    [InlineData("speed", false)]
    [InlineData("Walk", false)]
    public void Has_parameter_matches_the_exact_name(string name, bool expected)
    {
        var (_, a) = AnimationFixtures.Live(AnimationFixtures.TwoStates());
        Assert.Equal(expected, a.HasParameter(Animator.StringToHash(name)));
    }

    [Fact]
    public void Hashes_are_fixed_numbers_not_per_run_string_hashes()
    {
        // FNV-1a of "WalkSpeed": saved tables of ids stay valid from run to run.
        Assert.Equal(unchecked((int)0x8AA080BBu), Animator.StringToHash("WalkSpeed"));
        // Names that differ in the last letter must not share an id.
        Assert.NotEqual(Animator.StringToHash("Won"), Animator.StringToHash("Wom"));
    }

    [Fact]
    public void An_unknown_or_mistyped_parameter_changes_nothing_and_warns_once()
    {
        var (_, a) = AnimationFixtures.Live(AnimationFixtures.TwoStates());
        using var log = Log.Capture();

        // Six bad writes but two warnings: one for the missing name and one for the bool written
        // as a float, however often they are repeated.
        for (var i = 0; i < 3; i++)
        {
            a.SetFloat("Missing", 1);
            a.SetFloat("Busy", 1);
        }

        Assert.False(a.GetBool("Busy"));
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count());
    }

    /// <summary>
    /// The expected value is 0.8 s times the speeds in the row: 0.8 * 1 * 1 * 2.5 = 2 in the last
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 0.8f)] // 0.8 s into a 1 s clip
    [InlineData(2f, 1f, 0f, 1.6f)]
    [InlineData(1f, 0.5f, 0f, 0.4f)]
    [InlineData(1f, 1f, 2.5f, 2f)] // the state's speed parameter multiplies
    public void Playback_speed_multiplies_animator_state_and_parameter_speeds(float animatorSpeed, float stateSpeed, float parameter, float expectedNormalized)
    {
        var c = new AnimatorController { name = "Speeds" };
        c.AddParameter("Rate", AnimatorParameterType.Float);
        // Zero in a row means the state names no speed parameter. "Rate" is still set to 0 below,
        // and playback must not stop because of it.
        var useParameter = parameter > 0;
        c.AddState("Run", new AnimationClip("RunClip", 1, loop: true), stateSpeed, useParameter ? "Rate" : null);
        var (host, a) = AnimationFixtures.Live(c);
        a.Speed = animatorSpeed;
        a.SetFloat("Rate", parameter);

        host.Step(8);

        // Normalized time keeps counting through the loops: 1.6 is the second pass, not wrapped to
        // 0.6. The clip lasts 1 s, so it equals the seconds played.
        Assert.Equal(expectedNormalized, a.GetCurrentStateInfo().NormalizedTime, 3);
    }
}

/*
 * Pins the states of a section's gate and what is visible in each. The theory plays a written list
 * of calls on an instantiated gate and compares one line describing state, goal, barriers and
 * effects. The other test makes the same calls on a component with nothing assigned.
 */
using Engine;
using Engine.Hosting;

namespace Game.Tests.Core;

public class SectionTransitionTests
{
    static string Shown(SceneObject? o) => o == null ? "-" : o.ActiveSelf ? "shown" : "hidden";

    /// <summary>
    /// Next wins over Open in either order: once the exit is open, opening the entry is ignored.
    /// Complete shows the effects and leaves the state alone.
    /// </summary>
    [Theory]
    [InlineData("", "CLOSED target:hidden entry:shown exit:shown fx:hidden")]
    [InlineData("Open", "OPENED_ENTRY target:shown entry:hidden exit:shown fx:hidden")]
    [InlineData("Open Next", "OPENED_EXIT target:hidden entry:shown exit:hidden fx:hidden")]
    [InlineData("Open Next Complete", "OPENED_EXIT target:hidden entry:shown exit:hidden fx:shown")]
    [InlineData("Complete", "CLOSED target:hidden entry:shown exit:shown fx:shown")]
    [InlineData("Next", "OPENED_EXIT target:hidden entry:shown exit:hidden fx:hidden")]
    [InlineData("Open Next Open", "OPENED_EXIT target:hidden entry:shown exit:hidden fx:hidden")]
    [InlineData("Next Open", "OPENED_EXIT target:hidden entry:shown exit:hidden fx:hidden")]
    [InlineData("Open Open", "OPENED_ENTRY target:shown entry:hidden exit:shown fx:hidden")]
    public void Calls_move_the_barriers_goal_and_effects(string calls, string expected)
    {
        var host = new HeadlessHost();
        var t = host.Scene.Instantiate(CoreTemplates.Transition("Gate"));

        // Empty entries must be dropped, since the empty list would otherwise yield one blank word
        // and fall through to Complete.
        foreach (var call in calls.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (call == "Open") t.Open();
            else if (call == "Next") t.Next();
            else t.Complete();
        }

        Assert.Equal(expected,
            $"{t.state} target:{Shown(t.target!.SceneObject)} entry:{Shown(t.entry)} exit:{Shown(t.exit)} fx:{Shown(t.completeFxCont)}");
    }

    [Fact]
    public void A_transition_without_barriers_or_effects_still_changes_state()
    {
        var host = new HeadlessHost();
        var t = host.Scene.CreateObject("Bare").AddComponent<SectionTransition>();

        t.Open();
        Assert.Equal(SectionTransition.State.OPENED_ENTRY, t.state);
        t.Next();
        // Completing with no effects to show must neither throw nor move the state.
        t.Complete();
        Assert.Equal(SectionTransition.State.OPENED_EXIT, t.state);
    }
}

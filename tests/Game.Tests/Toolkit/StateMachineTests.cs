/*
 * Drives FiniteStateMachine through a table of named scenarios, each a script paired with the
 * exact callback journal it must leave. Scenario looks a row up by name, runs its script on a new
 * Fixture and compares the joined journal, so a missing, extra or misplaced callback fails the
 * test. Time moves only when a script steps the host, and the machine updates only when a script
 * calls Update, so both have to be done by hand and in the right order.
 */
using Engine.Hosting;
using Sorvane.Toolkit.FSM;

namespace Game.Tests.Toolkit;

public class StateMachineTests
{
    sealed class State : StateBase<State>
    {
        public State(string name) => Name = name;
        public string Name { get; }
    }

    /// <summary>Three states that write their callbacks into a journal, on a machine reading the
    /// scene's game time; frames of 0.125 s keep durations exact.</summary>
    sealed class Fixture
    {
        public readonly HeadlessHost Host = new(frameDelta: 0.125f);
        /// <summary>
        /// Public so that scripts can call SetState and Update directly; the host's Step does not
        /// update this machine.
        /// </summary>
        public readonly FiniteStateMachine<State> Machine;
        public readonly List<string> Journal = new();
        public readonly State A, B, C;

        public Fixture()
        {
            // The machine takes a clock delegate, not a value, so a duration read after Host.Step
            // reflects the new time.
            Machine = new(() => Host.Scene.Time.Now);
            A = Journaled("A");
            B = Journaled("B");
            C = Journaled("C");
        }

        /// <summary>
        /// The journal entry is the first delegate in each callback. A script that adds its own
        /// with += therefore runs after the entry is written, which keeps "A.enter" ahead of
        /// whatever the added action causes.
        /// </summary>
        State Journaled(string name) => new(name)
        {
            startAction = () => Journal.Add(name + ".enter"),
            updateAction = () => Journal.Add(name + ".update"),
            leaveAction = () => Journal.Add(name + ".leave"),
        };

        /// <summary>
        /// Records the current state and its duration as one more journal entry, so a check made
        /// mid-script is ordered along with the callbacks. The format drops trailing zeros: 0.25
        /// prints as "0.25" and zero as "0".
        /// </summary>
        public void Note() =>
            Journal.Add($"now {Machine.CurrentState?.Name ?? "none"} {Machine.GetCurrentStateDuration():0.###}");
    }

    /// <summary>
    /// The key doubles as the test case name. Expected entries are joined with a comma and a space,
    /// as Scenario does.
    /// </summary>
    static readonly Dictionary<string, (Action<Fixture> Script, string Expected)> scenarios = new()
    {
        ["leaving runs before entering"] = (f =>
        {
            f.Machine.SetState(f.A);
            f.Machine.SetState(f.B);
            f.Note();
        }, "A.enter, A.leave, B.enter, now B 0"),

        ["an entry callback may switch on, and its state stands"] = (f =>
        {
            // SetState is re-entered here while A's own entry callback is still running. The outer
            // call must not put A back once it returns, hence B at the end.
            f.A.startAction += () => f.Machine.SetState(f.B);
            f.Machine.SetState(f.A);
            f.Note();
        }, "A.enter, A.leave, B.enter, now B 0"),

        ["setting the current state again leaves, re-enters and restarts its duration"] = (f =>
        {
            f.Machine.SetState(f.A);
            f.Host.Step(2);
            f.Note();
            f.Machine.SetState(f.A);
            f.Note();
        }, "A.enter, now A 0.25, A.leave, A.enter, now A 0"),

        ["an automatic transition of duration 0 fires on the first update, after the update callback"] = (f =>
        {
            // With a duration of 0 the transition still needs an Update: the note taken before it
            // shows A.
            f.A.SetAutoTransition(f.B, 0);
            f.Machine.SetState(f.A);
            f.Note();
            f.Machine.Update();
            f.Note();
        }, "A.enter, now A 0, A.update, A.leave, B.enter, now B 0"),

        ["an automatic transition waits until its duration is reached"] = (f =>
        {
            f.A.SetAutoTransition(f.B, 0.25f);
            f.Machine.SetState(f.A);
            f.Host.Step();
            // The first update comes at 0.125 s, short of 0.25, and only journals A.update. The
            // second comes at exactly 0.25 and switches, so reaching the duration is enough.
            f.Machine.Update();
            f.Host.Step();
            f.Machine.Update();
        }, "A.enter, A.update, A.update, A.leave, B.enter"),

        ["after a switch inside update the new state's automatic transition is tested"] = (f =>
        {
            f.A.updateAction += () => f.Machine.SetState(f.B);
            f.B.SetAutoTransition(f.C, 0);
            f.Machine.SetState(f.A);
            // A single Update carries A to B through the callback and B to C through the automatic
            // transition. B.update is absent because B was entered after the update callback had
            // run.
            f.Machine.Update();
            f.Note();
        }, "A.enter, A.update, A.leave, B.enter, B.leave, C.enter, now C 0"),

        ["after a switch inside update the new state starts at duration 0"] = (f =>
        {
            f.A.updateAction += () => f.Machine.SetState(f.B);
            // The step puts the clock at 0.125 s, the same as this threshold. If B inherited A's
            // start time it would move on to C at once; staying in B proves that the switch
            // restarted the duration.
            f.B.SetAutoTransition(f.C, 0.125f);
            f.Machine.SetState(f.A);
            f.Host.Step();
            f.Machine.Update();
            f.Note();
        }, "A.enter, A.update, A.leave, B.enter, now B 0"),

        ["after a switch inside update the old state's automatic transition no longer applies"] = (f =>
        {
            f.A.SetAutoTransition(f.C, 0);
            f.A.updateAction += () => f.Machine.SetState(f.B);
            f.Machine.SetState(f.A);
            f.Machine.Update();
            f.Note();
        }, "A.enter, A.update, A.leave, B.enter, now B 0"),

        ["setting none keeps the state and its start time"] = (f =>
        {
            f.Machine.SetState(f.A);
            f.Host.Step(2);
            // Null is ignored: no leave callback runs and the 0.25 s already counted stay.
            f.Machine.SetState(null);
            f.Note();
        }, "A.enter, now A 0.25"),

        ["before any state the duration is the game time and update does nothing"] = (f =>
        {
            // Three frames of 0.125 s give 0.375, the duration reported while the current state is
            // still null.
            f.Host.Step(3);
            f.Machine.Update();
            f.Note();
        }, "now none 0.375"),
    };

    /// <summary>
    /// Only names are passed to the theory; the scripts are delegates and are looked up again
    /// inside the test.
    /// </summary>
    public static TheoryData<string> Scenarios => new(scenarios.Keys);

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Scenario(string name)
    {
        var (script, expected) = scenarios[name];
        var fixture = new Fixture();

        script(fixture);

        Assert.Equal(expected, string.Join(", ", fixture.Journal));
    }
}

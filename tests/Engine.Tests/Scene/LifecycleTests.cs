/*
 * Pins down when component callbacks run, from instantiation through the frame to destruction.
 * Recorder writes its callbacks into a Journal, and most tests compare that list with the exact
 * expected order. Fixture builds a parent and child template whose recorders share one journal, so
 * calls from both objects appear in a single sequence. Tests often clear the journal after setting
 * up, so that only the part under test remains.
 */
using Engine.Hosting;

namespace Engine.Tests.Scene;

public class LifecycleTests
{
    /// <summary>Shared by reference between a template and its copies (not a plain record).</summary>
    sealed class Journal : List<string>
    {
    }

    /// <summary>Writes every callback it receives into a shared journal.</summary>
    sealed class Recorder : Component
    {
        /// <summary>
        /// Starts as a journal of its own, so a recorder added directly can write during
        /// AddComponent, before a test has had a chance to assign another.
        /// </summary>
        public Journal journal = new();
        /// <summary>
        /// Left empty, it gives entries that begin with the dot, such as ".created".
        /// </summary>
        public string tag = "";

        void Note(string what) => journal.Add($"{tag}.{what}");
        protected internal override void OnCreated() => Note("created");
        protected internal override void OnEnabled() => Note("enabled");
        protected internal override void Start() => Note("start");
        protected internal override void PhysicsTick() => Note("physics");
        protected internal override void FrameTick() => Note("frame");
        protected internal override void LateFrameTick() => Note("late");
        protected internal override void OnDisabled() => Note("disabled");
        protected internal override void OnDestroyed() => Note("destroyed");

        /// <summary>
        /// Lets a test start the routine from outside.
        /// </summary>
        public void RunEndOfFrameRoutine() => StartRoutine(EndOfFrame());

        System.Collections.IEnumerator EndOfFrame()
        {
            // Suspends the routine until the frame's late ticks are over; the note after it marks
            // that point in the order.
            yield return Wait.EndOfFrame;
            Note("end-of-frame");
        }
    }

    /// <summary>
    /// Builds the template and its host without instantiating, so a test can still alter the
    /// template. The copies write to the journal passed in, because a Journal is shared by
    /// reference when a template is copied.
    /// </summary>
    static (HeadlessHost host, Template template) Fixture(Journal journal)
    {
        // 0.02 s frames give exactly one physics tick each.
        var host = new HeadlessHost(frameDelta: 0.02f);
        var template = new Template("parent");
        var parent = template.Root.AddComponent<Recorder>();
        parent.tag = "parent";
        parent.journal = journal;
        var child = new SceneObject("child");
        child.Transform.SetParent(template.Root.Transform);
        var c = child.AddComponent<Recorder>();
        c.tag = "child";
        c.journal = journal;
        return (host, template);
    }

    [Fact]
    public void Callbacks_follow_the_frame_order_from_instantiate_to_deferred_destroy()
    {
        var journal = new Journal();
        var (host, template) = Fixture(journal);

        var instance = host.Scene.Instantiate(template);
        // Snapshot of what Instantiate itself triggered, before any step: creating and enabling
        // happen at once, while Start waits for the frame.
        var instantiated = journal.ToArray();
        journal.Clear();

        instance.GetComponent<Recorder>()!.RunEndOfFrameRoutine();
        journal.Clear();
        // Requested before the step, yet the object still gets its whole frame; the destruction
        // comes after the end-of-frame routine.
        host.Scene.Destroy(instance);
        host.Step();

        Assert.Equal(new[] { "parent.created", "parent.enabled", "child.created", "child.enabled" }, instantiated);
        // Ticks go phase by phase, parent before child. At the end both are disabled parent first,
        // but destroyed child first, so a parent's OnDestroyed runs when its child is already
        // gone.
        Assert.Equal(new[]
        {
            "parent.start", "child.start",
            "parent.physics", "child.physics",
            "parent.frame", "child.frame",
            "parent.late", "child.late",
            "parent.end-of-frame",
            "parent.disabled", "child.disabled", "child.destroyed", "parent.destroyed",
        }, journal);
        Assert.True(instance.IsDestroyed);
        Assert.Null(instance.GetComponent<Recorder>());
        Assert.Empty(host.Scene.Roots);
    }

    [Fact]
    public void A_child_made_under_a_live_object_joins_the_scene_posed_and_runs()
    {
        var journal = new Journal();
        var (host, template) = Fixture(journal);
        var instance = host.Scene.Instantiate(template, new Vec3(0, 0, 5), Quat.Identity);
        host.Step();
        journal.Clear();

        var late = instance.AddChild("late", new Vec3(0, 2, 0));
        var recorder = late.AddComponent<Recorder>();
        // Assigned after AddComponent, so "created" and "enabled" went to the recorder's own
        // journal; the shared one gets the entries from the step on.
        recorder.tag = "late";
        recorder.journal = journal;
        host.Step();

        Assert.Same(host.Scene, late.Scene);
        // The local offset (0, 2, 0) is added to the parent's (0, 0, 5).
        Assert.Equal(new Vec3(0, 2, 5), late.Transform.Position);
        Assert.Contains("late.start", journal);
        Assert.Contains("late.frame", journal);
    }

    [Fact]
    public void Template_parts_run_nothing_and_an_inactive_copy_is_created_on_first_activation()
    {
        var journal = new Journal();
        var (host, template) = Fixture(journal);
        // Set on the template, so the copy starts inactive, and with it the child.
        template.Root.SetActive(false);

        var instance = host.Scene.Instantiate(template);
        host.Step();
        // Covers the template and the inactive copy alike: neither instantiating nor a whole frame
        // calls anything.
        Assert.Empty(journal);

        instance.SetActive(true);
        host.Step();
        // Activation catches up on created and enabled, then the step runs an ordinary first
        // frame, Start included.
        Assert.Equal(new[]
        {
            "parent.created", "parent.enabled", "child.created", "child.enabled",
            "parent.start", "child.start", "parent.physics", "child.physics",
            "parent.frame", "child.frame", "parent.late", "child.late",
        }, journal);
    }

    [Fact]
    public void Deactivation_disables_ticks_and_reactivation_does_not_create_or_start_again()
    {
        var journal = new Journal();
        var (host, template) = Fixture(journal);
        var instance = host.Scene.Instantiate(template);
        host.Step();
        journal.Clear();

        instance.SetActive(false);
        // A frame spent inactive must leave no entry between the disabled and enabled pairs.
        host.Step();
        instance.SetActive(true);

        Assert.Equal(new[] { "parent.disabled", "child.disabled", "parent.enabled", "child.enabled" }, journal);
    }

    [Fact]
    public void Destroying_twice_does_nothing_and_a_delayed_destroy_waits_in_game_time()
    {
        var journal = new Journal();
        var (host, template) = Fixture(journal);
        var instance = host.Scene.Instantiate(template);
        // 0.1 s is five frames of 0.02 s. After 4 frames (0.08 s) the object must still live, and
        // after 6 (0.12 s) it must be gone; frame 5 is left unchecked, as rounding could tip it
        // either way.
        host.Scene.Destroy(instance, delay: 0.1f);
        host.Scene.Destroy(instance, delay: 0.1f);

        host.Step(4);
        Assert.False(instance.IsDestroyed);
        host.Step(2);
        Assert.True(instance.IsDestroyed);
        Assert.Equal(1, journal.Count(x => x == "parent.destroyed"));
        // A third request, now on an object already destroyed, must not repeat the callback.
        host.Scene.Destroy(instance);
        host.Step();
        Assert.Equal(1, journal.Count(x => x == "parent.destroyed"));
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_at_the_end_of_the_frame()
    {
        var host = new HeadlessHost();
        var o = host.Scene.CreateObject("o");
        var r = o.AddComponent<Recorder>();
        host.Scene.Destroy(r);
        // Destroy only marks the component: until the frame ends it is still found and, as the
        // journal shows, still starts and ticks.
        Assert.Same(r, o.GetComponent<Recorder>());
        host.Step();
        Assert.Null(o.GetComponent<Recorder>());
        // Physics entries are filtered out because this host uses the default frame length, and
        // how many physics ticks fit into it is not the point here.
        Assert.Equal(new[] { ".created", ".enabled", ".start", ".frame", ".late", ".disabled", ".destroyed" }
            .Where(x => x != ".physics"), r.journal.Where(x => x != ".physics"));
    }

    sealed class Thrower : Component
    {
        protected internal override void FrameTick() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_component_that_throws_is_logged_and_the_others_still_tick()
    {
        using var log = Engine.Logging.Log.Capture();
        var host = new HeadlessHost();
        // Created ahead of the good component, so the exception has a chance to cut off the one
        // behind it.
        host.Scene.CreateObject("bad").AddComponent<Thrower>();
        var good = host.Scene.CreateObject("good").AddComponent<Recorder>();
        host.Step();
        Assert.Contains(".frame", good.journal);
        Assert.Contains(log.Entries, e => e.Level == Engine.Logging.LogLevel.Exception && e.Message == "boom");
    }

    /// <summary>
    /// Overrides no callback, so what is measured is the switching itself; a Recorder would
    /// allocate a string per call.
    /// </summary>
    sealed class Quiet : Component
    {
    }

    [Fact]
    public void Switching_a_tree_off_and_on_again_allocates_nothing()
    {
        var host = new HeadlessHost();
        var root = host.Scene.CreateObject("root");
        var leaves = new List<Quiet>();
        // Makes three branches of two leaves under the root, so switching the root has to reach
        // two levels down.
        for (var i = 0; i < 3; i++)
        {
            var branch = host.Scene.CreateObject($"branch {i}", root.Transform);
            branch.AddComponent<Quiet>();
            for (var j = 0; j < 2; j++) leaves.Add(host.Scene.CreateObject($"leaf {j}", branch.Transform).AddComponent<Quiet>());
        }

        var allocated = Engine.Tests.Physics.Allocations.LeastPerRound(() =>
        {
            root.SetActive(false);
            root.SetActive(true);
        }, iterations: 100);

        Assert.Equal(0, allocated);
        // Guards against a zero that comes from doing nothing: after the last round the six leaves
        // must be active again.
        Assert.All(leaves, leaf => Assert.True(leaf.IsActiveAndEnabled));
    }
}

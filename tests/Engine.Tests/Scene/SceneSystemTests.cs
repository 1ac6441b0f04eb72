/*
 * Checks how systems added to a scene fit into its life: when their hooks run around the component
 * ticks, how they are found, and how they are disposed with the scene. Probe is the system under
 * observation and Ticker the component beside it; sharing one journal, they show the order of
 * both. The last tests end the host and check that its systems and its physics world are released.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Physics;

namespace Engine.Tests.Scene;

public class SceneSystemTests
{
    /// <summary>A game's own system: notes its hooks, and what the scene looked like when each ran.</summary>
    sealed class Probe(List<string> journal, string name = "system") : SceneSystem
    {
        /// <summary>
        /// Called inside each noted hook, so an entry records the scene as it was at that moment.
        /// Null leaves just the name and hook.
        /// </summary>
        public Func<string>? look;

        void Note(string what) => journal.Add(look == null ? $"{name}.{what}" : $"{name}.{what}:{look()}");
        protected internal override void FrameBegin(float unscaledDelta) => Note("begin");
        protected internal override void PhysicsStep(float fixedDelta) => Note("step");
        protected internal override void FrameEnd() => Note("end");
        /// <summary>
        /// Bypasses Note, so look does not read from a scene that is being taken down.
        /// </summary>
        public override void Dispose() => journal.Add($"{name}.disposed");
    }

    sealed class Ticker : Component
    {
        /// <summary>
        /// Has no default, so a test must assign it before the first step.
        /// </summary>
        public List<string> journal = null!;

        protected internal override void PhysicsTick() => journal.Add("component.physics");
        protected internal override void FrameTick() => journal.Add("component.frame");
        protected internal override void LateFrameTick() => journal.Add("component.late");
        protected internal override void OnDestroyed() => journal.Add("component.destroyed");
    }

    [Fact]
    public void A_system_runs_first_in_the_frame_after_each_physics_tick_of_the_components_and_last()
    {
        var journal = new List<string>();
        // 0.04 s frames of 0.02 s physics ticks: two steps a frame.
        using var host = new HeadlessHost(frameDelta: 0.04f);
        host.Scene.AddSystem(new Probe(journal));
        var ticker = host.Scene.CreateObject("ticker").AddComponent<Ticker>();
        ticker.journal = journal;
        // Asked for ahead of the step so that "component.destroyed" falls into this frame, showing
        // that FrameEnd comes even after deferred destruction.
        host.Scene.Destroy(ticker.SceneObject);

        host.Step();

        Assert.Equal(new[]
        {
            "system.begin",
            "component.physics", "system.step",
            "component.physics", "system.step",
            "component.frame", "component.late", "component.destroyed",
            "system.end",
        }, journal);
    }

    [Fact]
    public void A_game_system_comes_after_the_engines_own_so_it_sees_this_frames_input_and_physics_step()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost(frameDelta: 0.02f);
        var scene = host.Scene;
        scene.Input.Source = new ScriptedInputSource().Press(new Vec2(100, 200));
        // Without gravity the velocity alone moves the body: 10 · 0.02 s = 0.2 in the single
        // physics step.
        ScenePhysics.Of(scene).Gravity = Vec3.Zero;
        var body = scene.CreateObject("body").AddComponent<Rigidbody>();
        body.Velocity = new Vec3(10, 0, 0);
        scene.AddSystem(new Probe(journal)).look = () => $"{scene.Input.PointerPosition.X},{body.Transform.Position.X:0.0}";

        host.Step();

        // The pointer is already at 100 in "begin", so input was read before it, while the body is
        // still at 0.0. By "step" it has moved to 0.2, so the engine's physics ran first.
        Assert.Equal(new[] { "system.begin:100,0.0", "system.step:100,0.2", "system.end:100,0.2" }, journal);
    }

    [Fact]
    public void The_scene_ends_by_disposing_its_systems_the_last_registered_first_even_when_one_fails()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        host.Scene.AddSystem(new Probe(journal, "first"));
        // Sits between the two probes: disposal runs backwards, so "first" is reached only if the
        // exception does not stop it.
        host.Scene.AddSystem(new Failing());
        host.Scene.AddSystem(new Probe(journal, "last"));
        host.Step();
        using var log = Log.Capture();

        host.Dispose();
        // A second disposal must add no further entries.
        host.Dispose();

        // Filtered because the step above also wrote begin and end entries.
        Assert.Equal(new[] { "last.disposed", "first.disposed" }, journal.Where(l => l.EndsWith(".disposed")));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Exception);
        Assert.Throws<ObjectDisposedException>(() => host.Step());
    }

    sealed class Failing : SceneSystem
    {
        public override void Dispose() => throw new InvalidOperationException("cannot let go");
    }

    [Fact]
    public void A_system_is_found_by_its_type_and_registered_once()
    {
        using var host = new HeadlessHost();
        var probe = host.Scene.AddSystem(new Probe(new List<string>()));

        Assert.Same(probe, host.Scene.GetSystem<Probe>());
        Assert.Same(host.Scene.Audio, host.Scene.GetSystem<Engine.Audio.AudioSystem>());
        // A type that was not registered gives null, not an exception.
        Assert.Null(host.Scene.GetSystem<Failing>());
        Assert.Throws<InvalidOperationException>(() => host.Scene.AddSystem(probe));
    }

    [Fact]
    public void Ending_the_scene_frees_its_physics_world()
    {
        var host = new HeadlessHost();
        // Taken while the scene is alive, so the world can still be reached after the host is
        // gone.
        var world = host.Scene.CreateObject("body").AddComponent<Rigidbody>().Body!.World;
        host.Step();

        host.Dispose();

        Assert.Throws<ObjectDisposedException>(() => world.Step(0.02f));
    }
}

/*
 * Runs the engine without a game, in two ways. One test builds a level, a falling ball and an
 * animated walker from engine and test types, steps them for 8 s and checks physics, navigation
 * and animation together. The other reads the project file and the compiled assemblies to make
 * sure that no reference to the game has crept in.
 */
using System.Xml.Linq;
using Engine.Animation;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Tests.Animation;

namespace Engine.Tests.Scene;

/// <summary>The engine on its own: a scene of engine types only falls, walks and animates, and no game
/// is anywhere near.</summary>
public class EngineAloneTests
{
    /// <summary>Walks its object at its agent's desired velocity.</summary>
    sealed class Walker : Component
    {
        /// <summary>
        /// Does the moving here: the agent supplies a velocity, and scaling it by the frame time
        /// makes it a distance.
        /// </summary>
        protected internal override void FrameTick() =>
            Transform.Position += GetComponent<NavMeshAgent>()!.DesiredVelocity * Time.DeltaTime;
    }

    static void Box(SceneGraph.Scene scene, SceneObject level, Vec3 center, Vec3 size)
    {
        var box = scene.CreateObject("Box", level.Transform);
        box.Transform.Position = center;
        box.AddComponent<BoxCollider>().Size = size;
    }

    static AnimatorController Leaning(out AnimationClip clip)
    {
        // A one-second loop with an event at its middle fires about once a second, which is what
        // the event count below relies on.
        clip = new AnimationClip("Lean", 1, loop: true, new TipPose(30, gradual: false));
        clip.AddEvent(0.5f, "Halfway");
        var controller = new AnimatorController { name = "Leaning", defaultState = "Lean" };
        controller.AddState("Lean", clip);
        return controller;
    }

    [Fact]
    public void A_scene_of_engine_types_steps_its_physics_navigation_and_animation()
    {
        using var host = new HeadlessHost(0.02f);
        var scene = host.Scene;
        // Set before the mesh is built, since a walkable area depends on the kind of agent it is
        // built for.
        SceneNavigation.Of(scene).AgentTypes = [new NavAgentType("walker", 0.4f, 2f)];
        var level = scene.CreateObject("Level");
        // One unit thick and centred at -0.5, so the top of the ground lies at y = 0.
        Box(scene, level, new Vec3(0, -0.5f, 0), new Vec3(20, 1, 20));
        // Stands across the straight line from the walker's start at z = -6 to its goal at z = 6,
        // so it has to walk around.
        Box(scene, level, new Vec3(0, 1, 0), new Vec3(4, 2, 2));
        level.AddComponent<NavMeshSurface>();
        // Comes after both boxes are placed, so that the mesh takes in the ground and the
        // obstacle.
        NavMeshSurface.BuildNavMesh(level);

        var ball = scene.CreateObject("Ball");
        ball.Transform.Position = new Vec3(6, 4, 6);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.5f;

        var walker = scene.CreateObject("Walker");
        walker.Transform.Position = new Vec3(0, 0, -6);
        var agent = walker.AddComponent<NavMeshAgent>();
        agent.Speed = 3;
        walker.AddComponent<Walker>();
        var poser = AnimationFixtures.BareRig(walker);
        walker.AddComponent<Animator>().Controller = Leaning(out _);
        var events = walker.AddComponent<EventLog>();
        agent.Destination = new Vec3(0, 0, 6);

        // The straight way is 12 units, or 4 s at speed 3; 8 s leaves room for the detour and for
        // the ball to settle.
        host.StepSeconds(8);

        // A sphere of radius 0.5 resting on ground at 0 has its centre at 0.5.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);
        Assert.True(Vec3.Distance(walker.Transform.Position, agent.Destination) < 0.5f, $"walker at {walker.Transform.Position}");
        Assert.Equal(30, VecMath.Angle(poser.hips!.LocalRotation, Quat.Identity), 0.5f);
        // Eight loops give about eight events; one either way is allowed for where the first and
        // last frames fall.
        Assert.InRange(events.calls.Count, 7, 9);
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == "Game");
    }

    [Fact]
    public void Neither_the_engine_nor_its_tests_reference_the_game()
    {
        // The project file is read as well because the compiler drops unused references from an
        // assembly, so a project reference could go unnoticed below.
        var project = XDocument.Load(Path.Combine(RepositoryRoot(), "tests", "Engine.Tests", "Engine.Tests.csproj"));
        var references = project.Descendants("ProjectReference").Select(r => Path.GetFileName((string)r.Attribute("Include")!));

        Assert.DoesNotContain("Game.csproj", references);
        Assert.DoesNotContain(typeof(EngineAloneTests).Assembly.GetReferencedAssemblies(), a => a.Name == "Game");
        // A list of what is allowed, not of what is forbidden: a new engine dependency fails here
        // until it is added.
        Assert.All(typeof(SceneGraph.Scene).Assembly.GetReferencedAssemblies(),
            a => Assert.True(a.Name!.StartsWith("System") || a.Name == "Jitter2", $"the engine references {a.Name}"));
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds the solution file, so it does
    /// not depend on the build output's depth or the working directory. Past the drive's root
    /// Parent is null, and the search ends in an exception.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sorvane.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Sorvane.slnx above the test folder");
    }
}

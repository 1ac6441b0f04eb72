/*
 * Drives NavMeshAgent components inside a headless scene, from the bake through to the desired
 * velocity. The constructor builds the level but doesn't bake it, so each test decides whether
 * agents, destinations and agent types come before or after BuildNavMesh. Results are read after
 * host.Step, which lets the components act on what was set. An agent only proposes a velocity; the
 * Walk helper applies it to the object.
 */
using Engine.Hosting;
using Engine.Navigation;
using static Engine.Tests.Navigation.NavFixture;

namespace Engine.Tests.Navigation;

/// <summary>Agent components on a 12 x 20 floor with a wall across most of its middle.</summary>
public class NavMeshAgentTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);
    readonly SceneObject level;

    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets its own host, scene and level.
    /// </summary>
    public NavMeshAgentTests()
    {
        SceneNavigation.Of(Scene).AgentTypes = SceneTypes;
        level = Scene.CreateObject("Level");
        Box("Floor", new Vec3(0, -0.5f, 0), new Vec3(12, 1, 20));
        // Covers x -6 to 3, so the only way past is at the +x end.
        Box("Wall", new Vec3(-1.5f, 1, 0), new Vec3(9, 2, 0.6f));
        level.AddComponent<NavMeshSurface>();
    }

    Engine.SceneGraph.Scene Scene => host.Scene;

    /// <summary>
    /// Boxes are made children of the level because that is the object the tests hand to
    /// BuildNavMesh.
    /// </summary>
    void Box(string name, Vec3 position, Vec3 size)
    {
        var box = Scene.CreateObject(name, level.Transform);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Works before or after the bake. The agent type index is left alone, and the last test shows
    /// that this selects the first type.
    /// </summary>
    NavMeshAgent Agent(Vec3 position)
    {
        var o = Scene.CreateObject("Agent");
        o.Transform.Position = position;
        var agent = o.AddComponent<NavMeshAgent>();
        agent.Speed = 4;
        agent.StoppingDistance = 0.3f;
        return agent;
    }

    static readonly Vec3 BelowTheWall = new(-3, 0, -6);
    static readonly Vec3 AboveTheWall = new(-3, 0, 6);

    /// <summary>An agent below the wall heading for the point above it, on the baked floor.</summary>
    NavMeshAgent HeadingAcross()
    {
        var agent = Agent(BelowTheWall);
        NavMeshSurface.BuildNavMesh(level);
        agent.Destination = AboveTheWall;
        return agent;
    }

    Transform Marker(Vec3 position)
    {
        var o = Scene.CreateObject("Target");
        o.Transform.Position = position;
        return o.Transform;
    }

    /// <summary>Moves the agent's object at its desired velocity, as a character would.</summary>
    void Walk(NavMeshAgent agent, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The object moves first and the host steps after, so the next velocity is planned
            // from the new place. At speed 4 a frame covers 0.08 m.
            agent.Transform.Position += agent.DesiredVelocity * host.FrameDelta;
            host.Step();
        }
    }

    [Fact]
    public void The_desired_velocity_leads_round_the_wall_to_the_destination_and_the_agent_never_moves_its_object()
    {
        var agent = HeadingAcross();

        host.Step(20);

        // Twenty frames with a path and a velocity, yet the object is exactly where it was put.
        Assert.Equal(BelowTheWall, agent.Transform.Position);
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.Equal(4, agent.DesiredVelocity.Length(), 0.01f);
        // Round the free end of the wall, at +x.
        Assert.True(agent.DesiredVelocity.X > 0);
        Assert.Contains(agent.Corners, c => c.X > 3);

        // 400 frames allow 32 m, well over the roughly 18 m round the wall.
        Walk(agent, 400);

        Assert.Equal(Vec3.Zero, agent.DesiredVelocity);
        // The agent stops once within 0.3 m. A frame's step of 0.08 m can carry it past that line,
        // to about 0.22 m, hence the lower bound.
        Assert.InRange(Vec3.Distance(agent.Transform.Position, agent.Destination), 0.2f, 0.31f);
    }

    [Fact]
    public void The_agent_plans_from_wherever_its_object_was_put()
    {
        var agent = HeadingAcross();
        host.Step(5);

        // Puts the object on the destination's side of the wall, where the straight way to x = -3
        // is open. A single step must be enough to replan.
        agent.Transform.Position = new Vec3(4, 0, 3);
        host.Step();

        Assert.Equal(new Vec2(4, 3), new Vec2(agent.Corners[0].X, agent.Corners[0].Z));
        Assert.True(agent.DesiredVelocity.X < 0, "from beyond the wall it heads straight for the destination");
    }

    [Fact]
    public void An_agent_chasing_an_object_heads_for_where_the_object_is_now()
    {
        var agent = Agent(BelowTheWall);
        var target = Marker(AboveTheWall);
        NavMeshSurface.BuildNavMesh(level);
        agent.SetDestination(target);
        host.Step(3);

        // The new place is on the agent's own side of the wall. From (-3, -6) to (2, -7) the
        // direction is (5, -1), which at speed 4 gives about (3.9, -0.8), so X is positive and Z
        // stays under 1 in size.
        target.Position = new Vec3(2, 0, -7);
        host.Step();

        Assert.Equal(target.Position, agent.Destination);
        Assert.True(Vec3.Distance(target.Position, agent.Corners[^1]) < 0.05f);
        Assert.True(agent.DesiredVelocity.X > 0 && MathF.Abs(agent.DesiredVelocity.Z) < 1);
    }

    [Fact]
    public void Settings_made_before_the_bake_apply_once_the_scene_has_navigation()
    {
        var agent = Agent(BelowTheWall);
        agent.Destination = AboveTheWall;
        host.Step(3);
        // With nothing baked there is no path, but the destination and speed must be kept for
        // later.
        Assert.False(agent.HasPath);

        NavMeshSurface.BuildNavMesh(level);
        host.Step(3);

        Assert.True(agent.HasPath);
        Assert.Equal(4, agent.DesiredVelocity.Length(), 0.01f);
    }

    [Fact]
    public void A_disabled_agent_leaves_the_navigation_and_comes_back_with_its_destination()
    {
        var agent = HeadingAcross();
        host.Step(3);

        agent.Enabled = false;
        // Checked without a step in between: disabling takes the agent out of the world at once.
        Assert.Empty(SceneNavigation.Of(Scene).World!.Agents);
        Assert.False(agent.HasPath);

        agent.Enabled = true;
        // The destination is not set again, so a path here shows that it outlived the disabling.
        host.Step(3);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void An_agent_of_the_second_type_walks_the_followers_surface()
    {
        var agent = Agent(BelowTheWall);
        agent.AgentTypeIndex = 1;
        // A second surface component is added for type 1; the one from the constructor keeps its
        // index.
        level.AddComponent<NavMeshSurface>().AgentTypeIndex = 1;
        NavMeshSurface.BuildNavMesh(level);
        agent.Destination = AboveTheWall;

        host.Step(3);

        Assert.True(agent.HasPath);
        // Single also fails if the agent were registered twice or not at all.
        Assert.Same(SceneTypes[1], SceneNavigation.Of(Scene).World!.Agents.Single().AgentType);
    }

    [Fact]
    public void Without_agent_types_nothing_walks_and_agents_made_before_the_types_take_them_once_given()
    {
        var navigation = SceneNavigation.Of(Scene);
        navigation.AgentTypes = [];
        var agent = Agent(BelowTheWall);
        var mesh = NavMeshSurface.BuildNavMesh(level)!;
        agent.Destination = AboveTheWall;
        host.Step(3);

        // The bake still returns a mesh and the scene still gets a world; both are just empty.
        Assert.Empty(mesh.Surfaces);
        Assert.Empty(navigation.World!.Agents);
        Assert.False(agent.HasPath);

        navigation.AgentTypes = SceneTypes;
        NavMeshSurface.BuildNavMesh(level);
        agent.Destination = AboveTheWall;
        host.Step(3);

        // The world is read from the scene again after the second bake, and the agent in it is the
        // one made while there were no types.
        Assert.Same(SceneTypes[0], navigation.World!.Agents.Single().AgentType);
        Assert.True(agent.HasPath);
    }
}

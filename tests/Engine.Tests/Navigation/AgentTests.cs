/*
 * Drives single path agents through a small baked level and checks planning, steering, stopping
 * and replanning. A test places an agent, sets its destination and ticks the world; the path,
 * remaining distance and desired velocity are read after that tick. Most tests get world and agent
 * from Alone and share one baked mesh.
 */
using Engine.Navigation;
using static Engine.Tests.Navigation.NavFixture;

namespace Engine.Tests.Navigation;

public class AgentTests
{
    /// <summary>
    /// Spans x −6 to 3 on a floor from −6 to 6, so the way past is the gap beyond x = 3, which the
    /// corner checks look for.
    /// </summary>
    private static readonly NavBox Wall = Block(new Vec3(-1.5f, 1, 0.37f), new Vec3(9, 2, 1));
    private static readonly NavMesh Level = NavMesh.Bake([Platform(-6, 6, -10, 10), Wall], [Enemy]);

    private static (NavigationWorld, NavPathAgent) Alone(Vec3 from, Vec3 to)
    {
        var world = new NavigationWorld(Level);
        var agent = world.CreateAgent(Enemy)!;
        agent.Position = from;
        agent.Destination = to;
        agent.Speed = 4;
        agent.StoppingDistance = 0.5f;
        return (world, agent);
    }

    [Fact]
    public void The_first_path_of_a_freshly_baked_level_finds_its_search_arrays_made_with_the_world()
    {
        // Its own bake: the shared level's search may have been made by another test's path already.
        var level = NavMesh.Bake([Platform(-6, 6, -10, 10), Wall], [Enemy]);
        var world = new NavigationWorld(level);
        var agent = world.CreateAgent(Enemy)!;
        agent.Position = new Vec3(-3, 0, -5);
        agent.Destination = new Vec3(-3, 0, 5);

        // Counting starts after the world and agent exist, so what they allocate when made is left
        // out. The upper bound is one byte short of an int per cell, so even one such array made
        // inside the tick fails.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Tick(Tick);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(agent.HasPath);
        // A lone agent plans its own path; its search keeps an array or three as big as the surface.
        Assert.InRange(allocated, 0, level.Surface(Enemy)!.CellCount * sizeof(int) - 1);
    }

    [Fact]
    public void An_agent_follows_its_corners_round_the_wall_and_stops_short_of_the_destination()
    {
        var destination = new Vec3(-3, 0, 5);
        var (world, agent) = Alone(new Vec3(-3, 0, -5), destination);
        world.Tick(Tick);

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.Equal(agent.Position, agent.Corners[0]);
        Assert.True(Vec3.Distance(destination, agent.Corners[^1]) < 0.05f);
        Assert.Contains(agent.Corners, c => c.X > 3);

        float lastRemaining = agent.RemainingDistance;
        // Runs until the agent wants no more movement. The cap of 1000 ticks makes an agent that
        // never arrives fail the asserts below instead of looping for ever.
        for (int tick = 0; tick < 1000 && agent.DesiredVelocity != Vec3.Zero; tick++)
        {
            Assert.InRange(agent.DesiredVelocity.Length(), 0, agent.Speed + 1e-4f);
            Walk(world);
            Assert.True(DistanceToFootprint(agent.Position, Wall) > Enemy.Radius - 0.2f, $"walked into the wall at {agent.Position}");
            Assert.True(agent.RemainingDistance <= lastRemaining + 0.01f, "the remaining distance grew");
            lastRemaining = agent.RemainingDistance;
        }

        Assert.Equal(Vec3.Zero, agent.DesiredVelocity);
        // With a stopping distance of 0.5 the agent must halt just inside it, neither on the
        // destination nor short of the range.
        Assert.InRange(FlatDistance(agent.Position, destination), 0.4f, 0.5f + 0.01f);
        Assert.InRange(agent.RemainingDistance, 0.4f, 0.5f + 0.01f);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_but_proposes_no_movement()
    {
        var (world, agent) = Alone(new Vec3(-3, 0, -5), new Vec3(-3, 0, 5));
        agent.IsStopped = true;
        world.Tick(Tick);

        Assert.True(agent.HasPath);
        // The straight line from z −5 to 5 is exactly 10 long and crosses the wall, so a longer
        // distance shows the route goes round.
        Assert.True(agent.RemainingDistance > 10);
        Assert.Equal(Vec3.Zero, agent.DesiredVelocity);

        agent.IsStopped = false;
        world.Tick(Tick);
        Assert.Equal(agent.Speed, agent.DesiredVelocity.Length(), 3);
    }

    [Fact]
    public void An_agent_replans_when_its_destination_moves()
    {
        var (world, agent) = Alone(new Vec3(-3, 0, -5), new Vec3(-3, 0, 5));
        world.Tick(Tick);
        Assert.Contains(agent.Corners, c => c.X > 3);

        // This point is on the agent's own side of the wall, so the new path is a straight line of
        // two corners towards −z, with nothing left of the old route.
        agent.Destination = new Vec3(-4, 0, -8);
        world.Tick(Tick);

        Assert.True(Vec3.Distance(new Vec3(-4, 0, -8), agent.Corners[^1]) < 0.05f);
        Assert.Equal(2, agent.Corners.Count);
        Assert.True(agent.DesiredVelocity.Z < 0);
    }
}

/*
 * Runs groups of agents through a NavigationWorld and checks when they share one flow field, how
 * often it is rebuilt and where the agents end up. Spawn sets up the agents, and the fixture's
 * Walk then moves each body by its desired velocity before ticking the world. Calling world.Tick
 * alone lets fields and paths settle while the bodies stand still. The baked mesh is shared
 * between tests, while each test makes its own world, so agents and field counts don't mix.
 */
using Engine.Navigation;
using static Engine.Tests.Navigation.NavFixture;

namespace Engine.Tests.Navigation;

public class CrowdTests
{
    /// <summary>Two platforms joined by a ramp, with a wall on the first and a pillar on the second.</summary>
    private static readonly NavMesh TwoPlatforms = NavMesh.Bake(
    [
        Platform(-6, 6, 0, 20),
        Block(new Vec3(-1, 1, 12), new Vec3(10, 2, 0.6f)),
        Ramp(new Vec3(0, 0, 19.8f), new Vec3(0, 2, 26.2f), 4),
        Platform(-6, 6, 26, 46, top: 2),
        Block(new Vec3(1, 3, 36), new Vec3(3, 2, 3)),
    ], BothTypes);

    /// <summary>
    /// Agents stop 0.3 m short of the destination, which is why the tests accept a final distance
    /// of up to 0.35 m.
    /// </summary>
    private static List<NavPathAgent> Spawn(NavigationWorld world, IEnumerable<Vec3> starts, Vec3 destination, float speed = 5)
    {
        var agents = new List<NavPathAgent>();
        foreach (var start in starts)
        {
            var agent = world.CreateAgent(Enemy)!;
            agent.Position = start;
            agent.Destination = destination;
            agent.Speed = speed;
            agent.StoppingDistance = 0.3f;
            agents.Add(agent);
        }
        return agents;
    }

    /// <summary>
    /// Zip ends with the shorter sequence, so the last corner has no partner and fewer than two
    /// corners give 0.
    /// </summary>
    private static float Length(IReadOnlyList<Vec3> corners) =>
        corners.Zip(corners.Skip(1), Vec3.Distance).Sum();

    private static IEnumerable<Vec3> Grid(float minX, float maxX, float minZ, float maxZ, float y, float spacing)
    {
        for (float z = minZ; z <= maxZ; z += spacing)
            for (float x = minX; x <= maxX; x += spacing)
                yield return new Vec3(x, y, z);
    }

    [Fact]
    public void Agents_sharing_a_field_reach_the_target_from_all_over_the_level()
    {
        var surface = TwoPlatforms.Surface(Enemy)!;
        var world = new NavigationWorld(TwoPlatforms);
        var target = new Vec3(1, 2, 41);
        // Gives 5 x 8 starts below and 4 x 7 above; the filter drops those off the surface, such
        // as (1, 2, 36) inside the pillar.
        var starts = Grid(-5, 5, 1, 19, 0, 2.5f).Concat(Grid(-5, 5, 27, 45, 2, 3f))
            .Where(p => surface.SamplePosition(p, 0.05f, out _));
        var agents = Spawn(world, starts, target);
        Assert.True(agents.Count > 40);

        // The bodies stand still while the field gets built. The walking loop below also relies on
        // this: it ends as soon as all desired velocities are zero, so it must not start before
        // the agents have one.
        for (int tick = 0; tick < 20; tick++) world.Tick(Tick);
        // Their corners lead to the target about as directly as a path planned for each.
        foreach (var agent in agents)
        {
            var planned = new NavPath();
            surface.CalculatePath(agent.Position, target, planned);
            Assert.Equal(new Vec2(agent.Position.X, agent.Position.Z), new Vec2(agent.Corners[0].X, agent.Corners[0].Z));
            Assert.True(Vec3.Distance(target, agent.Corners[^1]) < 0.05f);
            Assert.InRange(agent.Corners.Count, 2, planned.Corners.Count + 2);
            Assert.InRange(Length(agent.Corners), planned.Length * 0.95f, planned.Length * 1.05f);
        }

        // The cap of 1500 ticks is 30 seconds, or 150 m at 5 m/s, so agents that never settle fail
        // the distance check instead of hanging the test.
        for (int tick = 0; tick < 1500 && agents.Any(a => a.DesiredVelocity != Vec3.Zero); tick++)
        {
            Walk(world);
            Assert.Equal(1, world.SharedFieldCount);
            foreach (var agent in agents)
                Assert.True(surface.SamplePosition(agent.Position, 0.3f, out _), $"an agent left the walkable area at {agent.Position}");
        }

        foreach (var agent in agents)
        {
            Assert.InRange(FlatDistance(agent.Position, target), 0, 0.35f);
            Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        }
    }

    [Fact]
    public void A_shared_field_follows_a_moving_target_without_rebuilding_every_tick()
    {
        var world = new NavigationWorld(TwoPlatforms);
        var target = new Vec3(0, 0, 8);
        // At 7 m/s the agents are faster than the target's 6 m/s, so they can catch up despite
        // their detours.
        var agents = Spawn(world, Grid(-4, 4, 2, 5, 0, 2), target, speed: 7);
        int ticks = 0;
        for (; target.Z < 40; ticks++)
        {
            target += new Vec3(0, 0, 6 * Tick);
            // Follows the ramp between the platforms: at z = 23 the height is (23 - 20) / 3 = 1,
            // halfway up. The target itself passes straight through the wall and the pillar.
            target.Y = target.Z < 20 ? 0 : target.Z > 26 ? 2 : (target.Z - 20) / 3;
            foreach (var agent in agents) agent.Destination = target;
            Walk(world);
        }
        for (int tick = 0; tick < 300; tick++) Walk(world);

        // Near fields every half metre or so, far ones every few metres: far fewer than ticks.
        float travelled = 32;
        var settings = world.Settings;
        // One near build per FieldRebuildDistance and one far build per FarFieldRebuildDistance
        // over the 32 m, plus four to spare. The target moves 0.12 m a tick, so the chase lasts
        // about 267 ticks and the check against ticks / 3 allows fewer than 89 builds.
        float most = travelled / settings.FieldRebuildDistance + travelled / settings.FarFieldRebuildDistance + 4;
        Assert.InRange(world.FieldBuilds, travelled / settings.FieldRebuildDistance / 2, most);
        Assert.True(world.FieldBuilds < ticks / 3);
        foreach (var agent in agents) Assert.InRange(FlatDistance(agent.Position, target), 0, 0.35f);
    }

    [Fact]
    public void Agents_with_different_destinations_get_fields_of_their_own_and_a_lone_agent_none()
    {
        var world = new NavigationWorld(TwoPlatforms);
        var first = Spawn(world, Grid(-4, 4, 2, 4, 0, 2), new Vec3(-3, 0, 16));
        var second = Spawn(world, Grid(-4, 4, 2, 4, 0, 2), new Vec3(3, 2, 40));
        var lone = Spawn(world, [new Vec3(0, 0, 8)], new Vec3(4, 2, 30))[0];
        world.Tick(Tick);
        // One heading close to where a field already leads joins it.
        var joining = Spawn(world, [new Vec3(2, 0, 3)], new Vec3(-3.2f, 0, 16.1f))[0];
        world.Tick(Tick);

        Assert.Equal(2, world.SharedFieldCount);
        Assert.All(first.Concat(second).Append(joining), a => Assert.True(a.SharesField));
        Assert.False(lone.SharesField);
        Assert.True(lone.HasPath);
        Assert.Equal(NavPathStatus.Complete, lone.PathStatus);
        Assert.True(Vec3.Distance(new Vec3(4, 2, 30), lone.Corners[^1]) < 0.05f);
        for (int tick = 0; tick < 10; tick++) world.Tick(Tick);
        // Sharing a field must not cost precision: the corners still end at the agent's own
        // destination, not at the one the field was made for.
        Assert.True(Vec3.Distance(new Vec3(-3.2f, 0, 16.1f), joining.Corners[^1]) < 0.05f);
    }

    [Fact]
    public void Agents_cut_off_from_the_target_head_for_the_nearest_reachable_point()
    {
        // A gap of 4 m with nothing across it leaves two islands.
        var mesh = NavMesh.Bake([Platform(-6, 6, 0, 20), Platform(-6, 6, 24, 34)], [Enemy]);
        var world = new NavigationWorld(mesh);
        var onIsland = new Vec3(2, 0, 30);
        var agents = Spawn(world, Grid(-4, 4, 2, 10, 0, 2), onIsland);
        // Heads the opposite way with no one to share a field with, so the same rule is checked
        // for an agent on its own.
        var lone = Spawn(world, [new Vec3(0, 0, 26)], new Vec3(0, 0, 5))[0];

        for (int tick = 0; tick < 600; tick++) Walk(world);

        foreach (var agent in agents)
        {
            Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
            // The walkable area ends at 20 - 0.4 = 19.6, and stopping 0.3 m early gives about
            // 19.3, hence the lower bound of 19.
            Assert.InRange(agent.Position.Z, 19, 20 - Enemy.Radius + 0.01f);
            Assert.Equal(Vec3.Zero, agent.DesiredVelocity);
        }
        Assert.Equal(NavPathStatus.Partial, lone.PathStatus);
        Assert.InRange(lone.Position.Z, 24 + Enemy.Radius - 0.01f, 25);
    }
}

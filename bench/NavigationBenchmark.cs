using System.Diagnostics;
using System.Numerics;
using Engine.Navigation;

namespace Bench;

/// <summary>Bake time of a ten-section level, and the tick cost of a crowd chasing the player.</summary>
public sealed class NavigationBenchmark : Benchmark
{
    private const int Agents = 300;
    private const float Step = 0.02f, TargetSpeed = 6, AgentSpeed = 4.5f;
    /// <summary>Ticks the target spends at the end, for the crowd to close in.</summary>
    private const int Wait = 500;
    /// <summary>How far to either side of the centre line the target weaves, and how long one weave
    /// takes: a player never runs straight nor stands still, steering round enemies and gaps.</summary>
    private const float WeaveHalfWidth = 3, WeavePeriod = 3;

    private static readonly NavAgentType Enemy = new("enemy", 0.4f, 2f);
    private static readonly NavAgentType Follower = new("follower", 0.3f, 1.2f);

    public override string Name => "navigation";
    public override string Description => "bake a 10-section level; 300 agents chasing a moving target";

    public override int Run(string[] args)
    {
        var boxes = NavigationLevel.Build();
        NavMesh mesh = null!;
        var bakes = new List<double>();
        for (int i = 0; i < 21; i++)
        {
            long start = Stopwatch.GetTimestamp();
            mesh = NavMesh.Bake(boxes, [Enemy, Follower]);
            bakes.Add(Milliseconds(Stopwatch.GetTimestamp() - start));
        }
        // The first bake of a run also compiles the code: the game pays it once, at its first level.
        double firstBake = bakes[0];
        bakes.RemoveAt(0);
        var surface = mesh.Surface(Enemy)!;
        Console.WriteLine($"{boxes.Count} boxes; cells {surface.CellCount} (enemy), {mesh.Surface(Follower)!.CellCount} (follower); islands {surface.IslandCount}");

        // A whole first run lets the runtime finish compiling the per-tick code.
        Chase(mesh, surface);
        var (ticks, world, target) = Chase(mesh, surface);
        var (bakeMedian, bakeWorst) = MedianAndWorst(bakes);
        var (tickMedian, tickWorst) = MedianAndWorst(ticks);
        int near = world.Agents.Count(a => Vector3.Distance(a.Position, target) < 3);
        Console.WriteLine($"{ticks.Count} ticks, {world.FieldBuilds} field builds, mean {ticks.Average():0.###} ms; {near} agents within 3 m of the target at the end");
        Report("bake_first", firstBake, "ms");
        Report("bake_median", bakeMedian, "ms");
        Report("bake_worst", bakeWorst, "ms");
        Report("tick_median", tickMedian, "ms");
        Report("tick_worst", tickWorst, "ms");
        // Rebuilds for a moving target show in the mean more than in the median.
        Report("tick_mean", ticks.Average(), "ms");
        Report("field_builds", world.FieldBuilds, "builds");
        return 0;
    }

    /// <summary>Agents spread over the level all chase the target as it runs the level's length,
    /// weaving from side to side, then close in while it weaves on at the end; their bodies move at their desired velocity, as
    /// the character code would move them (they don't push each other here).</summary>
    private static (List<double> Ticks, NavigationWorld World, Vector3 Target) Chase(NavMesh mesh, NavSurface surface)
    {
        var world = new NavigationWorld(mesh);
        var random = new Random(7);
        for (int i = 0; i < Agents; i++)
        {
            var agent = world.CreateAgent(Enemy)!;
            float z = random.NextSingle() * NavigationLevel.Sections * NavigationLevel.SectionPitch;
            var spot = new Vector3((random.NextSingle() - 0.5f) * 10, 10, z);
            agent.Position = surface.SamplePosition(spot, 20, out var hit) ? hit.Position : spot;
            agent.Speed = AgentSpeed;
            agent.StoppingDistance = 0.5f;
        }

        var times = new List<double>();
        var target = Vector3.Zero;
        float end = NavigationLevel.Sections * NavigationLevel.SectionPitch - 4;
        int tick = 0;
        for (float z = 2, waited = 0; waited < Wait; z = MathF.Min(z + TargetSpeed * Step, end), tick++)
        {
            if (z >= end) waited++;
            float across = WeaveHalfWidth * MathF.Sin(MathF.Tau * tick * Step / WeavePeriod);
            target = NavigationLevel.AlongCentre(surface, z, across);
            foreach (var agent in world.Agents)
            {
                var p = agent.Position + agent.DesiredVelocity * Step;
                if (surface.SamplePosition(p + new Vector3(0, 0.5f, 0), 1.5f, out var ground)) p.Y = ground.Position.Y;
                agent.Position = p;
                agent.Destination = target;
            }
            long start = Stopwatch.GetTimestamp();
            world.Tick(Step);
            times.Add(Milliseconds(Stopwatch.GetTimestamp() - start));
        }
        return (times, world, target);
    }
}

using System.Diagnostics;
using System.Numerics;
using Engine.Content;
using Engine.Navigation;

namespace Bench;

/// <summary>Bake time of a ten-section level, and the tick cost of a crowd chasing the enemies' target
/// of a shipped level as the bot plays it.</summary>
public sealed class NavigationBenchmark : Benchmark
{
    private const int Agents = 300;
    private const float AgentSpeed = 4.5f;
    /// <summary>A five-section level with captives to free; its first forty-eight seconds of play.</summary>
    private const long ChasedLevel = 31;
    private const int ChasedTicks = 2400;

    private static readonly NavAgentType Enemy = new("enemy", 0.4f, 2f);
    private static readonly NavAgentType Follower = new("follower", 0.3f, 1.2f);

    public override string Name => "navigation";
    public override string Description => "bake a 10-section level; 300 agents chasing the target of a shipped level as the bot plays it";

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

        var target = GameTarget.Record(GameContent.Load(GameContent.CreateDatabase(ContentDatabase.FindDefaultRoot())), ChasedLevel, ChasedTicks);
        // A whole first run lets the runtime finish compiling the per-tick code.
        Chase(target);
        var (ticks, world) = Chase(target);
        var (bakeMedian, bakeWorst) = MedianAndWorst(bakes);
        var (tickMedian, tickWorst) = MedianAndWorst(ticks);
        int near = world.Agents.Count(a => Vector3.Distance(a.Position, target.Path[^1]) < 3);
        Console.WriteLine($"level {ChasedLevel + 1}: {ticks.Count} ticks, the target {PathLength(target.Path):0} m along its way; " +
                          $"{world.FieldBuilds} field builds, mean {ticks.Average():0.###} ms; {near} agents within 3 m of the target at the end");
        Report("bake_first", firstBake, "ms");
        Report("bake_median", bakeMedian, "ms");
        Report("bake_worst", bakeWorst, "ms");
        Report("tick_median", tickMedian, "ms");
        Report("tick_worst", tickWorst, "ms");
        // Rebuilds for a moving target show in the mean more than in the median.
        Report("tick_mean", ticks.Average(), "ms");
        Report("field_builds", world.FieldBuilds, "builds");
        // The builds' work, the same on a loaded machine as on an idle one.
        Report("field_cells_per_tick", world.FieldCellsSettled / (double)ticks.Count, "cells");
        return 0;
    }

    /// <summary>Agents spread over the level's walkable cells all chase the target; their bodies move at
    /// their desired velocity, as the character code would move them (they don't push each other here).</summary>
    private static (List<double> Ticks, NavigationWorld World) Chase(GameTarget target)
    {
        var world = new NavigationWorld(target.Mesh);
        var surface = target.Mesh.Surfaces[0];
        var random = new Random(7);
        for (int i = 0; i < Agents; i++)
        {
            var agent = world.CreateAgent(surface.AgentType)!;
            agent.Position = surface.Cell(random.Next(surface.CellCount)).Center;
            agent.Speed = AgentSpeed;
            agent.StoppingDistance = 0.5f;
        }

        var times = new List<double>();
        foreach (var point in target.Path)
        {
            foreach (var agent in world.Agents)
            {
                var p = agent.Position + agent.DesiredVelocity * Step;
                if (surface.SamplePosition(p + new Vector3(0, 0.5f, 0), 1.5f, out var ground)) p.Y = ground.Position.Y;
                agent.Position = p;
                agent.Destination = point;
            }
            long start = Stopwatch.GetTimestamp();
            world.Tick(Step);
            times.Add(Milliseconds(Stopwatch.GetTimestamp() - start));
        }
        return (times, world);
    }

    private const float Step = 0.02f;

    private static float PathLength(IReadOnlyList<Vector3> path)
    {
        float length = 0;
        for (int i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
        return length;
    }
}

using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>Small levels built from boxes, as the scene adapter will hand them over.</summary>
internal static class NavFixture
{
    public static readonly NavAgentType Enemy = new("enemy", 0.4f, 2f);
    public static readonly NavAgentType Follower = new("follower", 0.3f, 1.2f);
    public static readonly NavAgentType[] BothTypes = [Enemy, Follower];
    /// <summary>What the scene tests give their scene's navigation: index 0 and 1.</summary>
    public static readonly NavAgentType[] SceneTypes = [Enemy, new("small", 0.3f, 1.6f)];

    /// <summary>An axis-aligned platform one metre thick whose top is at the given height.</summary>
    public static NavBox Platform(float minX, float maxX, float minZ, float maxZ, float top = 0) =>
        Block(new Vec3((minX + maxX) / 2, top - 0.5f, (minZ + maxZ) / 2), new Vec3(maxX - minX, 1, maxZ - minZ), NavBoxKind.Walkable);

    public static NavBox Block(Vec3 center, Vec3 size, NavBoxKind kind = NavBoxKind.ObstacleOnly) =>
        new(center, Quat.Identity, size / 2, kind);

    public static NavBox Ramp(Vec3 bottom, Vec3 top, float width) => NavBox.Ramp(bottom, top, width, 0.2f);

    public static NavSurface Bake(params NavBox[] boxes) => NavMesh.Bake(boxes, [Enemy]).Surfaces[0];

    /// <summary>Shortest distance in the ground plane from a point to a box's footprint.</summary>
    public static float DistanceToFootprint(Vec3 point, NavBox axisAlignedBox)
    {
        var c = axisAlignedBox.Center;
        var h = axisAlignedBox.HalfExtents;
        float dx = MathF.Max(0, MathF.Abs(point.X - c.X) - h.X);
        float dz = MathF.Max(0, MathF.Abs(point.Z - c.Z) - h.Z);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public const float Tick = 0.02f;

    /// <summary>Moves every agent's body the way a character would: at its desired velocity,
    /// kept on the ground beneath it.</summary>
    public static void Walk(NavigationWorld world)
    {
        foreach (var agent in world.Agents)
        {
            var p = agent.Position + agent.DesiredVelocity * Tick;
            var surface = world.Mesh.Surface(agent.AgentType)!;
            if (surface.SamplePosition(p + new Vec3(0, 0.5f, 0), 1.5f, out var ground)) p.Y = ground.Position.Y;
            agent.Position = p;
        }
        world.Tick(Tick);
    }

    /// <summary>The same cells, heights, islands and links, in the same order.</summary>
    public static void AssertSameCells(NavSurface expected, NavSurface actual)
    {
        Assert.Equal(expected.CellCount, actual.CellCount);
        Assert.Equal(expected.IslandCount, actual.IslandCount);
        Assert.Equal(expected.Cells, actual.Cells);
        for (int cell = 0; cell < expected.CellCount; cell++)
            for (int d = 0; d < NavSurface.LinksPerCell; d++)
                Assert.Equal(expected.Link(cell, d), actual.Link(cell, d));
    }

    public static float FlatDistance(Vec3 a, Vec3 b) => new Vec2(a.X - b.X, a.Z - b.Z).Length();
}

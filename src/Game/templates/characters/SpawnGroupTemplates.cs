using Engine;
using Engine.Content;

/// <summary>Ready-made clusters of enemy spawn points that sections draw at their spawn-group markers.</summary>
public static class SpawnGroupTemplates
{
    /// <summary>Six abreast across the way.</summary>
    public const string Line = "SpawnGroup_Line";
    /// <summary>Eight on a circle, closing in from every side.</summary>
    public const string Ring = "SpawnGroup_Ring";
    /// <summary>Nine in a loose pack.</summary>
    public const string Cluster = "SpawnGroup_Cluster";

    public static IReadOnlyList<string> Names { get; } = [Line, Ring, Cluster];

    public static void Register(ContentDatabase content)
    {
        content.RegisterTemplate(Line, _ => Build(Line, Enumerable.Range(0, 6).Select(i => new Vec3((i - 2.5f) * 1.3f, 0, 0))));
        content.RegisterTemplate(Ring, _ => Build(Ring, Enumerable.Range(0, 8).Select(i => OnCircle(i * MathF.Tau / 8, 3))));
        content.RegisterTemplate(Cluster, _ => Build(Cluster, PackOfNine()));
    }

    static Vec3 OnCircle(float angle, float radius) => new(MathF.Sin(angle) * radius, 0, MathF.Cos(angle) * radius);

    /// <summary>A 3 x 3 grid, every other row shifted half a step, so the pack does not look drilled.</summary>
    static IEnumerable<Vec3> PackOfNine()
    {
        for (var row = -1; row <= 1; row++)
            for (var column = -1; column <= 1; column++)
                yield return new Vec3(column * 1.2f + (row == 0 ? 0.6f : 0), 0, row * 1.1f);
    }

    /// <summary>A spawn group of points at the given local positions.</summary>
    public static Template Build(string name, IEnumerable<Vec3> points)
    {
        var template = new Template(name);
        template.Root.AddComponent<AISpawnGroup>();
        var index = 0;
        foreach (var point in points) template.Root.AddChild($"Spawn{index++}", point).AddComponent<AISpawnPos>();
        return template;
    }
}

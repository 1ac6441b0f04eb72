using Engine;

namespace Sorvane.Toolkit;

/// <summary>Uniform picks over a caller's generator. Each call that draws consumes exactly one draw;
/// a range holding a single value consumes none.</summary>
public static class RandomExtensions
{
    public static bool Bool(this RandomGenerator random) => random.NextDouble() >= 0.5;

    /// <summary>Uniform over both bounds inclusive, in either argument order.</summary>
    public static int MinMax(this RandomGenerator random, int a, int b)
    {
        if (a == b) return a;
        var min = Math.Min(a, b);
        var span = (long)Math.Max(a, b) - min + 1;
        return (int)(min + random.Next() % span);
    }

    public static int ListIndex(this RandomGenerator random, int count) => random.MinMax(0, count - 1);

    public static int ListIndex<T>(this RandomGenerator random, IReadOnlyCollection<T> collection) =>
        random.ListIndex(collection.Count);

    public static T ListElem<T>(this RandomGenerator random, IReadOnlyList<T> list) => list[random.ListIndex(list)];

    /// <summary>In [min, max).</summary>
    public static float MinMax(this RandomGenerator random, float min, float max) => random.NextFloat(min, max);

    public static RandomState Save(this RandomGenerator random) => new([.. random.GetState()]);

    /// <summary>A new generator in exactly the saved state.</summary>
    public static RandomGenerator Restore(RandomState state)
    {
        var random = new RandomGenerator(0);
        random.SetState(state.State.AsSpan());
        return random;
    }
}

using Engine;

namespace Sorvane.Toolkit;

/// <summary>Weighted draws from a list of <see cref="RandomPoolElement{T}"/>.</summary>
public static class RandomPoolUtils
{
    /// <summary>The sum of every weight, zero and negative ones included.</summary>
    public static int getPoolMaxValue<T>(IReadOnlyList<RandomPoolElement<T>?> pool)
    {
        var sum = 0;
        foreach (var entry in pool)
            if (entry != null) sum += entry.weight;
        return sum;
    }

    /// <summary>Draws r uniform in [0, total weight] and returns the first entry whose running sum reaches
    /// it; the default value when no entry has a positive weight. The first positive entry also wins
    /// r = 0, so it gets one chance more than its weight.</summary>
    public static T DrawElementFromPool<T>(RandomGenerator random, IReadOnlyList<RandomPoolElement<T>?> pool)
    {
        var r = random.Next(0, getPoolMaxValue(pool) + 1);
        var sum = 0;
        foreach (var entry in pool)
        {
            if (entry == null || entry.weight <= 0) continue;
            sum += entry.weight;
            if (sum >= r) return entry.element;
        }
        return default!;
    }
}

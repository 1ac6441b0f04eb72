namespace Engine.Tests.Physics;

internal static class Allocations
{
    /// <summary>Bytes allocated on this thread by <paramref name="iterations"/> runs of the action, the
    /// least of a few rounds: an allocation per run shows in every round, while a pooled buffer
    /// refilled after another test's collection trimmed the pool shows in one.</summary>
    public static long LeastPerRound(Action action, int iterations = 1000, int rounds = 3)
    {
        action();
        var least = long.MaxValue;
        for (var round = 0; round < rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < iterations; i++) action();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Navigation;

/// <summary>Dial's queue for small integer step costs: a ring of buckets, one per cost value
/// within the largest step, so pushing and popping cost O(1).</summary>
internal sealed class BucketQueue
{
    private readonly int[][] _buckets;
    private readonly int[] _counts;
    private readonly int _mask;
    private int _cost;
    private int _pending;

    public BucketQueue(int largestStep)
    {
        int ring = (int)BitOperations.RoundUpToPowerOf2((uint)largestStep + 1);
        _mask = ring - 1;
        _buckets = new int[ring][];
        _counts = new int[ring];
        for (int i = 0; i < ring; i++) _buckets[i] = new int[64];
    }

    public bool IsEmpty => _pending == 0;

    public void Clear()
    {
        Array.Clear(_counts);
        _cost = 0;
        _pending = 0;
    }

    /// <summary>Costs must lie within the largest step of the last popped one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push(int cost, int cell)
    {
        int b = cost & _mask;
        var bucket = _buckets[b];
        int count = _counts[b];
        if (count == bucket.Length) bucket = Grow(b);
        bucket[count] = cell;
        _counts[b] = count + 1;
        _pending++;
    }

    /// <summary>Any cell of the lowest cost, and that cost.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Pop(out int cost)
    {
        while (_counts[_cost & _mask] == 0) _cost++;
        int b = _cost & _mask;
        _pending--;
        cost = _cost;
        return _buckets[b][--_counts[b]];
    }

    private int[] Grow(int bucket)
    {
        Array.Resize(ref _buckets[bucket], _buckets[bucket].Length * 2);
        return _buckets[bucket];
    }
}

namespace Engine.Navigation;

/// <summary>Dial's queue for small integer step costs: a ring of buckets, one per cost value
/// within the largest step, so pushing and popping cost O(1).</summary>
internal sealed class BucketQueue
{
    private readonly int[][] _buckets;
    private readonly int[] _counts;
    private int _cost;
    private int _pending;

    public BucketQueue(int largestStep)
    {
        _buckets = new int[largestStep + 1][];
        _counts = new int[largestStep + 1];
        for (int i = 0; i < _buckets.Length; i++) _buckets[i] = new int[64];
    }

    public bool IsEmpty => _pending == 0;

    public void Clear()
    {
        Array.Clear(_counts);
        _cost = 0;
        _pending = 0;
    }

    /// <summary>Costs must lie within the largest step of the last popped one.</summary>
    public void Push(int cost, int cell)
    {
        int b = cost % _buckets.Length;
        if (_counts[b] == _buckets[b].Length) Array.Resize(ref _buckets[b], _counts[b] * 2);
        _buckets[b][_counts[b]++] = cell;
        _pending++;
    }

    /// <summary>Any cell of the lowest cost, and that cost.</summary>
    public int Pop(out int cost)
    {
        int b = _cost % _buckets.Length;
        while (_counts[b] == 0)
        {
            _cost++;
            b = _cost % _buckets.Length;
        }
        _pending--;
        cost = _cost;
        return _buckets[b][--_counts[b]];
    }
}

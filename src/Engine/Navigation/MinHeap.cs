/*
 * A binary heap in an array: no parent's key exceeds its children's, so the smallest sits at index
 * 0 for Pop, while Push restores that order from the bottom up.
 */
namespace Engine.Navigation;

/// <summary>Cells ordered by a float key; stale entries are skipped by the caller.</summary>
internal sealed class MinHeap
{
    private (float Key, int Cell)[] _items = new (float, int)[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(float key, int cell)
    {
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        int i = Count++;
        while (i > 0)
        {
            // Slots 3 and 4 both give parent 1, matching the 2 * i + 1 in Pop.
            int parent = (i - 1) >> 1;
            if (_items[parent].Key <= key) break;
            _items[i] = _items[parent];
            i = parent;
        }
        _items[i] = (key, cell);
    }

    /// <summary>
    /// Needs Count above 0; cells with equal keys come out in no set order.
    /// </summary>
    public int Pop()
    {
        int top = _items[0].Cell;
        var last = _items[--Count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= Count) break;
            // The smaller child must rise, or it would end up below a larger sibling.
            if (child + 1 < Count && _items[child + 1].Key < _items[child].Key) child++;
            if (_items[child].Key >= last.Key) break;
            _items[i] = _items[child];
            i = child;
        }
        if (Count > 0) _items[i] = last;
        return top;
    }
}

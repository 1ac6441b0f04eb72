using System.Buffers;

namespace Engine.SceneGraph;

/// <summary>A copy of a list that callbacks may change while it is walked, held in a pooled array:
/// activating, deactivating and destroying objects all through a level then allocates nothing.</summary>
internal readonly struct ListSnapshot<T> : IDisposable
{
    readonly T[] items;

    public ListSnapshot(IReadOnlyList<T> list)
    {
        Count = list.Count;
        items = Count == 0 ? [] : ArrayPool<T>.Shared.Rent(Count);
        for (var i = 0; i < Count; i++) items[i] = list[i];
    }

    public int Count { get; }

    public T this[int index] => items[index];

    public void Dispose()
    {
        if (Count > 0) ArrayPool<T>.Shared.Return(items, clearArray: true);
    }
}

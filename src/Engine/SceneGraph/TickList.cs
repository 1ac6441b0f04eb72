namespace Engine.SceneGraph;

/// <summary>Components ticked in registration order. Removal leaves a hole that is compacted after
/// the pass, so components may come and go while the list is being ticked; those added during a
/// pass are ticked from the next one.</summary>
internal sealed class TickList
{
    readonly List<Component?> items = new();
    readonly Func<Component, int> getIndex;
    readonly Action<Component, int> setIndex;
    bool hasHoles;

    public TickList(Func<Component, int> getIndex, Action<Component, int> setIndex)
    {
        this.getIndex = getIndex;
        this.setIndex = setIndex;
    }

    public int Count => items.Count;

    public void Add(Component c)
    {
        if (getIndex(c) >= 0) return;
        setIndex(c, items.Count);
        items.Add(c);
    }

    public void Remove(Component c)
    {
        var index = getIndex(c);
        if (index < 0) return;
        items[index] = null;
        setIndex(c, -1);
        hasHoles = true;
    }

    public void Run(Action<Component> tick)
    {
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            var c = items[i];
            if (c is { Started: true }) tick(c);
        }
        Compact();
    }

    void Compact()
    {
        if (!hasHoles) return;
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c == null) continue;
            items[write] = c;
            setIndex(c, write);
            write++;
        }
        items.RemoveRange(write, items.Count - write);
        hasHoles = false;
    }
}

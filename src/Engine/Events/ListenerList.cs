using Engine.Logging;

namespace Engine.Events;

/// <summary>Listeners in subscription order, copied on write so that a listener may subscribe or
/// unsubscribe while the list is being invoked (the change applies from the next invocation).</summary>
public abstract class ListenerList<TDelegate> where TDelegate : Delegate
{
    TDelegate[] listeners = Array.Empty<TDelegate>();

    public int ListenerCount => listeners.Length;

    public void AddListener(TDelegate listener)
    {
        var next = new TDelegate[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    /// <summary>Removes the last subscription of this listener, if any.</summary>
    public void RemoveListener(TDelegate listener)
    {
        var index = Array.LastIndexOf(listeners, listener);
        if (index < 0) return;
        var next = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, index);
        Array.Copy(listeners, index + 1, next, index, listeners.Length - index - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<TDelegate>();

    /// <summary>Calls each listener in order; a listener that throws is logged and the rest still run.</summary>
    protected void InvokeEach<TArgs>(in TArgs args, Action<TDelegate, TArgs> call)
    {
        foreach (var listener in listeners) Log.Guard(listener, args, call);
    }
}

/// <summary>An event with no arguments.</summary>
public class GameEvent : ListenerList<Action>
{
    public void Invoke() => InvokeEach(0, static (l, _) => l());
}

public class GameEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T arg) => InvokeEach(arg, static (l, a) => l(a));
}

public class GameEvent<T1, T2> : ListenerList<Action<T1, T2>>
{
    public void Invoke(T1 arg1, T2 arg2) => InvokeEach((arg1, arg2), static (l, a) => l(a.Item1, a.Item2));
}

public class GameEvent<T1, T2, T3> : ListenerList<Action<T1, T2, T3>>
{
    public void Invoke(T1 arg1, T2 arg2, T3 arg3) =>
        InvokeEach((arg1, arg2, arg3), static (l, a) => l(a.Item1, a.Item2, a.Item3));
}

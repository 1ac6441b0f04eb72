/*
 * Pins down how game events treat their listeners: the order of calls, a listener that throws, and
 * subscriptions changed between or during invocations. The expected numbers come from counters and
 * lists that the listeners write to.
 */
using Engine.Events;
using Engine.Logging;

namespace Engine.Tests.Scene;

public class EventTests
{
    [Fact]
    public void Listeners_run_in_subscription_order_and_a_throwing_one_does_not_stop_the_rest()
    {
        using var log = Log.Capture();
        var calls = new List<string>();
        var onScore = new GameEvent<int, string>();
        onScore.AddListener((n, s) => calls.Add($"first {n} {s}"));
        // Placed between two working listeners, so the third entry proves that the invocation went
        // on.
        onScore.AddListener((_, _) => throw new InvalidOperationException("listener failed"));
        onScore.AddListener((n, s) => calls.Add($"third {n} {s}"));

        onScore.Invoke(5, "ai");

        Assert.Equal(new[] { "first 5 ai", "third 5 ai" }, calls);
        Assert.True(log.Contains(LogLevel.Exception, "listener failed"));
    }

    [Fact]
    public void Subscribing_during_an_invocation_takes_effect_from_the_next_one()
    {
        var calls = 0;
        var e = new GameEvent();
        Action late = () => calls += 10;
        // Subscribes late again on each call. The first Invoke adds 1; the second adds 1 + 10,
        // making 12, although another late has joined meanwhile.
        e.AddListener(() => { calls++; e.AddListener(late); });
        e.Invoke();
        Assert.Equal(1, calls);
        e.Invoke();
        Assert.Equal(12, calls);
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(12, calls);
    }

    [Fact]
    public void Removing_a_listener_removes_one_subscription()
    {
        var calls = 0;
        Action add = () => calls++;
        var e = new GameEvent();
        e.AddListener(add);
        e.AddListener(add);
        // The same delegate was added twice; one subscription must survive, hence one call.
        e.RemoveListener(add);
        e.Invoke();
        Assert.Equal(1, calls);
    }
}

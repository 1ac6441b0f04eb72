using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>Finds what every trigger overlaps after a step and turns the changes into enter / stay /
/// exit, once per pair. Testing here rather than inside Jitter's narrow phase keeps the answer
/// independent of which bodies Jitter chose to test that step.</summary>
internal sealed class TriggerTracker
{
    readonly List<ShapeProxy> triggers = new(); // attached triggers, by shape id
    readonly List<IDynamicTreeProxy> candidates = new();
    readonly List<ShapeProxy> overlapping = new();
    List<(ShapeProxy Trigger, ShapeProxy Other)> previous = new();
    List<(ShapeProxy Trigger, ShapeProxy Other)> current = new();
    readonly List<TriggerEvent> events = new();

    public List<TriggerEvent> Events => events;

    public void Add(ShapeProxy trigger)
    {
        var i = triggers.BinarySearch(trigger, ShapeOrder.Instance);
        if (i < 0) triggers.Insert(~i, trigger);
    }

    public void Remove(ShapeProxy trigger)
    {
        var i = triggers.BinarySearch(trigger, ShapeOrder.Instance);
        if (i >= 0) triggers.RemoveAt(i);
    }

    public void Update(DynamicTree tree, CollisionFilter filter)
    {
        current.Clear();
        foreach (var trigger in triggers)
        {
            candidates.Clear();
            var bounds = trigger.WorldBoundingBox;
            tree.Query(candidates, in bounds);
            overlapping.Clear();
            foreach (var candidate in candidates)
                if (candidate is ShapeProxy other && Counts(trigger, other, filter) && ShapeOverlap.Test(trigger, other))
                    overlapping.Add(other);
            overlapping.Sort(ShapeOrder.ById);
            foreach (var other in overlapping) current.Add((trigger, other));
        }
        Report();
        (previous, current) = (current, previous);
    }

    static bool Counts(ShapeProxy trigger, ShapeProxy other, CollisionFilter filter)
    {
        if (other.RigidBody == trigger.RigidBody) return false;
        // A pair of triggers is reported once, by the lower id.
        if (other.IsTrigger && other.Shape.Id < trigger.Shape.Id) return false;
        if (trigger.Shape.Body.Kind == BodyKind.Static && other.Shape.Body.Kind == BodyKind.Static) return false;
        return filter.MayTouch(trigger, other);
    }

    /// <summary>Both lists are ordered by (trigger id, other id); a merge walk finds the changes.</summary>
    void Report()
    {
        events.Clear();
        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            var order = i == previous.Count ? 1 : j == current.Count ? -1 : Compare(previous[i], current[j]);
            if (order < 0)
            {
                events.Add(new TriggerEvent(TriggerPhase.Exit, previous[i].Trigger.Shape, previous[i].Other.Shape));
                i++;
            }
            else if (order > 0)
            {
                events.Add(new TriggerEvent(TriggerPhase.Enter, current[j].Trigger.Shape, current[j].Other.Shape));
                j++;
            }
            else
            {
                events.Add(new TriggerEvent(TriggerPhase.Stay, current[j].Trigger.Shape, current[j].Other.Shape));
                i++;
                j++;
            }
        }
    }

    static int Compare((ShapeProxy Trigger, ShapeProxy Other) x, (ShapeProxy Trigger, ShapeProxy Other) y) =>
        x.Trigger.Shape.Id != y.Trigger.Shape.Id
            ? x.Trigger.Shape.Id.CompareTo(y.Trigger.Shape.Id)
            : x.Other.Shape.Id.CompareTo(y.Other.Shape.Id);
}

using System.Collections;
using Engine.Logging;
using Engine.SceneGraph;
using Engine.Timing;

namespace Engine.Routines;

/// <summary>Runs the scene's timed routines: the ordinary ones after the frame ticks, the
/// end-of-frame ones after the late ticks. A routine whose body throws is logged and dropped.</summary>
public sealed class RoutineScheduler
{
    readonly List<Routine> running = new();
    readonly GameTime time;

    internal RoutineScheduler(GameTime time) => this.time = time;

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"routine not started: \"{owner.Name}\" is inactive");
            routine.Stop();
            return routine;
        }
        // Like a call: the body runs at once up to its first wait.
        if (Step(routine)) running.Add(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    internal void Resume(bool endOfFrame)
    {
        // Routines started during this pass wait for the next one.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsRunning && !r.OwnerStillRuns) r.Stop();
            else if (r.IsRunning && r.IsDue(time, endOfFrame)) Step(r);
        }
        running.RemoveAll(r => !r.IsRunning);
    }

    bool Step(Routine routine)
    {
        try
        {
            return routine.Advance(time);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            routine.Stop();
            return false;
        }
    }
}

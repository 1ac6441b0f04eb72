using Engine.SceneGraph;

namespace Engine.Animation;

/// <summary>A data asset: a stretch of motion with a length, a loop flag, the procedural pose it gives
/// a rig, keyed curves on transforms and events. Clips are shared by every animator that plays them,
/// so events added at run time reach every animator playing the clip.</summary>
public sealed class AnimationClip : IDataAsset
{
    public string name = "";
    public float length = 1;
    public bool loop;
    /// <summary>The procedural motion the clip gives a rig; none leaves the rig to the keyed curves.</summary>
    public ProceduralPose? pose;
    public List<ClipCurve> curves = new();
    public List<AnimationEvent> events = new();

    public AnimationClip()
    {
    }

    public AnimationClip(string name, float length, bool loop = false, ProceduralPose? pose = null)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
        this.pose = pose;
    }

    /// <summary>Adds an event, keeping the list in time order (after events of the same time).</summary>
    public void AddEvent(AnimationEvent e)
    {
        var index = events.Count;
        while (index > 0 && events[index - 1].time > e.time) index--;
        events.Insert(index, e);
    }

    public AnimationEvent AddEvent(float time, string functionName, int intParameter = 0, string? stringParameter = null, float floatParameter = 0)
    {
        var e = new AnimationEvent(time, functionName)
        {
            intParameter = intParameter,
            stringParameter = stringParameter,
            floatParameter = floatParameter,
        };
        AddEvent(e);
        return e;
    }

    public void ClearEvents() => events.Clear();

    public ClipCurve AddCurve(string path, CurveProperty property, AnimationCurve curve)
    {
        var c = new ClipCurve(path, property, curve);
        curves.Add(c);
        return c;
    }

    internal void Check(string field, ContentProblems problems)
    {
        if (string.IsNullOrEmpty(name)) problems.Add($"{field}.name", "must be set");
        if (!(length > 0)) problems.Add($"{field}.length", $"must be above 0 (is {length})");
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e == null) { problems.Add($"{field}.events[{i}]", "must be set"); continue; }
            if (!(e.time >= 0 && e.time <= length)) problems.Add($"{field}.events[{i}].time", $"must lie in 0..{length} (is {e.time})");
            if (string.IsNullOrEmpty(e.functionName)) problems.Add($"{field}.events[{i}].functionName", "must be set");
            if (i > 0 && events[i - 1] != null && events[i - 1].time > e.time) problems.Add($"{field}.events[{i}].time", "events must be in time order");
        }
        for (var i = 0; i < curves.Count; i++)
        {
            var c = curves[i];
            if (c?.curve == null) { problems.Add($"{field}.curves[{i}].curve", "must be set"); continue; }
            var keys = c.curve.keys;
            if (keys.Count == 0) problems.Add($"{field}.curves[{i}].curve.keys", "must not be empty");
            for (var k = 1; k < keys.Count; k++)
                if (keys[k].time < keys[k - 1].time) problems.Add($"{field}.curves[{i}].curve.keys[{k}].time", "keys must be in time order");
        }
    }

    public override string ToString() => name;
}
